using System.Numerics;
using Vuldrak.Game.Settings;

namespace Vuldrak.Game.Ui;

/// <summary>The HUD's settings panel, opened from the pause panel, and the caption's size and backing.</summary>
public sealed partial class UIManager
{
    public SettingsPanel? settingsPanel;

    /// <summary>The bracketed captions for the sounds that matter (shown while the player's setting is on).</summary>
    public SoundCaptions? soundCaptions;

    private int captionStyle = -1;

    public bool SettingsOpen => settingsPanel != null && settingsPanel.IsOpen;

    /// <summary>The pause panel's settings button: the panel opens over the pause and closes with it.</summary>
    public void OpenSettings()
    {
        if (settingsPanel == null || !gamePaused) return;
        settingsPanel.Open(settingsPanel.Page, from: pauseObj);
    }

    /// <summary>Space for this many caption lines at a size: large sizes get a third line rather than shrinking.</summary>
    public static int CaptionLines(float size) => size >= 38f ? 3 : 2;

    /// <summary>The caption's size, line count and band follow the player's caption settings (and high contrast).</summary>
    private void ApplyCaptionStyle()
    {
        if (captionText == null || captionBand == null) return;
        var prefs = Runtime.Preferences;
        int size = GameSettings.CaptionSize.Read(prefs);
        bool solid = GameSettings.CaptionBackground.Read(prefs);
        bool contrast = GameSettings.HighContrast.Read(prefs);
        int style = size * 4 + (solid ? 2 : 0) + (contrast ? 1 : 0);
        if (style == captionStyle) return;
        captionStyle = style;

        float pixels = GameSettings.CaptionSizes[size];
        int lines = CaptionLines(pixels);
        captionText.FontSize = pixels;
        captionText.MinFontSize = pixels - 4f;   // a long line may give a little, never a whole size
        captionText.MaxLines = lines;
        captionText.Color = contrast ? ContrastColor.Text : Ui.UiTheme.Text;
        var band = captionBand.RectTransform;
        band.SizeDelta = new Vector2(band.SizeDelta.X, lines * pixels * (1f + captionText.LineSpacing) + 28f);
        captionBand.Color = solid ? UiTheme.Black : contrast ? ContrastColor.Backing : UiTheme.Band;
    }
}
