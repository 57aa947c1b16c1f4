/*
 * Checks the HUD in the small player scene: captions, fades, pausing, the language variants, the
 * state icon, the game over line and the respawn. Each test builds its own HudFixture, calls the
 * HUD directly and moves simulated time on with Run, so the delays are exact and need no real
 * waiting. Many checks sit just before and just after a moment at which something should change.
 * The chosen language and the listener's volume are static and carry over between tests.
 */
using System.Numerics;
using Vuldrak.Engine.Audio;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;
using PlayerState = Vuldrak.Game.Player.PlayerController.PlayerState;

namespace Vuldrak.Game.Tests.Ui;

public class HudTests
{
    [Fact]
    public void At_creation_the_screen_is_black_the_key_hidden_and_the_volume_full()
    {
        AudioListener.Volume = 1f;
        using var f = HudFixture.Create();
        Assert.Same(f.Hud, UIManager.instance);
        Assert.Equal(1f, f.FaderAlpha);
        Assert.False(f.Hud.keyIcon!.Enabled);
        Assert.Equal("", f.Caption);
        Assert.False(f.Hud.captionBand!.Enabled);
        Assert.False(f.Hud.pauseObj!.ActiveSelf);
        Assert.False(f.Hud.gameoverOverlay_EN!.ActiveSelf);
        f.Hud.ShowKey();
        Assert.True(f.Hud.keyIcon.Enabled);
    }

    /// <summary>
    /// The first call's timer clears whatever caption is up when it ends. The calls come at 10 s
    /// and 12 s, each for 6 s: at 15.9 s "second" still shows, and at 16.1 s it is gone, though its
    /// own time would run to 18 s.
    /// </summary>
    [Fact]
    public void A_later_caption_is_still_cleared_by_the_earlier_calls_timer()
    {
        using var f = HudFixture.Create();
        f.Run(10);   // past the level intro's own caption
        f.Hud.ShowText("first", 6f);
        f.Run(2);
        f.Hud.ShowText("second", 6f);
        Assert.Equal("second", f.Caption);
        Assert.True(f.Hud.captionBand!.Enabled);
        f.Run(3.9);
        Assert.Equal("second", f.Caption);
        f.Run(0.2);   // 6 s after the first call
        Assert.Equal("", f.Caption);
        Assert.False(f.Hud.captionBand.Enabled);
    }

    /// <summary>
    /// Only "es" picks the Spanish objects. A missing or unknown code such as "fr" gets the English
    /// ones, while the language field keeps the code as it was read.
    /// </summary>
    [Theory]
    [InlineData(null, "", false)]
    [InlineData("fr", "fr", false)]
    [InlineData("en", "en", false)]
    [InlineData("es", "es", true)]
    public void The_stored_language_picks_the_pause_button(string? stored, string language, bool spanish)
    {
        using var f = HudFixture.Create(storedLanguage: stored);
        Assert.Equal(language, UIManager.language);
        Assert.Equal(spanish, f.Hud.pauseBtn_es!.ActiveSelf);
        Assert.Equal(!spanish, f.Hud.pauseBtn_en!.ActiveSelf);
        f.Hud.ShowDeadOverlay();
        Assert.Equal(spanish, f.Hud.gameoverOverlay_ES!.ActiveSelf);
        Assert.Equal(!spanish, f.Hud.gameoverOverlay_EN!.ActiveSelf);
    }

    /// <summary>
    /// A fall needs no kill call: the player starts 6 units up and drops once it has control.
    /// Otherwise it starts on the ground and KillChild makes the creature's kill. The creature
    /// stands 25 units off in both cases.
    /// </summary>
    [Theory]
    [InlineData("en", false, "It found you.")]
    [InlineData("es", false, "Te encontró.")]
    [InlineData("en", true, "The fall killed you.")]
    [InlineData("es", true, "La caída te ha matado.")]
    public void The_game_over_line_says_what_killed_the_player(string language, bool fall, string opening)
    {
        using var f = HudFixture.Create(storedLanguage: language, playerStart: new Vector3(0, fall ? 6 : 0, 0), enemyAt: new Vector3(0, 0, 25));
        f.Inner.GiveControl();
        if (!fall) f.Inner.Enemy!.KillChild();
        f.Run(8);   // past the fade and the overlay of either death
        var overlay = language == "es" ? f.Hud.gameoverOverlay_ES! : f.Hud.gameoverOverlay_EN!;
        Assert.True(overlay.ActiveSelf);
        // The line is read from the overlay of the language under test, and only its opening is
        // compared, so more text may follow it.
        string line = overlay.Transform.Find("Line")!.SceneObject.GetComponent<Vuldrak.Engine.UI.Text>()!.Content;
        Assert.StartsWith(opening, line);
    }

    /// <summary>
    /// A pause needs the game started, not ended, and the player alive. Each of the first three
    /// rows breaks just one of these, so a failing row names the condition that was lost.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]   // during the intro
    [InlineData(true, true, true, false)]     // after the ending
    [InlineData(true, false, false, false)]   // dead
    [InlineData(true, false, true, true)]
    public void Pause_only_while_in_play(bool started, bool ended, bool alive, bool pauses)
    {
        using var f = HudFixture.Create();
        var level = f.Inner.Level;
        var player = f.Inner.Player;
        level.gameStarted = started;
        level.gameEnded = ended;
        player.isAlive = alive;
        // Set by hand so that a refused pause can be told from one that took control away:
        // canDrive must stay true when nothing pauses.
        player.canDrive = true;
        f.Hud.PauseHandler();
        Assert.Equal(pauses, f.Hud.gamePaused);
        Assert.Equal(pauses, f.Hud.pauseObj!.ActiveSelf);
        Assert.Equal(!pauses, player.canDrive);
        if (!pauses) return;
        // The same handler closes the menu again. The half second lets the menu finish hiding
        // before its object is checked, and control must be back by then.
        f.Hud.PauseHandler();
        f.Run(0.5);
        Assert.False(f.Hud.gamePaused);
        Assert.False(f.Hud.pauseObj.ActiveSelf);
        Assert.True(player.canDrive);
    }

    /// <summary>
    /// In the fall rows the player starts 6 units up: the button is still there 0.1 s into the drop
    /// and gone after 2 s more, once the player is dead. Respawn brings it back. In the ending row
    /// the player stays on the ground and EndGame alone takes it away.
    /// </summary>
    [Theory]
    [InlineData("fall", false)]
    [InlineData("ending", false)]
    [InlineData("respawn after a fall", true)]
    public void The_pause_button_is_there_only_while_a_press_would_pause(string moment, bool shown)
    {
        using var f = HudFixture.Create(playerStart: new Vector3(0, moment == "ending" ? 0 : 6, 0), enemyAt: new Vector3(0, 0, 25));
        f.Inner.GiveControl();
        f.Run(0.1);
        Assert.True(f.Hud.pauseBtn_en!.ActiveSelf);
        if (moment == "ending") f.Inner.Level.EndGame();
        f.Run(2);   // fallen, or the ending under way
        if (moment.StartsWith("respawn")) f.Hud.Respawn();
        f.Run(0.1);
        Assert.Equal(shown, f.Hud.pauseBtn_en.ActiveSelf);
        Assert.False(f.Hud.pauseBtn_es!.ActiveSelf);
    }

    /// <summary>
    /// The caption lasts 1 s and must be gone after 1.1 s spent paused, which shows that the HUD's
    /// timers run on behind the pause menu. A change that stops time on pause would break this.
    /// </summary>
    [Fact]
    public void Pausing_stops_neither_time_nor_sequences()
    {
        using var f = HudFixture.Create();
        f.Inner.GiveControl();
        f.Hud.ShowText("line", 1f);
        f.Hud.PauseHandler();
        f.Run(1.1);
        Assert.True(f.Hud.gamePaused);
        Assert.Equal("", f.Caption);
        f.Hud.ClosePauseMenu();
        Assert.True(f.Inner.Player.canDrive);
    }

    /// <summary>
    /// The second call, at 2 s, does not extend the time. The screen is still up at 2.9 s and gone
    /// at 3.3 s; counted from the second call it would have stayed until 5 s.
    /// </summary>
    [Fact]
    public void The_special_door_screen_hides_three_seconds_after_the_first_call()
    {
        using var f = HudFixture.Create();
        f.Hud.ShowSpecialDoor();
        f.Run(2);
        f.Hud.ShowSpecialDoor();
        f.Run(0.9);
        Assert.True(f.Hud.screenSpecialDoor!.ActiveSelf);
        f.Run(0.4);   // the hide's short fade has ended too
        Assert.False(f.Hud.screenSpecialDoor.ActiveSelf);
    }

    [Fact]
    public void Fade_out_darkens_and_silences_then_fade_in_clears()
    {
        using var f = HudFixture.Create();
        // The fader starts black, so it has to be cleared first or the fade out would have nothing
        // to darken.
        f.Hud.FadeIn();
        f.Run(1.5);
        Assert.Equal(0f, f.FaderAlpha);
        Assert.False(f.Hud.fadingIn);
        f.Hud.FadeOut();
        f.Run(0.3);
        // Caught part way: a volume that jumped straight to 0, or had not begun to fall, lies
        // outside this range.
        Assert.InRange(f.Volume, 0.05f, 0.95f);
        f.Run(1.5);
        Assert.Equal(1f, f.FaderAlpha);
        Assert.Equal(0f, f.Volume);
        Assert.False(f.Hud.fadingOut);
    }

    /// <summary>
    /// Hiding beats crouching, and crouching beats the movement state: hidden, crouching and
    /// walking gives "hide", while crouching and running gives "crouch".
    /// </summary>
    [Theory]
    [InlineData(false, false, PlayerState.Idle, "idle")]
    [InlineData(false, false, PlayerState.Walk, "walk")]
    [InlineData(false, false, PlayerState.Run, "run")]
    [InlineData(false, false, PlayerState.Dead, "dead")]
    [InlineData(false, true, PlayerState.Run, "crouch")]
    [InlineData(true, true, PlayerState.Walk, "hide")]
    public void The_state_icon_follows_the_player(bool hidden, bool crouching, PlayerState state, string sprite)
    {
        using var f = HudFixture.Create();
        var player = f.Inner.Player;
        // The values are written right before the frame, so that the HUD reads them in that same
        // frame; the hook is taken off afterwards.
        f.Inner.Host.BeforeFrame = _ =>
        {
            player.isHidden = hidden;
            player.isCrouching = crouching;
            player.playerState = state;
        };
        f.Inner.Host.Step();
        f.Inner.Host.BeforeFrame = null;
        Assert.Equal(sprite, f.Hud.stateIcon!.Sprite!.Name);
    }

    /// <summary>
    /// The points stand at x = -10 and x = 10. From x = -5 they are 5 and 15 away, so Respawn1
    /// wins; from 0 both are 10 away and the second is taken.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, "Respawn1")]   // nearer the first point: the second is farther
    [InlineData(5, 0, "Respawn0")]
    [InlineData(0, 0, "Respawn1")]    // a tie goes to the second
    public void Respawn_picks_the_point_farther_from_the_player(float x, float z, string expected)
    {
        using var f = HudFixture.Create(respawn0: new Vector3(-10, 0, 0), respawn1: new Vector3(10, 0, 0));
        Assert.Equal(expected, f.Hud.FartherRespawnPoint(new Vector3(x, 0, z))!.Name);
    }

    /// <summary>
    /// Goes through a whole death in order: the kill, the fade to black, the overlay, then the
    /// respawn. The last 1.5 s cover the fade back in and the overlay's hiding, so the final state
    /// is checked and not one on the way to it.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Respawn_puts_the_player_back_in_play_and_hides_both_overlays(string language)
    {
        using var f = HudFixture.Create(storedLanguage: language);
        var player = f.Inner.Player;
        var level = f.Inner.Level;
        f.Inner.GiveControl();
        player.Death();
        f.Hud.FadeOut();
        f.Run(2);
        f.Hud.ShowDeadOverlay();
        f.Run(1);
        f.Hud.Respawn();
        f.Run(1.5);
        Assert.Equal(PlayerState.Idle, player.playerState);
        Assert.True(player.isAlive);
        Assert.True(player.canDrive);
        Assert.True(level.gameStarted);
        Assert.False(level.gameEnded);
        Assert.False(level.killCam!.ActiveSelf);
        Assert.False(level.fallCam!.ActiveSelf);
        Assert.False(f.Hud.gameoverOverlay_EN!.ActiveSelf);
        Assert.False(f.Hud.gameoverOverlay_ES!.ActiveSelf);
        Assert.Equal(0f, f.FaderAlpha);
        Assert.Equal(1f, f.Volume);
    }

    /// <summary>
    /// The fade out is only 0.2 s old when Respawn is called. Were it left running against the fade
    /// in, the screen could end black and the sound silent, so both are checked after 2 s.
    /// </summary>
    [Fact]
    public void A_respawn_during_a_fade_out_still_clears_the_screen()
    {
        using var f = HudFixture.Create();
        f.Hud.FadeIn();
        f.Run(1.5);
        f.Hud.FadeOut();
        f.Run(0.2);
        f.Hud.Respawn();
        f.Run(2);
        Assert.Equal(0f, f.FaderAlpha);
        Assert.Equal(1f, f.Volume);
    }
}
