using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vuldrak.Desktop.Ui;
using Vuldrak.Engine.Ads;

namespace Vuldrak.Desktop.Ads;

/// <summary>
/// Draws what the simulated ad network shows over the game, the way an SDK's own views sit on top
/// of an app: the banner strip at the bottom, the full-screen advert with its close control after
/// a delay, and the rewarded video with its countdown. Each is plainly marked as an advert.
/// </summary>
public sealed class AdOverlayRenderer(UiRenderer? ui) : IFrameRenderer
{
    private static readonly Color Strip = new(28, 26, 24, 255);
    private static readonly Color Label = new(230, 200, 90, 255);
    private static readonly Color Ink = new(225, 222, 215, 255);
    private static readonly Color Dim = new(140, 136, 128, 255);

    private UiFonts? fonts;
    private readonly CountdownText closeIn = new(), rewardIn = new();

    public void Render(Vuldrak.Engine.EngineRuntime runtime)
    {
        if (runtime.GetSystem<AdSystem>() is { } ads) Draw(ads);
    }

    // Both full-screen adverts paint the whole window opaque (see DrawFullScreen).
    public bool CoversWindow(Vuldrak.Engine.EngineRuntime runtime)
        => runtime.GetSystem<AdSystem>()?.Network.Overlay.Kind is AdOverlayKind.Interstitial or AdOverlayKind.RewardedVideo;

    public void Dispose() { }

    private void Draw(AdSystem ads)
    {
        fonts = ui?.Fonts;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var network = ads.Network;
        var texts = network.Texts;
        closeIn.Prepare(texts.CloseInFormat, network.Settings.InterstitialCloseDelay);
        rewardIn.Prepare(texts.RewardInFormat, network.Settings.RewardedDuration);
        var banner = network.Banner;
        if (banner.Visible) DrawBanner(w, h, banner.Size, banner.Position, texts);
        var overlay = network.Overlay;
        switch (overlay.Kind)
        {
            case AdOverlayKind.Interstitial:
                string footer = overlay.CanClose ? "" : closeIn.Get(overlay.Duration - overlay.Elapsed);
                DrawFullScreen(w, h, overlay, texts.InterstitialTitle, texts.InterstitialBody, footer);
                break;
            case AdOverlayKind.RewardedVideo:
                string line = overlay.RewardGranted ? texts.RewardGranted : rewardIn.Get(overlay.Remaining);
                DrawFullScreen(w, h, overlay, texts.RewardedTitle, texts.RewardedBody, line);
                DrawProgress(w, h, overlay);
                break;
        }
    }

    /// <summary>
    /// A countdown's lines, every whole second of it made when its wording is first seen (the first
    /// frame, a language switch), not second by second while an advert plays.
    /// </summary>
    private sealed class CountdownText
    {
        private string? format;
        private string[] lines = [];

        public void Prepare(string lineFormat, double longestSeconds)
        {
            int count = (int)Math.Ceiling(Math.Max(0, longestSeconds)) + 1;
            if (ReferenceEquals(lineFormat, format) && lines.Length >= count) return;
            format = lineFormat;
            lines = new string[count];
            for (int i = 0; i < count; i++) lines[i] = Line(i);
        }

        public string Get(double secondsLeft)
        {
            int whole = (int)Math.Ceiling(Math.Max(0, secondsLeft));
            return whole < lines.Length ? lines[whole] : Line(whole);
        }

        private string Line(int seconds) => string.Format(CultureInfo.InvariantCulture, format!, seconds);
    }

    private void DrawBanner(int w, int h, AdSize size, AdPosition position, AdScreenTexts texts)
    {
        float scale = h / 720f;
        int bh = (int)SimulatedAdNetwork.BannerHeight(h);
        int bw = size == AdSize.SmartBanner ? w : (int)(320 * scale * 1.5f);
        int x = (w - bw) / 2;
        int y = position == AdPosition.Bottom ? h - bh : 0;
        Raylib.DrawRectangle(x, y, bw, bh, Strip);
        // The outline by its rectangle: the integer form loses the left column and the bottom row
        // (half-pixel offsets), leaving a lone line down the window's right edge.
        Raylib.DrawRectangleLinesEx(new Rectangle(x, y, bw, bh), 1f, Dim);
        int font = Math.Max(10, (int)(18 * scale));
        Text(texts.BannerLabel, x + 10, y + (bh - font) / 2f, font, Label, bold: true);
        string text = texts.BannerText;
        Text(text, x + (bw - Measure(text, font)) / 2f, y + (bh - font) / 2f, font, Ink);
    }

    private void DrawFullScreen(int w, int h, AdOverlayView overlay, string title, string body, string footer)
    {
        // A full-screen advert covers the game completely, as a real one does.
        Raylib.DrawRectangle(0, 0, w, h, new Color(14, 13, 12, 255));
        float s = h / 720f;
        int big = (int)(48 * s), mid = (int)(26 * s);
        Center(title, h * 0.36f, big, Label, w);
        Center(body, h * 0.47f, mid, Ink, w);
        Center(overlay.AdUnitId, h * 0.54f, Math.Max(10, (int)(16 * s)), Dim, w);
        if (footer.Length > 0) Center(footer, h * 0.66f, mid, Ink, w);
        if (overlay.CanClose)
        {
            var c = AdSystem.CloseControl;
            var rect = new Rectangle(c.X * w, c.Y * h, c.W * w, c.H * h);
            Raylib.DrawRectangleRec(rect, new Color(60, 58, 54, 255));
            Raylib.DrawRectangleLinesEx(rect, 2, Ink);
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            float r = Math.Min(rect.Width, rect.Height) * 0.28f;
            Raylib.DrawLineEx(centre - new Vector2(r, r), centre + new Vector2(r, r), 3 * s, Ink);
            Raylib.DrawLineEx(centre + new Vector2(-r, r), centre + new Vector2(r, -r), 3 * s, Ink);
        }
    }

    private static void DrawProgress(int w, int h, AdOverlayView overlay)
    {
        float fraction = (float)Math.Clamp(overlay.Elapsed / overlay.Duration, 0, 1);
        int y = (int)(h * 0.75f), bw = (int)(w * 0.5f), x = (w - bw) / 2, bh = Math.Max(4, h / 120);
        Raylib.DrawRectangle(x, y, bw, bh, new Color(60, 58, 54, 255));
        Raylib.DrawRectangle(x, y, (int)(bw * fraction), bh, Label);
    }

    private void Center(string text, float y, int size, Color color, int w) => Text(text, (w - Measure(text, size)) / 2f, y, size, color);

    private void Text(string text, float x, float y, int size, Color color, bool bold = false)
    {
        if (fonts is null) Raylib.DrawText(text, (int)x, (int)y, size, color);
        else Raylib.DrawTextEx(fonts.For(size, bold), text, new Vector2(x, y), size, 0, color);
    }

    private float Measure(string text, int size)
        => fonts is null ? Raylib.MeasureText(text, size) : Raylib.MeasureTextEx(fonts.For(size, false), text, size, 0).X;
}
