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

    private static readonly Lazy<ModelAsset> asset = new(Load);

    public static ModelAsset Asset => asset.Value;

    /// <summary>Builds the model below <paramref name="root"/> (feet on its origin, facing its -Z) and returns the head bone.</summary>
    public static Transform Build(SceneObject root)
    {
        var model = Asset.Instantiate(root.Transform, CreatureBones.Model);
        // glTF models face +Z; the game's forward is -Z.
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return root.Transform.Find(CreatureBones.Head)
            ?? throw new ModelLoadException($"The creature model has no joint at '{CreatureBones.Head}'.");
    }

    private static ModelAsset Load()
    {
        string onDisk = Path.Combine(AppContext.BaseDirectory, "content", "models", FileName);
        if (File.Exists(onDisk))
        {
            try { return GltfModel.Load(onDisk); }
            catch (ModelLoadException ex)
            {
                if (EngineRuntime.HasCurrent) EngineRuntime.Current.Log.Error($"{ex.Message} The built-in creature is used instead.");
            }
        }
        using var stream = typeof(CreatureModel).Assembly.GetManifestResourceStream("models/" + FileName)
            ?? throw new ModelLoadException($"The game was built without models/{FileName}.");
        return GltfModel.Load(stream, Path.GetFileNameWithoutExtension(FileName));
    }
}
