namespace Vuldrak.Game.Ui;

/// <summary>
/// The settings panel's box: a fixed size centred on the canvas. The canvas lays out above the
/// banner strip in at least 1280x720 units at any window size, so the box fits at 1280x720 and at
/// 800x600 alike (and grows where the canvas has height to spare).
/// </summary>
public static class SettingsPanelLayout
{
    public const float BoxWidth = 1040f;
    public const float BoxHeight = 610f;
    public const float TitleTop = 14f;
    public const float TabsTop = 70f;
    public const float TabHeight = 46f;
    public const float PageTop = 132f;
    public const float CloseHeight = 48f;
    public const float BottomMargin = 16f;
}
