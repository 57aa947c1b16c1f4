using System.Numerics;
using System.Text;
using Raylib_cs;
using Vuldrak.Engine.UI;

namespace Vuldrak.Desktop.Ui;

/// <summary>
/// Wrapped lines of each text, kept until its content, size or width changes, as NUL-terminated
/// UTF-8 so drawing a frame allocates nothing.
/// </summary>
public sealed class TextLayoutCache
{
    public sealed class Layout
    {
        public string Content = "";
        public float Width;
        public float RequestedSize;
        public bool Bold;
        public float PixelSize;
        public readonly List<byte[]> Lines = new();
        public readonly List<float> LineWidths = new();
    }

    private readonly Dictionary<Text, Layout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly UiFonts fonts;

    public TextLayoutCache(UiFonts fonts) => this.fonts = fonts;

    public const float Spacing = 0.02f;

    public Layout Get(Text text, float pixelSize, float width, float height)
    {
        if (!layouts.TryGetValue(text, out var layout)) layouts[text] = layout = new Layout();
        if (layout.Content == text.Content && layout.RequestedSize == pixelSize && layout.Width == width && layout.Bold == text.Bold)
            return layout;
        layout.Content = text.Content;
        layout.RequestedSize = pixelSize;
        layout.Width = width;
        layout.Bold = text.Bold;
        // Shrink until the text fits its line limit and its box; never below 60 % of the asked size.
        float size = pixelSize;
        float floor = text.MinFontSize > 0 ? MathF.Min(pixelSize, text.MinFontSize * text.ScaleFactor) : pixelSize * 0.6f;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            Wrap(text, size, width, layout);
            float lineHeight = size * (1 + text.LineSpacing);
            bool fitsLines = text.MaxLines <= 0 || layout.Lines.Count <= text.MaxLines;
            bool fitsBox = layout.Lines.Count * lineHeight <= height + 1 || layout.Lines.Count <= 1;
            if (fitsLines && fitsBox || size <= floor) break;
            size = MathF.Max(floor, size * 0.92f);
        }
        layout.PixelSize = size;
        return layout;
    }

    private void Wrap(Text text, float size, float width, Layout layout)
    {
        layout.Lines.Clear();
        layout.LineWidths.Clear();
        var font = fonts.For(size, text.Bold);
        foreach (var paragraph in text.Content.Split('\n'))
        {
            var words = paragraph.Split(' ');
            var line = new StringBuilder();
            foreach (var word in words)
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, candidate, size) > width)
                {
                    Add(layout, font, line.ToString(), size);
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            Add(layout, font, line.ToString(), size);
        }
    }

    private static void Add(Layout layout, Font font, string line, float size)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, 0, line.Length, bytes, 0);
        layout.Lines.Add(bytes);
        layout.LineWidths.Add(Measure(font, line, size));
    }

    private static float Measure(Font font, string s, float size) => Raylib.MeasureTextEx(font, s, size, size * Spacing).X;

    /// <summary>Forgets texts whose objects are gone.</summary>
    public void Prune()
    {
        List<Text>? dead = null;
        foreach (var key in layouts.Keys)
            if (key.IsDestroyed) (dead ??= new()).Add(key);
        if (dead is not null) foreach (var d in dead) layouts.Remove(d);
    }

    public static Vector2 Origin(TextAnchor anchor, UiRect rect, float lineWidth, float blockHeight, int lineIndex, float lineHeight)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - lineWidth) / 2, _ => rect.X + rect.Width - lineWidth };
        float top = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - blockHeight) / 2, _ => rect.Y + rect.Height - blockHeight };
        return new Vector2(MathF.Round(x), MathF.Round(top + lineIndex * lineHeight));
    }
}
