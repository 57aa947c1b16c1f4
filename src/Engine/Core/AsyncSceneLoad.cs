namespace Vuldrak.Engine;

/// <summary>Progress of an asynchronous scene load: <see cref="Progress"/> rises to 1 and <see cref="IsDone"/> turns true when the scene is active.</summary>
public sealed class AsyncSceneLoad
{
    internal AsyncSceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0..1; 1 once built.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene has replaced the previous one.</summary>
    public bool IsDone { get; internal set; }
}
