namespace Vuldrak.Engine;

/// <summary>
/// A scene whose content cannot be built (a damaged data file, a missing piece). Each problem is one
/// line fit for the log and the screen; <see cref="SceneManager.BuildFailed"/> may take it instead
/// of letting the load throw.
/// </summary>
public class SceneBuildException : Exception
{
    public SceneBuildException(string message, IReadOnlyList<string> problems)
        : base(message)
    {
        Problems = problems;
    }

    public IReadOnlyList<string> Problems { get; }
}
