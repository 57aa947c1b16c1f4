namespace Vuldrak.Game.Content;

/// <summary>A scene built with references missing: the message lists each one with object path and field.</summary>
public sealed class SceneValidationException : Exception
{
    public SceneValidationException(string scene, IReadOnlyList<string> problems)
        : base($"Scene '{scene}' is incomplete ({problems.Count} problem(s)):" + Environment.NewLine + "  " + string.Join(Environment.NewLine + "  ", problems))
    {
        Problems = problems;
    }

    public IReadOnlyList<string> Problems { get; }
}
