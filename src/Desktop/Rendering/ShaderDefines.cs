using Vuldrak.Engine.Rendering;

namespace Vuldrak.Desktop.Rendering;

/// <summary>The constants a vertex shader is compiled with: whether it bends skinned meshes, and the size of their joint table.</summary>
public static class ShaderDefines
{
    /// <summary>The vertex source's form for rigid or for skinned meshes.</summary>
    public static string Vertex(string source, bool skinned)
        => Insert(source, $"#define SKINNED {(skinned ? 1 : 0)}\n#define MAX_JOINTS {MeshSkin.MaxJoints}\n");

    /// <summary><paramref name="defines"/> put after the source's version line.</summary>
    public static string Insert(string source, string defines)
    {
        int lineEnd = source.IndexOf('\n');
        if (!source.StartsWith("#version", StringComparison.Ordinal) || lineEnd < 0)
            throw new InvalidOperationException("A shader must start with its #version line.");
        return source[..(lineEnd + 1)] + defines + source[(lineEnd + 1)..];
    }
}
