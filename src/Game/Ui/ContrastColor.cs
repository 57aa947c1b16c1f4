using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Settings;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Gives a HUD graphic or prompt its high-contrast colour while the player's high-contrast setting
/// is on, and its own colour back when it goes off. For graphics whose colour nothing else animates.
/// </summary>
public sealed class ContrastColor : Behaviour
{
    /// <summary>Text in high contrast: plain white.</summary>
    public static readonly Vector4 Text = new(1f, 1f, 1f, 1f);

    /// <summary>A backing in high contrast: black, nearly opaque.</summary>
    public static readonly Vector4 Backing = new(0f, 0f, 0f, 0.92f);

    public Graphic? target;
    public Vector4 normal;
    public Vector4 high;

    private int shown = -1;

    /// <summary>Puts a graphic under the setting, its present colour being the normal one.</summary>
    public static ContrastColor On(Graphic graphic, Vector4 high)
    {
        var c = graphic.SceneObject.AddComponent<ContrastColor>();
        (c.target, c.normal, c.high) = (graphic, graphic.Color, high);
        return c;
    }

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (target is null) return;
        bool on = GameSettings.HighContrast.Read(Runtime.Preferences);
        if ((on ? 1 : 0) == shown) return;
        shown = on ? 1 : 0;
        target.Color = on ? high : normal;
    }
}
