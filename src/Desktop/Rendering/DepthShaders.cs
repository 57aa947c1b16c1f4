using Raylib_cs;
using EngineMesh = Vuldrak.Engine.Rendering.Mesh;

namespace Vuldrak.Desktop.Rendering;

/// <summary>The depth-only program in its two forms: for rigid meshes, and for skinned ones (bent by their joints as they are drawn).</summary>
public sealed class DepthShaders : IDisposable
{
    private readonly Shader rigid, skinned;

    public DepthShaders(string vertexSource, string fragmentSource)
    {
        rigid = Load(ShaderDefines.Vertex(vertexSource, skinned: false), fragmentSource);
        skinned = Load(ShaderDefines.Vertex(vertexSource, skinned: true), fragmentSource);
    }

    /// <summary>The form that draws <paramref name="mesh"/>.</summary>
    public Shader For(EngineMesh mesh) => mesh.Skin is null ? rigid : skinned;

    private static Shader Load(string vertexSource, string fragmentSource)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The depth shader did not compile (see the log above).");
        return shader;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(rigid);
        Raylib.UnloadShader(skinned);
    }
}
