using System.Globalization;
using System.Text;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;

namespace Vuldrak.Desktop;

/// <summary>
/// With VULDRAK_PROBE=1, prints one "probe ..." line to standard output whenever what a player
/// would notice changes: the scene, control, the view's turn (unwrapped, whole degrees), the camera
/// view, the flashlight, jumps (and whether one is still under way), the control scheme, the cursor, pause and the menu's panels; and a
/// "probe-buttons" line with the centre (window pixels) of every control that can be used. The
/// window tests read them while they drive the game through the X server.
/// </summary>
public sealed class StateProbe(EngineRuntime runtime) : IEngineSystem
{
    public const string Variable = "VULDRAK_PROBE";

    public static bool Enabled => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>After everything else: it reports the frame as the player sees it.</summary>
    public int Order => SystemOrder.Audio + 100;

    private readonly StringBuilder line = new();
    private string last = "";
    private string lastButtons = "";
    private float lastYaw;
    private double turned;
    private int jumps;
    private bool jumping;

    public void EndOfFrame(float dt)
    {
        var player = PlayerController.instance;
        var level = LevelManager.instance;
        bool play = player != null && player.canDrive && level != null && level.gameStarted;
        float yaw = PlayerMotor.yaw;
        // The stored yaw wraps at ±360, so its change tells where the view now points but not how
        // many whole turns it made on the way: one long frame can turn it more than half round.
        // The whole turns come from the look the motor was given this frame (it turns only in play).
        float step = yaw - lastYaw;
        float look = play ? PlayerMotor.lookHorizontal * PlayerMotor.sensitivity : 0f;
        step += 360f * MathF.Round((look - step) / 360f);
        turned += step;
        lastYaw = yaw;
        bool jumpingNow = player != null && player.jumpCooldown;
        if (jumpingNow && !jumping) jumps++;
        jumping = jumpingNow;

        line.Clear();
        Add("scene", runtime.Scenes.ActiveScene?.Name ?? "-");
        Add("play", play);
        Add("yaw", Math.Round(turned).ToString(CultureInfo.InvariantCulture));
        Add("view", CameraRigFollower.Main?.ActiveView?.motion.ToString() ?? "-");
        Add("light", player != null && player.flashlightOn);
        Add("grounded", player != null && player.isGrounded);
        Add("jumps", jumps.ToString(CultureInfo.InvariantCulture));
        Add("jumping", jumping);
        var controls = DesktopControls.Active;
        Add("scheme", controls?.Scheme.ToString() ?? "-");
        Add("touch", controls != null && controls.TouchControlsShown);
        Add("locked", runtime.Device.CursorLocked);
        Add("paused", UIManager.instance != null && UIManager.instance.gamePaused);
        var menu = runtime.FindFirst<MenuManager>();
        Add("instructions", menu?.inst_EN is { ActiveInHierarchy: true });
        Add("privacy", runtime.FindFirst<PrivacyPolicyOnStart>() is { SceneObject.ActiveInHierarchy: true });
        Print(ref last);
        line.Clear().Append("probe-buttons");
        if (runtime.GetSystem<UiSystem>() is { } ui)
            foreach (var control in ui.Selectables)
            {
                if (!control.IsInteractive) continue;
                var centre = control.RectTransform.LastScreenRect.Center;
                line.Append(' ').Append(control.SceneObject.Name.Replace(' ', '_')).Append('=')
                    .Append(((int)centre.X).ToString(CultureInfo.InvariantCulture)).Append(',').Append(((int)centre.Y).ToString(CultureInfo.InvariantCulture));
            }
        Print(ref lastButtons);
    }

    private void Print(ref string previous)
    {
        string text = line.ToString();
        if (text == previous) return;
        previous = text;
        Console.Out.WriteLine(text);
        Console.Out.Flush();
    }

    private void Add(string key, bool value) => Add(key, value ? "1" : "0");

    private void Add(string key, string value) => line.Append(line.Length == 0 ? "probe " : " ").Append(key).Append('=').Append(value);
}
