using System.Runtime.InteropServices;

namespace Vuldrak.Engine.Tests.Support;

/// <summary>Named pipes, which block whoever opens one until the other end is opened too.</summary>
internal static partial class Fifo
{
    public static void Make(string path) => Assert.True(mkfifo(path, 0x1B6) == 0, $"mkfifo {path} failed");

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, uint mode);
}
