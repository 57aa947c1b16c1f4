using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Models;

namespace Vuldrak.Game.Enemy;

/// <summary>
/// The creature's model, <c>content/models/vuldrak.glb</c> (made by <c>tools/creature</c>): one skinned
/// body about 2.4 m tall, thin as a rake, with its clips. A file next to the executable wins over the
/// copy built into the game, so an artist can drop in a replacement; a damaged one is reported and
/// the built-in creature is used.
/// </summary>
public static class CreatureModel
{
    public const string FileName = "vuldrak.glb";

    // Read once a process; a damaged replacement's problem is told in the log of each level that builds the creature.
    private static readonly Lazy<(ModelAsset Asset, string? Problem)> loaded = new(Load);

    public static ModelAsset Asset => loaded.Value.Asset;

    /// <summary>
    /// Starts reading the model on a worker thread (half a second of parsing and decoding), so it is
    /// ready by the time the level places the creature instead of holding up the load screen.
    /// </summary>
    public static Task PrewarmAsync() => Task.Run(() => loaded.Value);

    /// <summary>Builds the model below <paramref name="root"/> (feet on its origin, facing its -Z) and returns the head bone.</summary>
    public static Transform Build(SceneObject root)
    {
        var (asset, problem) = loaded.Value;
        if (problem is not null) root.Runtime.Log.Error(problem);
        var model = asset.Instantiate(root.Transform, CreatureBones.Model);
        // glTF models face +Z; the game's forward is -Z.
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return root.Transform.Find(CreatureBones.Head)
            ?? throw new ModelLoadException($"The creature model has no joint at '{CreatureBones.Head}'.");
    }

    private static (ModelAsset, string?) Load()
    {
        using var _ = LoadProfile.Measure("creature model read");
        string onDisk = Path.Combine(AppContext.BaseDirectory, "content", "models", FileName);
        string? problem = null;
        if (File.Exists(onDisk))
        {
            try { return (GltfModel.Load(onDisk), null); }
            catch (ModelLoadException ex) { problem = $"{ex.Message} The built-in creature is used instead."; }
        }
        using var stream = typeof(CreatureModel).Assembly.GetManifestResourceStream("models/" + FileName)
            ?? throw new ModelLoadException($"The game was built without models/{FileName}.");
        return (GltfModel.Load(stream, Path.GetFileNameWithoutExtension(FileName)), problem);
    }
}
