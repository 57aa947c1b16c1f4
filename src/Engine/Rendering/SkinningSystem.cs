namespace Vuldrak.Engine.Rendering;

/// <summary>
/// Poses every enabled skinned mesh once a frame, after the after-update steps, so it shows the
/// frame's final pose; the views that draw one bend its vertices (see <see cref="SkinnedMesh"/>).
/// </summary>
public sealed class SkinningSystem : IEngineSystem
{
    private readonly List<SkinnedMesh> meshes = new();

    /// <summary>The run's skinning system (an error if the host did not install one).</summary>
    public static SkinningSystem For(EngineRuntime runtime) => runtime.RequireSystem<SkinningSystem>();

    public int Order => SystemOrder.Skinning;

    public int Count => meshes.Count;

    internal void Register(SkinnedMesh mesh)
    {
        if (!meshes.Contains(mesh)) meshes.Add(mesh);
    }

    internal void Unregister(SkinnedMesh mesh) => meshes.Remove(mesh);

    public void EndOfFrame(float dt)
    {
        for (int i = 0; i < meshes.Count; i++)
            if (!meshes[i].IsDestroyed) meshes[i].Pose();
    }
}
