using System.Runtime.CompilerServices;
using Vuldrak.Engine;
using Vuldrak.Engine.Navigation;
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Content;

/// <summary>
/// Which level the Gameplay scene plays in this run: the built-in building, or a level file of the
/// player's own. A file is read afresh for every load, so an edit shows at the next Play. A level
/// that cannot be played is refused: its problems go to the log, the game goes back to the menu,
/// and the menu shows them.
/// </summary>
public sealed class PlayedLevel : IEngineSystem
{
    /// <summary>Lines of a refusal written to the log; the rest are counted.</summary>
    public const int MostLoggedProblems = 40;

    private readonly EngineRuntime runtime;
    private LevelRefusal? refusal;

    // The building read, meshed and checked on a worker thread from the process's start, for the first
    // load to take: content made once per process (like the parsed levels), not state of a run.
    private static readonly StrongBox<Task<(LevelDefinition, NavigationMesh)>?> preparedBuilding = new();

    public PlayedLevel(EngineRuntime runtime, string? ownFile)
    {
        this.runtime = runtime;
        OwnFile = ownFile;
    }

    /// <summary>The run's played level, installed with the game.</summary>
    public static PlayedLevel Of(EngineRuntime runtime) => runtime.RequireSystem<PlayedLevel>();

    /// <summary>Takes no part in the frame; it is a system so that each run has its own.</summary>
    public int Order => SystemOrder.Audio + 50;

    /// <summary>The player's own level file as they named it, or null for the building.</summary>
    public string? OwnFile { get; }

    /// <summary>The name errors give the level by.</summary>
    public string ShownAs => OwnFile ?? Path.Combine("content", "levels", LevelLibrary.Building + ".lvl");

    /// <summary>The level of the Gameplay scene last built (for tools that walk it), or null before one is.</summary>
    public LevelDefinition? Current { get; internal set; }

    /// <summary>
    /// Starts reading, meshing and checking the building on a worker thread, so that the first load of
    /// play finds it done. A level file of the player's own is not read ahead: it is read afresh for every load.
    /// </summary>
    public static void PrepareBuilding()
    {
        var task = Task.Run(() => Read(null));
        // Nobody waits on a prepared building that is never taken: its failure is met again, and reported, by the load that reads it.
        task.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
        Interlocked.Exchange(ref preparedBuilding.Value, task);
    }

    /// <summary>Reads, parses and checks the level; throws <see cref="LevelFormatException"/> with every error and finding.</summary>
    public (LevelDefinition Level, NavigationMesh Mesh) Load()
    {
        // Each prepared mesh serves one load: the game blocks and unblocks its doors.
        if (OwnFile is null && Interlocked.Exchange(ref preparedBuilding.Value, null) is { } prepared)
            using (LoadProfile.Measure("waiting for the prepared level")) return prepared.GetAwaiter().GetResult();
        return Read(OwnFile);
    }

    private static (LevelDefinition Level, NavigationMesh Mesh) Read(string? ownFile)
    {
        LevelDefinition level;
        using (LoadProfile.Measure("level parsed")) level = ownFile is null ? LevelLibrary.Load(LevelLibrary.Building) : LevelFile.Load(ownFile, ownFile);
        // A fresh mesh every load: the check and the game both block and unblock its doors.
        NavigationMesh mesh;
        using (LoadProfile.Measure("navigation mesh built")) mesh = LevelNavigationFeed.Build(level);
        using (LoadProfile.Measure("level checked"))
            if (LevelCheck.Run(level, mesh) is { Count: > 0 } findings) throw new LevelFormatException(findings);
        return (level, mesh);
    }

    /// <summary>The last refused level, until the menu takes it to show.</summary>
    public LevelRefusal? TakeRefusal()
    {
        var taken = refusal;
        refusal = null;
        return taken;
    }

    /// <summary>
    /// The scene manager's failure handler: a Gameplay scene that cannot be built is logged without a
    /// stack trace and sends the game back to the menu. Other scenes' failures are not ours to take.
    /// </summary>
    public bool OnBuildFailed(string scene, SceneBuildException failure)
    {
        if (scene != GameScenes.Gameplay || !runtime.Scenes.IsRegistered(GameScenes.Menu)) return false;
        Refuse(failure.Problems);
        runtime.Scenes.Load(GameScenes.Menu);
        return true;
    }

    /// <summary>Logs the problems and keeps them for the menu.</summary>
    public void Refuse(IReadOnlyList<string> problems)
    {
        Log($"Vuldrak: the level {ShownAs} cannot be played ({problems.Count} problem(s)):", problems);
        refusal = new LevelRefusal(ShownAs, problems, OwnFile is not null);
    }

    /// <summary>A heading and the problems under it, at most <see cref="MostLoggedProblems"/> of them.</summary>
    internal void Log(string heading, IReadOnlyList<string> problems)
    {
        runtime.Log.Error(heading);
        foreach (var problem in problems.Take(MostLoggedProblems)) runtime.Log.Error("  " + problem);
        if (problems.Count > MostLoggedProblems) runtime.Log.Error($"  ... and {problems.Count - MostLoggedProblems} more");
    }
}
