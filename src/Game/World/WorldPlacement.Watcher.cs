using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Content;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.World;

public static partial class WorldPlacement
{
    /// <summary>The nursery prop the porcelain doll sits on.</summary>
    public const string DollSeat = "nursery_toybox";

    /// <summary>How fast the doll's head comes round to the player (the look-at blend's speed).</summary>
    public const float DollHeadSpeed = 1.2f;

    /// <summary>
    /// A porcelain doll on the nursery's toy box whose head slowly turns to watch the player. The
    /// head sits on the doll's neck and is turned towards the player's eyes once the player exists.
    /// </summary>
    private static void PlaceWatcher(GameplaySceneContext context)
    {
        var seat = context.Level.Props.FirstOrDefault(p => p.Name == DollSeat);
        if (seat is null) return;
        var scene = context.Scene;
        float seatTop = seat.Position.Y + (seat.Size?.Y ?? 0.5f);
        var doll = scene.CreateObject("Doll", context.World);
        doll.Transform.Position = new Vector3(seat.Position.X, seatTop, seat.Position.Z);
        doll.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, seat.Yaw * MathF.PI / 180f);

        var porcelain = new Material("Doll porcelain") { Color = new Color(0.86f, 0.82f, 0.76f) };
        var dress = new Material("Doll dress") { Color = new Color(0.42f, 0.12f, 0.12f) };
        var eyes = new Material("Doll eyes") { Color = new Color(0.02f, 0.02f, 0.02f) };

        var body = new MeshBuilder("Doll body");
        body.AddBox(new Vector3(0, 0.09f, 0), new Vector3(0.17f, 0.18f, 0.12f)); // skirt, sitting
        body.AddBox(new Vector3(0, 0.22f, 0), new Vector3(0.11f, 0.1f, 0.08f)); // bodice
        AddPart(scene, doll.Transform, "Dress", body.Build(), dress, Vector3.Zero);
        var limbs = new MeshBuilder("Doll limbs");
        limbs.AddBox(new Vector3(-0.08f, 0.2f, -0.01f), new Vector3(0.03f, 0.11f, 0.03f));
        limbs.AddBox(new Vector3(0.08f, 0.2f, -0.01f), new Vector3(0.03f, 0.11f, 0.03f));
        limbs.AddBox(new Vector3(-0.04f, 0.02f, -0.12f), new Vector3(0.035f, 0.035f, 0.13f)); // legs out in front
        limbs.AddBox(new Vector3(0.04f, 0.02f, -0.12f), new Vector3(0.035f, 0.035f, 0.13f));
        AddPart(scene, doll.Transform, "Limbs", limbs.Build(), porcelain, Vector3.Zero);

        var neck = scene.CreateObject("Neck", doll.Transform);
        neck.Transform.LocalPosition = new Vector3(0, 0.33f, 0);
        var head = scene.CreateObject("Head", context.World);
        head.Transform.Position = neck.Transform.Position;
        head.Transform.Rotation = doll.Transform.Rotation;
        AddPart(scene, head.Transform, "Face", Mesh.CreateSphere(0.065f, 12, 9), porcelain, Vector3.Zero);
        var eyeMesh = new MeshBuilder("Doll eyes");
        eyeMesh.AddBox(new Vector3(-0.022f, 0.01f, -0.058f), new Vector3(0.018f, 0.014f, 0.012f));
        eyeMesh.AddBox(new Vector3(0.022f, 0.01f, -0.058f), new Vector3(0.018f, 0.014f, 0.012f));
        AddPart(scene, head.Transform, "Eyes", eyeMesh.Build(), eyes, Vector3.Zero);

        var look = head.AddComponent<SmoothLookAt>();
        look.posTarget = neck.Transform;
        look.speed = DollHeadSpeed;
        context.Publish(look, "doll");
    }

    /// <summary>The late pass: the doll watches the player's eyes.</summary>
    private static void WireWatcher(GameplaySceneContext context, PlayerController? player)
    {
        var look = context.Find<SmoothLookAt>("doll");
        if (look is null || player is null) return;
        look.lookTarget = player.Transform.Find("CameraPivot") ?? player.Transform;
    }

    private static void AddPart(Scene scene, Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
