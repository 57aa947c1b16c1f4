using Vuldrak.Engine;

namespace Vuldrak.Game.Content.Level;

/// <summary>A level file that cannot be used; lists every error found, each with file, line and column.</summary>
public sealed class LevelFormatException : SceneBuildException
{
    public LevelFormatException(IReadOnlyList<LevelError> errors)
        : base(FormatMessage(errors), errors.Select(e => e.ToString()).ToList())
    {
        Errors = errors;
    }

    public IReadOnlyList<LevelError> Errors { get; }

    private static string FormatMessage(IReadOnlyList<LevelError> errors)
        => $"The level has {errors.Count} error(s):" + Environment.NewLine + string.Join(Environment.NewLine, errors);
}
