using System.Numerics;

namespace Vuldrak.Game.Ui;

/// <summary>The game's UI colours (RGBA 0..1): near-black panels, bone-white text, a dried-blood red.</summary>
public static class UiTheme
{
    public static readonly Vector4 Black = new(0, 0, 0, 1);
    public static readonly Vector4 Clear = new(0, 0, 0, 0);
    public static readonly Vector4 Text = new(0.9f, 0.88f, 0.84f, 1);
    public static readonly Vector4 DimText = new(0.62f, 0.6f, 0.58f, 1);
    public static readonly Vector4 Blood = new(0.62f, 0.05f, 0.04f, 1);
    public static readonly Vector4 Panel = new(0.035f, 0.03f, 0.035f, 1f);
    public static readonly Vector4 Band = new(0, 0, 0, 0.62f);
    public static readonly Vector4 ButtonFace = new(0.16f, 0.12f, 0.12f, 1);
    public static readonly Vector4 Accent = new(0.78f, 0.12f, 0.08f, 1);
    public static readonly Vector4 Track = new(0.1f, 0.09f, 0.09f, 1);
    /// <summary>A settings row's face: dark enough for the text, light enough for the focus tint to show.</summary>
    public static readonly Vector4 Row = new(0.085f, 0.07f, 0.07f, 1);
}
