/*
 * Plays the Gameplay scene headless up to the locked special door and answers its advert offer
 * through simulated device input. FaceTheSealedDoor must run first: it waits for the player to
 * have control, then places and aims them so that a use press hits the door. Tap then feeds
 * presses through the host's BeforeFrame hook, and the tests read the outcome from the UI focus,
 * the advert overlay, the door and the player's jump cooldown.
 */
using System.Numerics;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;
using Vuldrak.Game.Core;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;
using Vuldrak.Game.World;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Input;

/// <summary>The sealed door's offer of an advert, taken without a mouse: with the pad or the keyboard.</summary>
public sealed class SealedDoorOfferTests : IDisposable
{
    /// <summary>
    /// Degrees in one radian; MathF.Atan2 answers in radians, while yaw and pitch are set in
    /// degrees.
    /// </summary>
    private const float Deg = 180f / MathF.PI;

    private readonly HeadlessHost host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f, Preferences = new MemoryPreferenceStore() }, GameScenes.Gameplay);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Holds the control down for exactly one frame and releases it in the next, so the game sees
    /// both edges. The state is written inside the frame hook, and the hook is cleared at the end
    /// so that later frames do not write the release again.
    /// </summary>
    private void Tap(Action<InputState, bool> press)
    {
        host.BeforeFrame = r => press(r.Input, true);
        host.Step();
        host.BeforeFrame = r => press(r.Input, false);
        host.Step();
        host.BeforeFrame = null;
    }

    private static Action<InputState, bool> Pad(GamepadButton button) => (input, down) => input.SetButton(button, down);

    private static Action<InputState, bool> Keyboard(Key key) => (input, down) => input.SetKey(key, down);

    /// <summary>Stands the player in the cellar corridor looking at the sealed door's leaf.</summary>
    private DoorController FaceTheSealedDoor()
    {
        Assert.True(host.RunUntil(() => PlayerController.instance is { canDrive: true }, 20), "the intro never handed over control");
        EnemyController.instance.SceneObject.SetActive(false);
        var door = LevelManager.instance!.specialDoor!;
        Assert.True(door.isLocked);
        var leaf = door.SceneObject.GetComponent<Engine.Physics.BoxCollider>()!.Bounds.Center;
        PlayerController.instance!.Transform.Position = new Vector3(leaf.X, 2.05f, 22.6f);
        // The camera has to catch up with the moved player before the direction to the leaf is
        // measured from it.
        host.RunFrames(3);
        var to = leaf - Camera.Main!.Transform.Position;
        // Yaw 0 looks along -Z, hence the negated Z: a target at (0, -3) gives 0 degrees and one
        // at (3, 0) gives 90.
        PlayerMotor.yaw = MathF.Atan2(to.X, -to.Z) * Deg;
        // Height over horizontal distance, positive upwards: a leaf 1 m lower and 1 m away gives
        // -45.
        PlayerMotor.pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Deg;
        host.RunFrames(2);
        return door;
    }

    public static TheoryData<string, bool> Devices => new() { { "pad", true }, { "keyboard", false } };

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_offer_takes_the_focus_and_its_confirm_press_plays_the_video_that_opens_the_door(string device, bool pad)
    {
        host.Input.GamepadConnected = pad;
        var door = FaceTheSealedDoor();
        var player = PlayerController.instance!;
        var screen = UIManager.instance!.screenSpecialDoor!;
        var ui = host.Runtime.RequireSystem<UiSystem>();

        Tap(pad ? Pad(GamepadButton.West) : Keyboard(Key.E));
        Assert.True(screen.ActiveInHierarchy, $"using the sealed door with the {device} did not offer the advert");
        Assert.Equal("Open", ui.Selected?.SceneObject.Name);
        Assert.True(ui.NavigationVisible, "the focus on the offer's button is not shown");

        Tap(pad ? Pad(GamepadButton.South) : Keyboard(Key.Enter));
        Assert.Equal(AdOverlayKind.RewardedVideo, host.Runtime.RequireSystem<AdSystem>().Network.Overlay.Kind);
        // South both confirms in the UI and jumps in play, so the press must be used up by the
        // offer.
        Assert.False(player.jumpCooldown, "the confirm press also jumped");

        Assert.True(host.RunUntil(() => door.isOpen, 40), "the video's reward did not open the door");
        Assert.False(door.isLocked);
    }

    [Fact]
    public void Once_the_offer_is_gone_the_pads_A_jumps_again()
    {
        host.Input.GamepadConnected = true;
        FaceTheSealedDoor();
        Tap(Pad(GamepadButton.West));
        // Long enough for the unanswered offer to close by itself, which the next line confirms
        // before A is tried.
        host.RunFor(3.5);
        Assert.False(UIManager.instance!.screenSpecialDoor!.ActiveInHierarchy);

        Tap(Pad(GamepadButton.South));
        Assert.Equal(AdOverlayKind.None, host.Runtime.RequireSystem<AdSystem>().Network.Overlay.Kind);
        Assert.True(PlayerController.instance!.jumpCooldown, "A did not jump");
    }
}
