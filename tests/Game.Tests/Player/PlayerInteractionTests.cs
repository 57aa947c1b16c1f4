/*
 * Checks what the player can do to the world and what marked areas do to the player: doors, the
 * key, hiding places and places where the flashlight goes out. The tests put a tagged box near the
 * start, give control and press real keys, so input, the action ray and the object's own script
 * are exercised together. Results are read from the public state of door, player and level, and
 * sounds through a OneShotRecorder attached just before the action.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Tests.Player;

public sealed class PlayerInteractionTests
{
    /// <summary>A door leaf 1.5 m in front of the player's face, as the action ray sees it.</summary>
    private static DoorController AddDoor(Scene scene, bool locked = false, bool canBeOpened = true, bool special = false)
    {
        // Centred at 1.2 m and 2.2 m high, the leaf spans 0.1 m to 2.3 m above the floor, so a
        // level ray at head height meets it.
        var obj = PlayerFixture.Box(scene, "Door", new Vector3(0, 1.2f, -1.5f), new Vector3(1.2f, 2.2f, 0.1f), "Door");
        obj.AddComponent<AudioSource>().PlayOnAwake = false;
        var door = obj.AddComponent<DoorController>();
        door.isLocked = locked;
        door.canBeOpened = canBeOpened;
        door.isSpecial = special;
        return door;
    }

    private static void Press(PlayerFixture f, Key key) => f.Press(key);

    private static PlayerFixture Ready(Action<Scene> add)
    {
        var f = PlayerFixture.Create(add);
        f.Host.RunFor(0.3);
        f.GiveControl();
        // The desktop controls lock the cursor in a frame after control is given. Without this
        // step a click would come while the cursor is still free.
        f.Host.Step();
        return f;
    }

    [Fact]
    public void A_door_answers_at_most_one_press_per_half_second()
    {
        DoorController door = null!;
        // The callback runs while the fixture is being created, so the variable holds the real
        // door before the first press.
        using var f = Ready(scene => door = AddDoor(scene));
        Press(f, Key.E);
        Assert.True(door.isOpen);
        // The second press comes about 0.23 s after the first, inside the half second, so the door
        // must stay open.
        f.Run(0.2);
        Press(f, Key.E);
        Assert.True(door.isOpen);
        // The third press comes about 0.67 s after the first but only 0.43 s after the ignored
        // one. It must work, so an ignored press may not start the wait again.
        f.Run(0.4);
        Press(f, Key.E);
        Assert.False(door.isOpen);
    }

    [Fact]
    public void A_left_click_with_the_cursor_locked_acts_like_the_action_key()
    {
        DoorController door = null!;
        using var f = Ready(scene => door = AddDoor(scene));
        // The click counts as an action only in this state, so it is checked first to keep a
        // failure easy to read.
        Assert.True(f.Host.Device.CursorLocked);
        f.Click();
        Assert.True(door.isOpen);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_locked_door_opens_only_with_the_key_and_when_it_can_be_opened(bool hasKey, bool canBeOpened, bool opens)
    {
        DoorController door = null!;
        using var f = Ready(scene => door = AddDoor(scene, locked: true, canBeOpened: canBeOpened));
        f.Player.hasKey = hasKey;
        Press(f, Key.E);
        Assert.Equal(opens, door.isOpen);
        // Opening also unlocks, so the door ends either open and unlocked or shut and still
        // locked.
        Assert.Equal(!opens, door.isLocked);
        // Opening the way out ends the game and takes control away for the ending.
        Assert.Equal(opens, f.Level.gameEnded);
        Assert.Equal(!opens, f.Player.canDrive);
    }

    [Fact]
    public void A_locked_door_without_the_key_rattles_and_the_player_says_so()
    {
        DoorController door = null!;
        using var f = Ready(scene => door = AddDoor(scene, locked: true));
        // Attached after the scene has settled. The recorder stops the source first, so earlier
        // sounds are not counted.
        var hud = new OneShotRecorder(f, f.Sounds.hudAudioSource);
        var rattle = new OneShotRecorder(f, door.audioSource!);
        Press(f, Key.E);
        Assert.Contains(rattle.Played, p => p.Clip == "sfx2" && Math.Abs(p.Volume - 0.6f) < 1e-4f);
        Assert.Contains(hud.Played, p => p.Clip == "voice2" && Math.Abs(p.Volume - 0.77f) < 1e-4f);
        Assert.False(door.isOpen);
    }

    [Fact]
    public void The_key_is_picked_up_once_and_disappears()
    {
        SceneObject key = null!;
        using var f = Ready(scene => key = PlayerFixture.Box(scene, "Key", new Vector3(0, 1.7f, -1.2f), new Vector3(0.3f, 0.3f, 0.3f), "Key"));
        var hud = new OneShotRecorder(f, f.Sounds.hudAudioSource);
        Press(f, Key.E);
        Assert.True(f.Player.hasKey);
        Assert.False(key.ActiveSelf);
        // Sorting makes the check independent of which sound started first. Comparing the whole
        // list also proves that each was played once and nothing else was.
        Assert.Equal(["sfx3", "voice1"], hud.Played.Select(p => p.Clip).Order());
    }

    [Fact]
    public void Nothing_happens_beyond_arm_length_or_without_control()
    {
        DoorController door = null!;
        using var f = PlayerFixture.Create(scene =>
        {
            door = AddDoor(scene);
            // Moves the door from 1.5 m to 4.5 m away. Control is given in this half of the test,
            // so distance alone must stop the press.
            door.Transform.Position = new Vector3(0, 1.2f, -4.5f);
        });
        f.Host.RunFor(0.3);
        f.GiveControl();
        Press(f, Key.E);
        Assert.False(door.isOpen);
        door.Transform.Position = new Vector3(0, 1.2f, -1.5f);
        f.Player.canDrive = false;
        // Now the door is near and control is missing. Waiting 0.6 s outlasts the door's
        // half-second pause, which therefore cannot be what blocks the press.
        f.Run(0.6);
        Press(f, Key.E);
        Assert.False(door.isOpen);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void In_a_hide_spot_the_player_crouches_and_is_hidden_only_in_the_dark(bool flashlightOn, bool hidden)
    {
        // The trigger reaches 1 m each way from the origin, so the player stands inside it from
        // the start without walking.
        using var f = PlayerFixture.Create(scene => PlayerFixture.Box(scene, "Hide", new Vector3(0, 1, 0), new Vector3(2, 2, 2), "Hide", trigger: true));
        f.Host.RunFor(0.3);
        f.GiveControl();
        if (flashlightOn) f.Player.FlashlightSwitch();
        f.Run(0.5);
        Assert.True(f.Player.inHideSpot);
        Assert.True(f.Player.isCrouching);
        Assert.Equal(hidden, f.Player.isHidden);
        // No crouch key is held here; the hiding place alone lowers the capsule.
        Assert.Equal(f.Player.crouchHeight, f.Player.capsule!.Height);
    }

    [Fact]
    public void Switching_the_flashlight_on_in_a_hide_spot_gives_the_player_away_and_leaving_clears_it()
    {
        using var f = PlayerFixture.Create(scene => PlayerFixture.Box(scene, "Hide", new Vector3(0, 1, 0), new Vector3(2, 2, 2), "Hide", trigger: true));
        f.Host.RunFor(0.3);
        f.GiveControl();
        f.Run(0.3);
        Assert.True(f.Player.isHidden);
        Press(f, Key.F);
        f.Run(0.1);
        Assert.False(f.Player.isHidden);

        // Even at the crouched pace of 1.1 m/s, 1.5 s covers about 1.65 m, which is past the edge
        // of the box 1 m behind the start.
        f.Hold(Key.S);
        f.Run(1.5);
        f.Hold(Key.S, false);
        Assert.False(f.Player.inHideSpot);
        Assert.False(f.Player.isHidden);
        f.Run(0.3);
        Assert.False(f.Player.isCrouching);
        Assert.Equal(f.Player.standHeight, f.Player.capsule!.Height);
    }

    [Fact]
    public void A_no_flashlight_area_puts_the_light_out_with_its_click()
    {
        // The area begins 2 m ahead. Walking at 2.2 m/s for 1.5 s covers about 3.3 m, so the
        // player ends up inside it.
        using var f = PlayerFixture.Create(scene => PlayerFixture.Box(scene, "Dark", new Vector3(0, 1, -3), new Vector3(2, 2, 2), "NoFlashlight", trigger: true));
        f.Host.RunFor(0.3);
        f.GiveControl();
        Press(f, Key.F);
        Assert.True(f.Player.flashlightOn);
        Assert.True(f.Player.flashlight!.ActiveSelf);
        // Created after the light was switched on, so the click found below belongs to its going
        // out.
        var hud = new OneShotRecorder(f, f.Sounds.hudAudioSource);
        f.Hold(Key.W);
        f.Run(1.5);
        Assert.False(f.Player.flashlightOn);
        Assert.False(f.Player.flashlight.ActiveSelf);
        Assert.Contains(hud.Played, p => p.Clip == "sfx8" && Math.Abs(p.Volume - 0.77f) < 1e-4f);
    }

    [Fact]
    public void The_flashlight_button_works_only_with_control()
    {
        using var f = PlayerFixture.Create();
        f.Host.RunFor(0.3);
        // This press comes before GiveControl and must be lost, not kept for later: the next press
        // has to turn the light on.
        Press(f, Key.F);
        Assert.False(f.Player.flashlightOn);
        f.GiveControl();
        Press(f, Key.F);
        Assert.True(f.Player.flashlightOn);
    }
}
