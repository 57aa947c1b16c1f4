/*
 * Checks the use action on a trigger box tagged as a hiding place: E makes the player creep in
 * crouched, and inside they are hidden as long as the flashlight is off. Ready builds the scene
 * with a HUD, so the prompt can be read, and tilts the view down, since the action goes by what
 * the player looks at. The tests then press E and follow the creep, its end or its interruption.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Tests.Player;

/// <summary>The use action on a hiding place takes the player into it.</summary>
public sealed class HideActionTests
{
    // A hiding place under a bed: low, 1.4 m deep, its near side 1 m in front of the player.
    private static void Bed(Scene scene) => PlayerFixture.Box(scene, "Under the bed", new Vector3(0, 0.48f, -1.7f), new Vector3(1.6f, 0.95f, 1.4f), "Hide", trigger: true);

    private static PlayerFixture Ready(Action<Scene> add, float pitch = -35f)
    {
        // The language is static and a test here switches it to Spanish, so it is set again before
        // the HUD is built.
        UIManager.language = "en";
        var f = PlayerFixture.Create(add, beforeLevel: scene => HudPlacement.Build(scene, null, []));
        f.Host.RunFor(0.3);
        f.GiveControl();
        // Looking down at the bed.
        PlayerMotor.pitch = pitch;
        // Gives the target and the prompt some frames to follow the new pitch.
        f.Run(0.2);
        return f;
    }

    [Fact]
    public void Use_on_a_hiding_place_creeps_in_crouched_and_the_volume_hides_the_player()
    {
        using var f = Ready(Bed);
        Assert.Equal("E  Hide", f.Host.Runtime.FindFirst<UsePrompt>()!.prompt!.Content);
        Assert.False(f.Player.flashlightOn);   // a lit flashlight would give the hiding away
        f.Press(Key.E);
        Assert.True(f.Player.IsGettingIntoHiding);
        f.Run(2.5);
        Assert.False(f.Player.IsGettingIntoHiding);
        Assert.True(f.Player.inHideSpot);
        Assert.True(f.Player.isHidden);
        Assert.True(f.Player.isCrouching);
        var p = f.Player.Transform.Position;
        // Measured on the floor plane against the middle of the box, so stopping just inside its
        // near side at z = -1 would not do.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(0, -1.7f)) < 0.15f, $"stopped at {p}");
        // Inside, the use action offers nothing more.
        Assert.Null(f.Host.Runtime.FindFirst<UsePrompt>()!.prompt is { IsShown: true } t ? t.Content : null);
    }

    [Theory]
    [InlineData("en", "F  Light off to hide")]
    [InlineData("es", "F  Apaga la linterna para esconderte")]
    public void In_a_hiding_place_with_the_flashlight_on_the_prompt_says_the_light_gives_the_player_away(string language, string hint)
    {
        using var f = Ready(Bed);
        UIManager.language = language;
        // The light is off after Ready, so one switch turns it on.
        f.Player.FlashlightSwitch();
        f.Press(Key.E);
        f.Run(2.5);
        var prompt = f.Host.Runtime.FindFirst<UsePrompt>()!.prompt!;
        Assert.True(f.Player.inHideSpot);
        Assert.False(f.Player.isHidden);
        Assert.True(prompt.IsShown);
        Assert.Equal(hint, prompt.Content);

        // Putting the light out is enough to become hidden; the player need not leave and use the
        // place again.
        f.Press(Key.F);
        f.Run(0.2);
        Assert.False(f.Player.flashlightOn);
        Assert.True(f.Player.isHidden);
        Assert.False(prompt.IsShown);
    }

    [Fact]
    public void Moving_stops_the_creep_at_once()
    {
        using var f = Ready(Bed);
        f.Press(Key.E);
        f.Run(0.2);
        f.Hold(Key.S);
        f.Run(0.1);
        Assert.False(f.Player.IsGettingIntoHiding);
        // With the key released the creep must not pick up again: one more second would otherwise
        // bring the player closer to the hiding place.
        f.Hold(Key.S, false);
        f.Run(1);
        Assert.False(f.Player.inHideSpot);
    }

    [Fact]
    public void A_wall_in_front_of_the_hiding_place_hides_it_from_the_use_action()
    {
        using var f = Ready(scene =>
        {
            Bed(scene);
            // The wall's near face is at z = -0.75, between the player and the bed's near side at
            // -1.
            PlayerFixture.Box(scene, "Wall", new Vector3(0, 1.5f, -0.8f), new Vector3(4, 3, 0.1f));
        });
        Assert.Equal(UseKind.None, UseTarget.Find(f.Player));
        f.Press(Key.E);
        Assert.False(f.Player.IsGettingIntoHiding);
    }
}
