using System.Globalization;
using System.Text.RegularExpressions;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// One thing wrong with a level file, at the line and column where it stands. Line 0 is about the
/// file as a whole (it is missing, empty, or lacks something every level needs).
/// </summary>
public sealed partial record LevelError(string File, int Line, int Column, string Message)
{
    public string Message { get; init; } = Shorten(Message);

    /// <summary>An error about the whole file rather than one statement.</summary>
    public static LevelError InFile(string file, string message) => new(file, 0, 0, message);

    public static LevelError At(LevelSourceSpan where, string message) => new(where.File, where.Line, where.Column, message);

    public override string ToString() => Line > 0 ? $"{File}:{Line}:{Column}: {Message}" : $"{File}: {Message}";

    // A damaged file may hold a word of megabytes: a message shows its ends and its length, never all of it.
    private static string Shorten(string message)
        => message.Length <= 60 ? message : LongWord().Replace(message, m =>
            string.Create(CultureInfo.InvariantCulture, $"{m.ValueSpan[..40]}…{m.ValueSpan[^8..]} ({m.Length} characters)"));

    [GeneratedRegex(@"[^\s']{61,}")]
    private static partial Regex LongWord();
}
