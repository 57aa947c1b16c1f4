using System.Numerics;
using System.Text;
using Raylib_cs;
using Vuldrak.Engine.UI;

namespace Vuldrak.Desktop.Ui;

/// <summary>
/// Wrapped lines of each text, kept until its content, size or width changes, as NUL-terminated
/// UTF-8 so drawing a frame allocates nothing. Wrapping again (a caption that changes) works in
/// buffers kept from the last time, so it allocates nothing either once they are big enough.
/// </summary>
public sealed unsafe class TextLayoutCache
{
    public sealed class Layout
    {
        public string Content = "";
        public float Width;
        public float RequestedSize;
        public bool Bold;
        public float PixelSize;
        /// <summary>Every line's UTF-8, each ending in a NUL, one after the other.</summary>
        public byte[] Bytes = new byte[64];
        /// <summary>Where each line starts in <see cref="Bytes"/>.</summary>
        public readonly List<int> LineStarts = new(4);
        public readonly List<float> LineWidths = new(4);
        private int used;

        public int LineCount => LineStarts.Count;

        /// <summary>One line as UTF-8 without its NUL (for tests and tools).</summary>
        public string LineText(int i)
        {
            int from = LineStarts[i];
            return Encoding.UTF8.GetString(Bytes, from, Array.IndexOf(Bytes, (byte)0, from) - from);
        }

        internal void Clear()
        {
            LineStarts.Clear();
            LineWidths.Clear();
            used = 0;
        }

        internal void Add(ReadOnlySpan<byte> line, float width)
        {
            Grow(ref Bytes, used + line.Length + 1);
            LineStarts.Add(used);
            line.CopyTo(Bytes.AsSpan(used));
            used += line.Length;
            Bytes[used++] = 0;
            LineWidths.Add(width);
        }
    }

    /// <summary>The width in pixels of a NUL-terminated UTF-8 line at a size, regular or bold.</summary>
    public delegate float LineMeasure(byte* line, float size, bool bold);

    // Room for every text of a level's HUD and panels, the settings' included.
    private readonly Dictionary<Text, Layout> layouts = new(1024, ReferenceEqualityComparer.Instance);
    private readonly LineMeasure measure;
    // The content in UTF-8, and the line being built (room for its NUL when measured).
    private byte[] source = new byte[256], line = new byte[256];

    public TextLayoutCache(UiFonts fonts)
        : this((line, size, bold) => Raylib.MeasureTextEx(fonts.For(size, bold), (sbyte*)line, size, size * Spacing).X) { }

    internal TextLayoutCache(LineMeasure measure) => this.measure = measure;

    public const float Spacing = 0.02f;

    /// <summary>
    /// Makes a text's layout storage before it is first drawn, with room for twice its content: a
    /// panel that first shows in play (a death, an advert) then lays its texts out in place.
    /// </summary>
    public void Prepare(Text text)
    {
        if (layouts.ContainsKey(text)) return;
        var layout = new Layout();
        Grow(ref layout.Bytes, 2 * Encoding.UTF8.GetByteCount(text.Content) + 8);
        layouts[text] = layout;
    }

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
            Wrap(text.Content, size, text.Bold, width, layout);
            float lineHeight = size * (1 + text.LineSpacing);
            bool fitsLines = text.MaxLines <= 0 || layout.LineCount <= text.MaxLines;
            bool fitsBox = layout.LineCount * lineHeight <= height + 1 || layout.LineCount <= 1;
            if (fitsLines && fitsBox || size <= floor) break;
            size = MathF.Max(floor, size * 0.92f);
        }
        layout.PixelSize = size;
        return layout;
    }

    // Paragraphs at each '\n', words at each ' ' (both single bytes in UTF-8); a word goes on the
    // line while the line with it still fits the width, else it starts the next line.
    internal void Wrap(string content, float size, bool bold, float width, Layout layout)
    {
        layout.Clear();
        int n = Encoding.UTF8.GetByteCount(content);
        Grow(ref source, n);
        Grow(ref line, n + 2);
        Encoding.UTF8.GetBytes(content, source);
        int at = 0;
        while (true)
        {
            int end = IndexOf(source, (byte)'\n', at, n);
            int length = 0;
            int word = at;
            while (true)
            {
                int wordEnd = IndexOf(source, (byte)' ', word, end);
                var wordBytes = source.AsSpan(word, wordEnd - word);
                if (length == 0)
                {
                    wordBytes.CopyTo(line);
                    length = wordBytes.Length;
                }
                else
                {
                    line[length] = (byte)' ';
                    wordBytes.CopyTo(line.AsSpan(length + 1));
                    int candidate = length + 1 + wordBytes.Length;
                    if (Measure(line, candidate, size, bold) > width)
                    {
                        layout.Add(line.AsSpan(0, length), Measure(line, length, size, bold));
                        wordBytes.CopyTo(line);
                        length = wordBytes.Length;
                    }
                    else length = candidate;
                }
                if (wordEnd >= end) break;
                word = wordEnd + 1;
            }
            layout.Add(line.AsSpan(0, length), Measure(line, length, size, bold));
            if (end >= n) break;
            at = end + 1;
        }
    }

    private static int IndexOf(byte[] bytes, byte value, int from, int to)
    {
        int i = bytes.AsSpan(from, to - from).IndexOf(value);
        return i < 0 ? to : from + i;
    }

    // Measures the first `length` bytes of the buffer (the byte after them becomes the NUL).
    private float Measure(byte[] bytes, int length, float size, bool bold)
    {
        bytes[length] = 0;
        fixed (byte* p = bytes) return measure(p, size, bold);
    }

    private static void Grow(ref byte[] buffer, int needed)
    {
        if (buffer.Length >= needed) return;
        Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
    }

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
