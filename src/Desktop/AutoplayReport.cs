using Vuldrak.Game.Dev.Autoplay;

namespace Vuldrak.Desktop;

/// <summary>Prints a scripted run's last line and turns its outcome into the exit code.</summary>
public static class AutoplayReport
{
    public static int Finish(ScriptedPlayer? autoplay, Vuldrak.Engine.EngineRuntime runtime, bool gameQuit)
    {
        if (autoplay is null) return 0;
        autoplay.EndOfRun(runtime, gameQuit);
        Console.Out.WriteLine(autoplay.Summary);
        return autoplay.Status == StepStatus.Done ? 0 : 1;
    }
}
