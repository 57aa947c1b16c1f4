using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Dev.Autoplay;

// Where things are in the running level, found the way the scene names them.
public static partial class AutoplayRoutes
{
    private static SceneObject? Named(AutoplayContext c, string name)
    {
        var scene = c.Runtime.Scenes.ActiveScene;
        if (scene is null) return null;
        foreach (var obj in scene.Objects)
            if (!obj.IsDestroyed && obj.Name == name) return obj;
        return null;
    }

    private static DoorController? Door(AutoplayContext c, string id)
        => Named(c, "Door " + id)?.GetComponentInChildren<DoorController>(includeInactive: true);

    /// <summary>The middle of a door's leaf at eye-ish height, open or closed.</summary>
    private static Vector3? DoorFace(AutoplayContext c, string id)
    {
        if (Named(c, "Door " + id) is not { } root) return null;
        // An open leaf stands aside from the opening: aim at the leaf itself, wherever it has swung.
        var leaf = Door(c, id)?.SceneObject.GetComponent<Engine.Physics.BoxCollider>();
        if (leaf is null) return root.Transform.Position + new Vector3(0, 1.1f, 0);
        var centre = leaf.Bounds.Center;
        return new Vector3(centre.X, root.Transform.Position.Y + 1.1f, centre.Z);
    }

    private static Vector3? DoorFloor(AutoplayContext c, string id)
        => Named(c, "Door " + id)?.Transform.Position;

    private static Vector3? KeyPosition(AutoplayContext c) => c.FindTagged("Key")?.Transform.Position;

    private static PlayerController? Player => PlayerController.instance == null ? null : PlayerController.instance;

    private static bool HasKey(AutoplayContext _) => Player is { hasKey: true };

    private static bool IsOn(SceneObject? obj) => obj != null && obj.ActiveInHierarchy;

    private static bool DeadOverlayShown(AutoplayContext _)
        => UIManager.instance is { } ui && (IsOn(ui.gameoverOverlay_EN) || IsOn(ui.gameoverOverlay_ES));

    private static IEnumerable<RouteStep> FlashlightOn()
    {
        yield return new PressKey(Engine.Input.Key.F, "flashlight on", _ => Player is { flashlightOn: true });
    }

    private static IEnumerable<RouteStep> FindTheKey()
    {
        yield return new WalkTo("walk to the key", KeyPosition, within: 1.3f, timeout: 150);
        yield return new ActOn("take the key", c => KeyPosition(c), HasKey);
    }

    /// <summary>The special door: unlocked by night, else through the advert on its screen.</summary>
    private static IEnumerable<RouteStep> OpenSpecialDoor(string id = "special_door")
    {
        bool Unlocked(AutoplayContext _) => LevelManager.instance is { specialDoorUnlocked: true };
        yield return new WalkTo("walk to the special door", c => DoorFloor(c, id), within: 1.8f, timeout: 150);
        yield return new UnlockAdvertDoor(c => DoorFace(c, id));
        yield return new WaitUntil("special door unlocked", Unlocked, 10);
    }

    /// <summary>Caught: the continue control, the rewarded video, the respawn.</summary>
    private static IEnumerable<RouteStep> ContinueAfterDeath()
    {
        yield return new Uninterrupted(new WaitUntil("dead overlay", DeadOverlayShown, 20));
        yield return new Uninterrupted(new ContinueFromOverlay());
    }

    private static RouteInterrupt CaughtThenContinue() => new("caught, continuing",
        _ => Player is { playerState: PlayerController.PlayerState.Dead } && DeadOverlayShown(default!), ContinueAfterDeath);
}
