using Vuldrak.Desktop.Ui;

namespace Vuldrak.Desktop.Tests.Ui;

/// <summary>How texts are broken into lines, measured by a stand-in font where every UTF-8 byte is half the size wide.</summary>
public sealed class TextLayoutTests
{
    private const float Size = 10f; // 5 pixels a byte

    private static unsafe float ByteWidths(byte* line, float size, bool bold)
    {
        int n = 0;
        while (line[n] != 0) n++;
        return n * size * 0.5f;
    }

    private static unsafe TextLayoutCache Cache() => new(ByteWidths);

    private static string[] Lines(TextLayoutCache.Layout layout)
        => Enumerable.Range(0, layout.LineCount).Select(layout.LineText).ToArray();

    [Theory]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("one two three", 40f, new[] { "one two", "three" })]
    [InlineData("one two three", 35f, new[] { "one two", "three" })]
    [InlineData("one two three", 34f, new[] { "one", "two", "three" })]
    [InlineData("a\nb", 100f, new[] { "a", "b" })]
    [InlineData("trailing\n", 100f, new[] { "trailing", "" })]
    [InlineData("supercalifragilistic x", 20f, new[] { "supercalifragilistic", "x" })]
    [InlineData("a  b", 100f, new[] { "a  b" })]
    [InlineData("niño año", 50f, new[] { "niño año" })]
    [InlineData("niño año", 30f, new[] { "niño", "año" })]
    public void A_text_breaks_where_the_next_word_would_pass_the_width(string content, float width, string[] expected)
    {
        var layout = new TextLayoutCache.Layout();
        Cache().Wrap(content, Size, false, width, layout);
        Assert.Equal(expected, Lines(layout));
        // Each line's width is the font's measure of that line alone.
        for (int i = 0; i < layout.LineCount; i++)
            Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(expected[i]) * Size * 0.5f, layout.LineWidths[i]);
    }

    [Fact]
    public void Wrapping_again_keeps_nothing_of_the_last_text()
    {
        var cache = Cache();
        var layout = new TextLayoutCache.Layout();
        cache.Wrap("a long caption that wraps over several lines of the box", Size, false, 60f, layout);
        Assert.True(layout.LineCount > 3);
        cache.Wrap("Hide", Size, false, 60f, layout);
        Assert.Equal(["Hide"], Lines(layout));
        Assert.Equal([20f], layout.LineWidths);
        // The buffers the long text grew are kept for the next one.
        cache.Wrap("E  Open\nnow", Size, false, 60f, layout);
        Assert.Equal(["E  Open", "now"], Lines(layout));
    }
}
