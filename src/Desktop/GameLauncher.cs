using System.Diagnostics;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;
using Vuldrak.Game;
using Vuldrak.Game.Dev.Autoplay;

namespace Vuldrak.Desktop;

/// <summary>
/// Runs what the command line asks for: builds the host (a window, or none), hooks the scripted
/// player and the benchmark onto its frame, loads the first scene, runs the frames and reports.
/// </summary>
public static class GameLauncher
{
    public static int Run(CommandLineOptions options)
    {
        if (!options.Headless && !DisplayProbe.IsAvailable(out string why))
        {
            Console.Error.WriteLine($"Vuldrak: cannot open a window ({why}). Run it on a desktop, under xvfb-run, or with --headless.");
            return 1;
        }
        // A benchmark's route is driven in game time, a fixed step a frame, so every run plays the same.
        if (options.BenchSeconds is not null) options.FixedDeltaTime ??= Bench.BenchmarkRecorder.FrameTime;
        // The clips decode, the creature's model is read, the level's textures are made and the building
        // is read and checked on worker threads while the window opens and the shaders compile.
        _ = Game.Audio.GameSounds.PrewarmAsync();
        _ = Game.Enemy.CreatureModel.PrewarmAsync();
        _ = Task.Run(Game.Content.Level.LevelMaterials.Prewarm);
        if (options.LevelPath is null) Game.Content.PlayedLevel.PrepareBuilding();
        string prefsPath = options.PreferencesPath ?? FilePreferenceStore.DefaultPath();
        // The log lives beside the preferences, unless that path is refused (a pipe, a device): then on the console alone.
        string fullPrefsPath = Path.GetFullPath(prefsPath);
        if (FileKinds.IsReplaceable(fullPrefsPath)) StartupCompiling.Start(Path.GetDirectoryName(fullPrefsPath)!);
        using var log = new ConsoleLog(FileKinds.IsReplaceable(fullPrefsPath) ? Path.Combine(Path.GetDirectoryName(fullPrefsPath)!, "vuldrak.log") : null);
        EngineHost? host = null;
        WavFileSink? audioRecording = null;
        int code;
        try
        {
            // A benchmark replays its fixed route on the level unless told otherwise; a benchmark of a
            // named scene (the renderer's test hall) just runs that scene.
            string? routeToPlay = options.AutoplayRoute ?? (options.BenchSeconds is not null && options.Scene is null ? AutoplayRoutes.BenchRoute : null);
            var route = routeToPlay is null ? null : AutoplayRoutes.Find(routeToPlay);
            if (routeToPlay is not null && route is null)
            {
                Console.Error.WriteLine($"Vuldrak: unknown autoplay route '{routeToPlay}'. Routes: {string.Join(", ", AutoplayRoutes.Names)}.");
                return 2;
            }
            // A route that plays the same at any hour brings its own clock, unless one was asked for.
            options.ClockStart ??= route?.ClockStart;
            host = GameHosts.Create(options, log, prefsPath);
            var runtime = host.Runtime;
            Game.Ui.ScreenShot.spaceCaptures = options.Dev;
            if (StateProbe.Enabled) runtime.AddSystem(new StateProbe(runtime));
            if (options.RecordAudioPath is not null)
            {
                audioRecording = new WavFileSink(options.RecordAudioPath);
                AudioSystem.For(runtime).AddSink(audioRecording);
            }
            var bench = options.BenchSeconds is { } benchSeconds
                ? new Bench.BenchmarkRecorder(benchSeconds, options.Headless) {
                    InPlay = () => Game.Core.LevelManager.instance is not { } level || level.gameStarted,
                    InControl = () => Game.Player.PlayerController.instance is not { } player || (player.isAlive && player.canDrive),
                }
                : null;
            ScriptedPlayer? autoplay = route is null ? null : new ScriptedPlayer(route);
            // A level of one's own starts straight in it: its maker is here to play it, not the intro.
            bool straightIntoPlay = bench is not null || options.Preview is not null || (options.LevelPath is not null && autoplay is null);
            string scene = options.Scene ?? (straightIntoPlay ? Game.Content.GameScenes.Gameplay : autoplay?.Route.StartScene ?? VuldrakGame.StartScene);
            if (!runtime.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"Vuldrak: unknown scene '{scene}'. Known scenes: {string.Join(", ", runtime.Scenes.RegisteredNames)}.");
                return 2;
            }

            Hook(host, autoplay, bench);
            void LoadFirstScene()
            {
                long start = Stopwatch.GetTimestamp();
                if (bench is not null) bench.LoadStarted = start;
                Engine.LoadProfile.NoteCompiling();
                using (Engine.LoadProfile.Measure("first scene built")) runtime.Scenes.LoadNow(scene);
                Engine.LoadProfile.NoteCompiling();
                if (bench is not null) bench.SceneLoadMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            var window = host as WindowHost;
            if (window is not null)
            {
                window.Bench = bench;
                if (!window.Setup(LoadFirstScene)) return 1;
            }
            else LoadFirstScene();

            bench?.BeginFrame();
            host.Run(options.Frames ?? int.MaxValue);

            if (window is null && options.ScreenshotPath is not null)
                runtime.Log.Info($"--screenshot ignored in --headless mode (nothing is drawn): {options.ScreenshotPath}");
            if (bench is not null)
            {
                window?.DescribeBenchmark(bench);
                bench.Describe("frame_dt", Math.Round(options.FixedDeltaTime ?? Bench.BenchmarkRecorder.FrameTime, 6));
                Console.Out.WriteLine(bench.Report());
                code = 0;
            }
            else code = AutoplayReport.Finish(autoplay, runtime, runtime.QuitRequested || runtime.Device.QuitRequested);
            // The picture was what this run was asked for.
            if (window is { ScreenshotFailed: true })
            {
                Console.Error.WriteLine($"Vuldrak: could not save the screenshot {options.ScreenshotPath}.");
                if (code == 0) code = 1;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Vuldrak: {ex.Message}");
            return 1;
        }
        finally
        {
            host?.Dispose();
            audioRecording?.Dispose();
        }
        return OutputWritten(code, options, host?.Runtime.Trace.WriteFailure, audioRecording?.WriteFailure);
    }

    /// <summary>A run whose trace or recording could not be written did not do what it was asked: exit 1.</summary>
    private static int OutputWritten(int code, CommandLineOptions options, string? traceFailure, string? audioFailure)
    {
        if (traceFailure is not null) Console.Error.WriteLine($"Vuldrak: could not write the event trace {options.TracePath}: {traceFailure}");
        if (audioFailure is not null) Console.Error.WriteLine($"Vuldrak: could not write the audio recording {options.RecordAudioPath}: {audioFailure}");
        return code == 0 && (traceFailure is not null || audioFailure is not null) ? 1 : code;
    }

    // The scripted player writes input before each frame; after it, the benchmark measures (it replays
    // its route for its whole length), else a finished route ends the run.
    private static void Hook(EngineHost host, ScriptedPlayer? autoplay, Bench.BenchmarkRecorder? bench)
    {
        if (autoplay is not null) host.BeforeFrame = bench is null ? autoplay.BeforeFrame : bench.NotCharged(autoplay.BeforeFrame);
        if (bench is not null)
        {
            host.AfterFrame = runtime =>
            {
                bench.EndFrame(runtime);
                if (bench.Done) host.RequestStop();
                bench.BeginFrame();
            };
        }
        else if (autoplay is not null)
        {
            host.AfterFrame = _ =>
            {
                if (autoplay.Status != StepStatus.Running) host.RequestStop();
            };
        }
    }
}
