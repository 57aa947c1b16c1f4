using System.Diagnostics;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Preferences;

/// <summary>
/// A lock file beside the preferences, taken while one running copy of the game reads, merges and
/// writes them, so two copies saving at once take turns instead of undoing each other's changes.
/// </summary>
internal sealed class PreferenceFileLock : IDisposable
{
    private readonly FileStream stream;

    private PreferenceFileLock(FileStream stream) => this.stream = stream;

    /// <summary>Waits up to <paramref name="patience"/> for the other copy to finish its save.</summary>
    /// <exception cref="IOException">The lock could not be taken or made.</exception>
    public static PreferenceFileLock Acquire(string path, TimeSpan patience)
    {
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new IOException($"the lock file {path} is {FileKinds.Describe(kind)}");
        long start = Stopwatch.GetTimestamp();
        int waitMs = 1;
        while (true)
        {
            try
            {
                return new PreferenceFileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException ex) when (IsSharingViolation(ex) && Stopwatch.GetElapsedTime(start) < patience)
            {
                Thread.Sleep(waitMs);
                waitMs = Math.Min(waitMs * 2, 32);
            }
        }
    }

    /// <summary>Another process holds the file: EWOULDBLOCK from flock (the runtime's HResult is the errno), or the Windows sharing and lock violations.</summary>
    public static bool IsSharingViolation(IOException ex)
        => OperatingSystem.IsWindows() ? ex.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
            : ex.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => stream.Dispose();
}
