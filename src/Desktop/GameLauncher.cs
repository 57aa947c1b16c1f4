using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;
using Vuldrak.Game;
using Vuldrak.Game.Dev;
using Vuldrak.Game.Dev.Autoplay;

namespace Vuldrak.Desktop;

/// <summary>Builds the engine run the command line asks for and hands it to a window or headless loop.</summary>
public static class GameLauncher
{
    public static int Run(CommandLineOptions options)
    {
        if (!options.Headless && !DisplayProbe.IsAvailable(out string why))
        {
            Console.Error.WriteLine($"Vuldrak: cannot open a window ({why}). Run it on a desktop, under xvfb-run, or with --headless.");
            return 1;
        }
        // The clips decode on worker threads while the window opens and the shaders compile.
        _ = Game.Audio.GameSounds.PrewarmAsync();
        string prefsPath = options.PreferencesPath ?? FilePreferenceStore.DefaultPath();
        // The log lives beside the preferences, unless that path is refused (a pipe, a device): then on the console alone.
        string fullPrefsPath = Path.GetFullPath(prefsPath);
        using var log = new ConsoleLog(FileKinds.IsReplaceable(fullPrefsPath) ? Path.Combine(Path.GetDirectoryName(fullPrefsPath)!, "vuldrak.log") : null);
        EngineRuntime? runtime = null;
        WavFileSink? audioRecording = null;
        int code;
        try
        {
            runtime = CreateRuntime(options, log, prefsPath);
            Game.Ui.ScreenShot.spaceCaptures = options.Dev;
            if (options.RecordAudioPath is not null)
            {
                audioRecording = new WavFileSink(options.RecordAudioPath);
                AudioSystem.For(runtime).AddSink(audioRecording);
            }
            ScriptedPlayer? autoplay = null;
            var bench = options.BenchSeconds is { } benchSeconds
                ? new Bench.BenchmarkRecorder(benchSeconds, options.Headless) { InPlay = () => Game.Core.LevelManager.instance is not { } level || level.gameStarted }
                : null;
            // A benchmark replays its fixed route on the level unless told otherwise; a benchmark of a
            // named scene (the renderer's test hall) just runs that scene.
            string? routeToPlay = options.AutoplayRoute ?? (bench is not null && options.Scene is null ? AutoplayRoutes.BenchRoute : null);
            if (routeToPlay is { } routeName)
            {
                var route = AutoplayRoutes.Find(routeName);
                if (route is null)
                {
                    Console.Error.WriteLine($"Vuldrak: unknown autoplay route '{routeName}'. Routes: {string.Join(", ", AutoplayRoutes.Names)}.");
                    return 2;
                }
                autoplay = new ScriptedPlayer(route);
            }
            // A level of one's own starts straight in it: its maker is here to play it, not the intro.
            bool straightIntoPlay = bench is not null || options.Preview is not null || (options.LevelPath is not null && autoplay is null);
            string scene = options.Scene ?? (straightIntoPlay ? Game.Content.GameScenes.Gameplay : autoplay?.Route.StartScene ?? VuldrakGame.StartScene);
            if (!runtime.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"Vuldrak: unknown scene '{scene}'. Known scenes: {string.Join(", ", runtime.Scenes.RegisteredNames)}.");
                return 2;
            }
            var loop = options.Headless
                ? (IFrameLoop)new HeadlessLoop(runtime, options) { Autoplay = autoplay, Bench = bench }
                : new WindowLoop(runtime, options, (WindowDevice)runtime.Device) { Autoplay = autoplay, Bench = bench };
            code = loop.Run(scene);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Vuldrak: {ex.Message}");
            return 1;
        }
        finally
        {
            runtime?.Dispose();
            audioRecording?.Dispose();
        }
        return OutputWritten(code, options, runtime.Trace.WriteFailure, audioRecording?.WriteFailure);
    }

    /// <summary>A run whose trace or recording could not be written did not do what it was asked: exit 1.</summary>
    private static int OutputWritten(int code, CommandLineOptions options, string? traceFailure, string? audioFailure)
    {
        if (traceFailure is not null) Console.Error.WriteLine($"Vuldrak: could not write the event trace {options.TracePath}: {traceFailure}");
        if (audioFailure is not null) Console.Error.WriteLine($"Vuldrak: could not write the audio recording {options.RecordAudioPath}: {audioFailure}");
        return code == 0 && (traceFailure is not null || audioFailure is not null) ? 1 : code;
    }

    /// <summary>
    /// The engine run the options ask for, with the game installed (and the development scenes when
    /// a developer asks): the same systems in the same order whether a window or nothing shows it.
    /// </summary>
    public static EngineRuntime CreateRuntime(CommandLineOptions options, ILog log, string prefsPath)
    {
        ILocalClock clock = options.ClockStart is { } start ? new ManualClock(start) : new SystemClock();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = options.Seed ?? (options.BenchSeconds is null ? Environment.TickCount : 1),
            Clock = clock,
            Preferences = new FilePreferenceStore(prefsPath, log),
            Log = log,
            Device = options.Headless ? new HeadlessDevice() : new WindowDevice(log),
        });
        try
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
            return runtime;
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }
}
