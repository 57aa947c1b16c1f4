namespace Vuldrak.Game.Content.Level;

/// <summary>A level file that cannot be used; lists every error found, each with file, line and column.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(IReadOnlyList<LevelError> errors)
        : base(FormatMessage(errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<LevelError> Errors { get; }

    private static string FormatMessage(IReadOnlyList<LevelError> errors)
        => $"The level has {errors.Count} error(s):" + Environment.NewLine + string.Join(Environment.NewLine, errors);
}
