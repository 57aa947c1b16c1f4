using Vuldrak.Engine;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;
using Vuldrak.Game;
using Vuldrak.Game.Dev;

namespace Vuldrak.Desktop;

/// <summary>
/// The host the command line asks for, with the game installed the one way (and the development
/// scenes when a developer asks): the same systems in the same order whether a window shows the
/// game or nothing does.
/// </summary>
public static class GameHosts
{
    public static EngineHost Create(CommandLineOptions options, ILog log, string prefsPath)
    {
        var preferences = new FilePreferenceStore(prefsPath, log);
        int seed = options.Seed ?? (options.BenchSeconds is null ? Environment.TickCount : 1);
        if (options.Headless)
        {
            return new HeadlessHost(new HeadlessHostOptions
            {
                Seed = seed,
                FrameTime = options.FixedDeltaTime ?? 1f / 60f,
                // Headless, the local clock keeps frame time too: a run goes as fast as it can.
                ClockStart = options.ClockStart ?? DateTime.Now,
                Preferences = preferences,
                EchoLog = log,
                RethrowExceptions = false,
                Install = runtime => Install(runtime, options),
            });
        }
        var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = seed,
            Clock = options.ClockStart is { } start ? new ManualClock(start) : new SystemClock(),
            Preferences = preferences,
            Log = log,
            Device = new WindowDevice(log),
        });
        try
        {
            Install(runtime, options);
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
        return new WindowHost(runtime, options);
    }

    private static void Install(EngineRuntime runtime, CommandLineOptions options)
    {
        if (options.TracePath is not null) runtime.Trace.Open(options.TracePath);
        // Stored where the menu keeps it, so the level's quality switches see it as the player's choice.
        if (options.Quality is { } quality) runtime.Preferences.SetInt(Engine.Rendering.RenderSettings.QualityPreferenceKey, quality);
        var game = new VuldrakGameOptions
        {
            AdNetwork = AdNetworkSettings.ForMode(options.AdsMode),
            GameplayAdditions = options.Preview is { } preview ? [preview.Place] : [],
            LevelFile = options.LevelPath,
        };
        VuldrakGame.Install(runtime, game);
        // Development scenes only when a developer asks: a tool, or a scene the game itself lacks.
        if (options.Dev || options.AutoplayRoute is not null || options.BenchSeconds is not null || options.Preview is not null
            || (options.Scene is { } asked && !runtime.Scenes.IsRegistered(asked)))
            DevScenes.Register(runtime.Scenes, game);
    }
}
