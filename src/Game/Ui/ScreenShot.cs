using Vuldrak.Engine;
using Vuldrak.Engine.Input;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Saves the screen as "screenshot" + a number from the local time + ".png". F9 always does; Space
/// only in developer runs, since Space is the jump key.
/// </summary>
public sealed class ScreenShot : Behaviour
{
    /// <summary>Resolution factor of captures.</summary>
    public int multiply = 1;

    /// <summary>
    /// Not F12: the window library captures on F12 by itself (built in, it cannot be switched off),
    /// and one press must write one file, ours.
    /// </summary>
    public const Key CaptureKey = Key.F9;

    /// <summary>Set by the desktop's developer option.</summary>
    [ThreadStatic]
    public static bool spaceCaptures;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.IsKeyPressed(CaptureKey) || spaceCaptures && input.IsKeyPressed(Key.Space))
        {
            string name = FileNameFor(Runtime.Clock.Now);
            Runtime.Device.SaveScreenshot(name, multiply);
            Log.Info("Screenshot saved: " + name);
        }
    }

    public static string FileNameFor(DateTime localTime)
        => "screenshot" + TimeHash(localTime).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";

    /// <summary>The tick count's low 32 bits XOR its high 32 bits (top two bits cleared), as a signed number.</summary>
    public static int TimeHash(DateTime localTime)
    {
        long ticks = localTime.Ticks;
        uint low = unchecked((uint)ticks);
        uint high = (uint)(ticks >> 32) & 0x3FFF_FFFFu;
        return unchecked((int)(low ^ high));
    }
}
