using System.Globalization;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// Reads the level text format: one statement a line, "keyword positional... name=value... flag...",
/// '#' starts a comment. Every problem is collected with its file, line and column; a level with any
/// error is refused whole, so nothing is ever half-built from a broken file.
/// </summary>
public sealed partial class LevelParser
{
    private readonly string file;
    private readonly List<LevelError> errors = new();
    private int errorsLeftOut;

    /// <summary>A file that is not a level at all would otherwise yield an error for every word of it.</summary>
    public const int MostErrorsListed = 100;
    private string levelName = "level";

    private LevelParser(string file) => this.file = file;

    /// <summary>Parses and checks a level; throws <see cref="LevelFormatException"/> listing every error.</summary>
    public static LevelDefinition Parse(string file, string text)
    {
        var parser = new LevelParser(file);
        var level = parser.Run(text);
        if (parser.errors.Count > 0 || level is null) throw new LevelFormatException(parser.errors);
        return level;
    }

    /// <summary>Parses and checks a level, returning the errors instead of throwing.</summary>
    public static (LevelDefinition? Level, IReadOnlyList<LevelError> Errors) TryParse(string file, string text)
    {
        var parser = new LevelParser(file);
        var level = parser.Run(text);
        return parser.errors.Count > 0 ? (null, parser.errors) : (level, parser.errors);
    }

    private LevelDefinition? Run(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var statement = Tokenize(lines[i], i + 1);
            if (statement is null) continue;
            ParseStatement(statement);
            statement.ReportUnused(this);
        }
        var level = Resolve();
        // Found in two passes (each line, then the whole file): told in the file's order.
        var inOrder = errors.OrderBy(e => e.Line).ThenBy(e => e.Column).ToList();
        errors.Clear();
        errors.AddRange(inOrder);
        if (errorsLeftOut > 0)
            errors.Add(LevelError.InFile(file, $"{errorsLeftOut} more error(s) not listed; mend the ones above first"));
        return level;
    }

    private LevelStatement? Tokenize(string line, int lineNumber)
    {
        int hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        var tokens = new List<LevelToken>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            tokens.Add(new LevelToken(line[start..i], lineNumber, start + 1));
        }
        if (tokens.Count == 0) return null;
        return new LevelStatement(tokens[0], tokens.Skip(1).ToList());
    }

    private void ParseStatement(LevelStatement s)
    {
        switch (s.Keyword.Text)
        {
            case "level": ParseLevelName(s); break;
            case "room": ParseRegion(s, LevelRegionKind.Room); break;
            case "corridor": ParseRegion(s, LevelRegionKind.Corridor); break;
            case "landing": ParseRegion(s, LevelRegionKind.Landing); break;
            case "ramp": ParseRamp(s); break;
            case "door": ParseDoor(s); break;
            case "opening": ParseOpening(s); break;
            case "hole": ParseHole(s); break;
            case "point": ParsePoint(s); break;
            case "zone": ParseZone(s); break;
            case "light": ParseLight(s); break;
            case "prop": ParseProp(s); break;
            case "portal": ParsePortal(s); break;
            default:
                Error(s.Keyword, $"unknown keyword '{s.Keyword.Text}' (expected one of: level, room, corridor, landing, ramp, door, opening, hole, point, zone, light, prop, portal)");
                s.MarkAllUsed();
                break;
        }
    }

    private void ParseLevelName(LevelStatement s)
    {
        if (s.RequirePositionals(this, 1, "level NAME")) levelName = s.Positional(0).Text;
    }

    internal void Error(LevelToken token, string message) => Add(new LevelError(file, token.Line, token.Column, message));

    private void Add(LevelError error)
    {
        if (errors.Count < MostErrorsListed) errors.Add(error);
        else errorsLeftOut++;
    }

    internal LevelSourceSpan SpanOf(LevelToken token) => new(file, token.Line, token.Column);

    private static bool IsIdentifier(string text)
    {
        if (text.Length == 0) return false;
        foreach (char c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')) return false;
        return true;
    }

    private static bool TryFloat(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
