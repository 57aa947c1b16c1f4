namespace Vuldrak.Engine.Services;

/// <summary>What a path names on disk, as far as reading and replacing it is concerned.</summary>
public enum FileKind
{
    /// <summary>Nothing there (or a link to nothing).</summary>
    Missing,
    /// <summary>An ordinary file: safe to read in full and to replace by renaming over it.</summary>
    Regular,
    Directory,
    /// <summary>A symbolic link (only reported when links are not followed).</summary>
    SymbolicLink,
    /// <summary>A pipe, a device, a socket, or a path we may not even look at.</summary>
    Other,
}
