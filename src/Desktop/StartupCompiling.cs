using System.Runtime;

namespace Vuldrak.Desktop;

/// <summary>
/// About half of a first load was the runtime compiling the game's methods as they were first
/// called, one after another on the main thread. The runtime can note which methods a run
/// compiled and, in the next runs, compile them ahead on spare cores in the order they were
/// needed: the note lives beside the log and is made again by every run.
/// </summary>
public static class StartupCompiling
{
    public const string ProfileName = "startup.jitprofile";

    public static void Start(string directory)
    {
        if (!Directory.Exists(directory)) return;
        ProfileOptimization.SetProfileRoot(directory);
        ProfileOptimization.StartProfile(ProfileName);
    }
}
