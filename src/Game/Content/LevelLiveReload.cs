using System.Diagnostics;
using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Navigation;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Content;

/// <summary>
/// Live reload of the player's own level: saving the file, or pressing F5, rebuilds the running
/// Gameplay scene in place from the file, the player kept where they stood. A file with errors
/// leaves the level being played as it was and shows the errors over it until the next good reload.
/// </summary>
public sealed class LevelLiveReload : IEngineSystem, IDisposable
{
    /// <summary>An editor may write a file in several goes: the reload waits for this much quiet (seconds).</summary>
    public const double SettleSeconds = 0.2;

    public const Key ReloadKey = Key.F5;

    private readonly EngineRuntime runtime;
    private readonly PlayedLevel played;
    private readonly VuldrakGameOptions options;
    private readonly LevelFileWatch watch;
    private double? settleAt;
    private SceneObject? notice;

    public LevelLiveReload(EngineRuntime runtime, PlayedLevel played, VuldrakGameOptions options)
    {
        this.runtime = runtime;
        this.played = played;
        this.options = options;
        watch = new LevelFileWatch(played.OwnFile!);
    }

    /// <summary>After the mix: the level changes hands between two frames.</summary>
    public int Order => SystemOrder.Audio + 50;

    /// <summary>Reloads done in this run (for tests and the trace).</summary>
    public int Reloads { get; private set; }

    /// <summary>Reloads refused for errors; the level played before went on.</summary>
    public int Refusals { get; private set; }

    /// <summary>The file was saved (the watcher's way in; tests call it too).</summary>
    public void FileChanged() => settleAt = runtime.Time.UnscaledTime + SettleSeconds;

    // After the frame's behaviours, where a scene may change hands before the next frame.
    void IEngineSystem.EndOfFrame(float dt)
    {
        if (watch.TakeChange()) FileChanged();
        bool saved = settleAt is { } at && runtime.Time.UnscaledTime >= at;
        bool asked = runtime.Input.IsKeyPressed(ReloadKey);
        if (!saved && !asked) return;
        // A full-screen advert's callbacks belong to the level under it: the reload waits for it to close.
        if (runtime.GetSystem<Engine.Ads.AdSystem>() is { } ads && ads.Network.Overlay.Kind != Engine.Ads.AdOverlayKind.None) return;
        settleAt = null;
        // Changes made while the menu shows are seen at the next Play, which reads the file anew.
        if (runtime.Scenes.ActiveScene is not { Name: GameScenes.Gameplay } || Core.LevelManager.instance == null) return;
        Reload();
    }

    /// <summary>Reads the file and rebuilds the running level from it, or shows why not.</summary>
    public void Reload()
    {
        long started = Stopwatch.GetTimestamp();
        LevelDefinition level;
        NavigationMesh mesh;
        try
        {
            (level, mesh) = played.Load();
        }
        catch (LevelFormatException ex)
        {
            Refuse(ex.Problems);
            return;
        }
        var resume = GameplayResume.Capture();
        var navigation = NavigationSystem.Of(runtime);
        var meshBefore = navigation.Mesh;
        (float yaw, float pitch) = (PlayerMotor.yaw, PlayerMotor.pitch);
        try
        {
            runtime.Scenes.RebuildActive(scene => GameplayScene.Build(scene, options, level, mesh, resume));
        }
        catch (SceneBuildException ex)
        {
            // The half-built level was dropped; what it set for the whole run goes back too.
            navigation.Mesh = meshBefore;
            (PlayerMotor.yaw, PlayerMotor.pitch) = (yaw, pitch);
            Refuse(ex.Problems);
            return;
        }
        notice = null;
        Reloads++;
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        runtime.Log.Info($"Vuldrak: rebuilt the level from {played.ShownAs} in {ms:0} ms");
        runtime.Trace.Event("level", "phase", "reloaded", "file", played.ShownAs, "ms", Math.Round(ms));
    }

    private void Refuse(IReadOnlyList<string> problems)
    {
        Refusals++;
        played.Log($"Vuldrak: the level {played.ShownAs} was not rebuilt; the one before goes on ({problems.Count} problem(s)):", problems);
        runtime.Trace.Event("level", "phase", "refused", "file", played.ShownAs, "problems", problems.Count);
        if (notice != null) runtime.Destroy(notice);
        if (runtime.Scenes.ActiveScene is { } scene)
            notice = Ui.LevelErrorPanel.BuildNotice(scene, new LevelRefusal(played.ShownAs, problems, IsOwnFile: true));
    }

    public void Dispose() => watch.Dispose();
}
