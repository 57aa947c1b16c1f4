namespace Vuldrak.Game.Content.Level;

/// <summary>
/// One line of a level file split into words: the keyword, a fixed number of positional words, then
/// "name=value" settings and bare flags in any order. Words no handler asked for are reported.
/// </summary>
internal sealed class LevelStatement
{
    private readonly List<LevelToken> words;
    private readonly bool[] used;
    private int positionalCount;

    public LevelStatement(LevelToken keyword, List<LevelToken> words)
    {
        Keyword = keyword;
        this.words = words;
        used = new bool[words.Count];
    }

    public LevelToken Keyword { get; }

    public LevelToken Positional(int index) => words[index];

    /// <summary>Checks that the first <paramref name="count"/> words are plain positional words.</summary>
    public bool RequirePositionals(LevelParser parser, int count, string usage)
    {
        int plain = 0;
        while (plain < words.Count && plain < count && !words[plain].Text.Contains('=')) plain++;
        if (plain < count)
        {
            var at = plain < words.Count ? words[plain] : new LevelToken("", Keyword.Line, Keyword.Column);
            parser.Error(at, $"'{Keyword.Text}' needs {count} positional value(s): {usage}");
            MarkAllUsed();
            return false;
        }
        positionalCount = count;
        for (int i = 0; i < count; i++) used[i] = true;
        return true;
    }

    /// <summary>The "name=value" setting, or null when absent. The token points at the value.</summary>
    public LevelToken? Named(string name)
    {
        for (int i = positionalCount; i < words.Count; i++)
        {
            var text = words[i].Text;
            if (text.Length > name.Length && text[name.Length] == '=' && text.StartsWith(name, StringComparison.Ordinal))
            {
                used[i] = true;
                return new LevelToken(text[(name.Length + 1)..], words[i].Line, words[i].Column + name.Length + 1);
            }
        }
        return null;
    }

    /// <summary>The token of a "name=value" setting itself (for messages about the whole setting).</summary>
    public LevelToken? NamedWord(string name)
    {
        for (int i = positionalCount; i < words.Count; i++)
            if (words[i].Text.StartsWith(name + "=", StringComparison.Ordinal)) return words[i];
        return null;
    }

    public bool Flag(string name)
    {
        for (int i = positionalCount; i < words.Count; i++)
        {
            if (words[i].Text == name) { used[i] = true; return true; }
        }
        return false;
    }

    public void MarkAllUsed() => Array.Fill(used, true);

    public void ReportUnused(LevelParser parser)
    {
        for (int i = 0; i < words.Count; i++)
        {
            if (used[i]) continue;
            var text = words[i].Text;
            int eq = text.IndexOf('=');
            parser.Error(words[i], eq > 0
                ? $"unknown setting '{text[..eq]}' for '{Keyword.Text}'"
                : $"unexpected word '{text}' for '{Keyword.Text}'");
        }
    }
}
