using System.Runtime.InteropServices;

namespace Vuldrak.Engine.Services;

/// <summary>
/// Tells regular files from pipes and devices before we open one. Opening a FIFO blocks until a
/// writer comes, and a device such as /dev/zero never ends, so anything we read whole or rename over
/// must be checked first. The runtime's own file info cannot tell them apart, so on Linux we ask the
/// kernel (statx, whose layout is the same on every architecture).
/// </summary>
public static partial class FileKinds
{
    public static FileKind Of(string path, bool followLinks = true)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0) return FileKind.Missing;
        return OperatingSystem.IsLinux() ? OfLinux(path, followLinks) : OfPortable(path, followLinks);
    }

    /// <summary>Whether the path is a regular file or nothing at all: the two things we may create or replace.</summary>
    public static bool IsReplaceable(string path) => Of(path) is FileKind.Missing or FileKind.Regular;

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.SymbolicLink => "a symbolic link",
        _ => "not a regular file (a pipe, a device or a socket)",
    };

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int Enoent = 2, Enotdir = 20;

    private static unsafe FileKind OfLinux(string path, bool followLinks)
    {
        byte* buffer = stackalloc byte[StatxSize];
        if (statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno is Enoent or Enotdir ? FileKind.Missing : FileKind.Other;
        }
        int type = *(ushort*)(buffer + StatxModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            _ => FileKind.Other,
        };
    }

    // Elsewhere the runtime's view is the best we have: devices and pipes are rare at a user's paths.
    private static FileKind OfPortable(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirFd, string path, int flags, uint mask, byte* buffer);
}
