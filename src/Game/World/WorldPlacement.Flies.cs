using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.World;

public static partial class WorldPlacement
{
    /// <summary>The key under which the creature's placer publishes its head.</summary>
    public const string EnemyHeadKey = "EnemyHead";

    /// <summary>
    /// A cloud of flies that keeps to the creature's head wherever it goes: a few dark specks that
    /// catch the flashlight just before the creature itself does.
    /// </summary>
    private static void PlaceFlies(GameplaySceneContext context)
    {
        var head = context.Find<Transform>(EnemyHeadKey);
        if (head is null) return;
        var flies = context.Scene.CreateObject("Flies");
        flies.Transform.Position = head.Position;
        var cloud = new MeshBuilder("Flies");
        // A fixed scatter (the same cloud every run), thicker towards the middle.
        var random = new Random(17);
        for (int i = 0; i < 14; i++)
        {
            var direction = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) + new Vector3(1e-3f));
            float reach = 0.12f + 0.4f * (float)random.NextDouble() * (float)random.NextDouble();
            cloud.AddBox(direction * reach + new Vector3(0, 0.15f, 0), new Vector3(0.012f, 0.008f, 0.012f));
        }
        var renderer = flies.AddComponent<MeshRenderer>();
        renderer.Mesh = cloud.Build();
        renderer.Material = new Material("Flies") { Color = new Color(0.03f, 0.03f, 0.025f) };
        flies.AddComponent<Follow>().target = head;
        context.Publish(flies, "flies");
    }
}
