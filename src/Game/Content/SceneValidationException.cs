using Vuldrak.Engine;

namespace Vuldrak.Game.Content;

/// <summary>A scene built with references missing: the message lists each one with object path and field.</summary>
public sealed class SceneValidationException(string scene, IReadOnlyList<string> problems)
    : SceneBuildException($"Scene '{scene}' is incomplete ({problems.Count} problem(s)):" + Environment.NewLine + "  " + string.Join(Environment.NewLine + "  ", problems), problems);
