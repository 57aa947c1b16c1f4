using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Core;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.Player;
using Vuldrak.Game.Settings;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Tests.Settings;

/// <summary>Sound captions on the real Gameplay scene: what the player could hear, where it is, and never a flood.</summary>
public class SoundCaptionTests
{
    private static SettingsRig Rig(bool on = true, string language = "en") => new(p =>
    {
        GameSettings.SoundCaptions.Write(p, on);
        p.SetString("Language", language);
    });

    private static SoundCaptions Captions => UIManager.instance!.soundCaptions!;

    private static List<string> Lines() => Captions.Lines.Where(l => l is not null).Select(l => l!).ToList();

    /// <summary>Turns the player so that a point lies straight to one side (or ahead, or behind).</summary>
    private static void Face(Vector3 point, Vector3 wanted)
    {
        var player = PlayerController.instance!;
        var flat = point - player.Transform.Position;
        flat.Y = 0f;
        flat = Vector3.Normalize(flat);
        float best = float.MinValue, bestYaw = 0f;
        for (int yaw = 0; yaw < 360; yaw++)
        {
            player.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180f);
            var right = player.Transform.Right;
            var forward = player.Transform.Forward;
            float score = Vector3.Dot(flat, wanted.X * right + wanted.Z * forward);
            if (score > best) { best = score; bestYaw = yaw; }
        }
        PlayerMotor.yaw = bestYaw;
        player.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -bestYaw * MathF.PI / 180f);
    }

    /// <summary>The creature stood at a patrol point within a given distance of the player, held there.</summary>
    private static EnemyController CreatureAt(SettingsRig rig, float nearest, float farthest)
    {
        var player = PlayerController.instance!.Transform.Position;
        var point = LevelManager.instance!.patrolPoints
            .Select(p => p.Position)
            .Where(p => Vector3.Distance(p, player) is var d && d >= nearest && d <= farthest)
            .OrderBy(p => Vector3.Distance(p, player))
            .First();
        var enemy = EnemyController.instance;
        enemy.agent.Warp(point);
        enemy.agent.IsStopped = true;
        rig.Host.RunFor(0.5);   // its muffling follows the new distance
        return enemy;
    }

    [Theory]
    [InlineData(-1f, 0f, "en", "[giggling, left]")]
    [InlineData(1f, 0f, "en", "[giggling, right]")]
    [InlineData(0f, -1f, "en", "[giggling, behind you]")]
    [InlineData(-1f, 0f, "es", "[risitas, a la izquierda]")]
    public void A_giggle_beside_the_player_is_captioned_with_its_side(float x, float z, string language, string caption)
    {
        using var rig = Rig(language: language);
        var enemy = CreatureAt(rig, 4f, 14f);
        Face(enemy.Transform.Position, new Vector3(x, 0f, z));
        rig.Host.Step();
        enemy.Heehee_a();
        rig.Host.Step();

        var giggles = Lines().Where(l => l.StartsWith(caption[..5])).ToList();
        Assert.Equal([caption], giggles);
        rig.Host.RunFor(SoundCaptions.LineSeconds + 0.2);
        Assert.DoesNotContain(Lines(), l => l.StartsWith(caption[..5]));   // and it goes again
    }

    [Fact]
    public void A_giggle_out_of_earshot_gets_no_caption_nor_does_anything_with_the_setting_off()
    {
        using (var rig = Rig())
        {
            var player = PlayerController.instance!.Transform.Position;
            float farthest = LevelManager.instance!.patrolPoints.Max(p => Vector3.Distance(p.Position, player));
            var enemy = CreatureAt(rig, farthest - 0.01f, farthest + 0.01f);
            float level = AudioSystem.For(rig.Host.Runtime).HeardLevel(enemy.AudioSource);
            Assert.True(level < SoundCaptions.HeardLevel, $"heard at {level}");
            enemy.Heehee_a();
            rig.Host.Step();
            Assert.DoesNotContain(Lines(), l => l.StartsWith("[gigg"));
        }
        using (var rig = Rig(on: false))
        {
            var enemy = CreatureAt(rig, 4f, 14f);
            enemy.Heehee_a();
            rig.Host.Step();
            Assert.Empty(Lines());
        }
    }

    [Fact]
    public void A_burst_of_sounds_gives_at_most_a_few_captions_a_second_and_never_more_than_three_lines()
    {
        using var rig = Rig();
        var enemy = CreatureAt(rig, 3f, 14f);
        var sounds = SoundManager.instance;
        var doors = rig.All<Vuldrak.Game.World.DoorController>().Select(d => d.audioSource!).Take(6).ToList();
        var appeared = new List<double>();
        var before = Lines();
        // Two seconds of a sound every frame: giggles, footsteps, screams and the doors around.
        for (int frame = 0; frame < 120; frame++)
        {
            switch (frame % 4)
            {
                case 0: enemy.Heehee_a(); break;
                case 1: enemy.FootstepsHandler(); sounds.FootStep(enemy.AudioSource, 0.7f, "Concrete"); break;
                case 2: enemy.Scream(); break;
                default: sounds.PlaySfx(doors[frame / 4 % doors.Count], frame % 8 < 4 ? 0 : 1, 1f); break;
            }
            rig.Host.Step();
            var now = Lines();
            Assert.True(now.Count <= SoundCaptions.MaxLines);
            foreach (var line in now)
                if (!before.Contains(line)) appeared.Add(rig.Host.Runtime.Time.TimeSinceStart);
            before = now;
        }
        // Lines came up, each at least the gap after the one before: no more than three in any second.
        Assert.True(appeared.Count >= 3, $"{appeared.Count} lines");
        for (int i = 1; i < appeared.Count; i++)
            Assert.True(appeared[i] - appeared[i - 1] >= SoundCaptions.MinimumGap - 1e-6, $"lines {appeared[i - 1]:0.00} s and {appeared[i]:0.00} s");
        for (int i = 3; i < appeared.Count; i++)
            Assert.True(appeared[i] - appeared[i - 3] >= 1.0, "four lines within a second");
    }

    [Fact]
    public void The_radio_is_captioned_when_it_comes_into_earshot_and_once_only()
    {
        using var rig = Rig();
        var radio = rig.All<AudioEffect>().First();
        var player = PlayerController.instance!;
        // Away from the radio first: the patrol point farthest from it.
        player.Transform.Position = LevelManager.instance!.patrolPoints.Select(p => p.Position).MaxBy(p => Vector3.Distance(p, radio.Transform.Position));
        rig.Host.RunFor(1);
        Assert.True(AudioSystem.For(rig.Host.Runtime).HeardLevel(radio.audioSource) < SoundCaptions.HeardLevel);
        Assert.DoesNotContain(Lines(), l => l.StartsWith("[radio static"));

        player.Transform.Position = radio.Transform.Position + new Vector3(0f, 0f, 1.5f);
        rig.Host.RunFor(1);
        Assert.Single(Lines(), l => l.StartsWith("[radio static"));
        rig.Host.RunFor(SoundCaptions.LineSeconds + 1);
        Assert.DoesNotContain(Lines(), l => l.StartsWith("[radio static"));   // a loop in earshot is not told again and again
    }

    private static List<string> LinesOnScreen() => Captions.lineTexts.Where(t => t.Enabled).Select(t => t.Content).ToList();

    [Fact]
    public void Under_the_pause_panel_the_captions_wait_and_come_back_with_play()
    {
        using var rig = Rig();
        rig.Host.RunFor(12);   // past the intro, in play
        var hud = UIManager.instance!;
        var enemy = CreatureAt(rig, 4f, 14f);
        rig.Host.RunFor(SoundCaptions.MinimumGap);   // clear of the line its arrival may have given
        enemy.Heehee_a();
        hud.ShowText("a thought", 6f);
        rig.Host.Step();
        Assert.Contains(LinesOnScreen(), l => l.StartsWith("[gigg"));
        Assert.True(hud.captionText!.Enabled && hud.captionBand!.Enabled);

        // The panel's hint and buttons sit where the captions do: nothing of them shows through it.
        hud.PauseHandler();
        rig.Host.RunFor(SoundCaptions.MinimumGap);
        enemy.Scream();
        rig.Host.Step();
        Assert.True(hud.gamePaused);
        Assert.Empty(LinesOnScreen());
        Assert.False(hud.captionText.Enabled);
        Assert.False(hud.captionBand.Enabled);
        Assert.Contains(Lines(), l => l.StartsWith("[a scream"));   // heard all the same: the creature does not wait

        hud.ClosePauseMenu();
        rig.Host.Step();
        Assert.Contains(LinesOnScreen(), l => l.StartsWith("[a scream"));
        Assert.True(hud.captionText.Enabled && hud.captionBand.Enabled);
        Assert.Equal("a thought", hud.captionText.Content);
    }

    [Fact]
    public void Once_a_death_has_faded_the_sound_out_nothing_is_captioned_until_play_comes_back()
    {
        using var rig = Rig();
        // An advert shown a moment ago: none comes up over the death to stop the clock.
        SaveManager.SetKey("TimeLastAdsShown", SettingsRig.Noon.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        rig.Host.RunFor(12);
        var enemy = EnemyController.instance;
        enemy.KillChild();
        rig.Host.RunFor(7);   // the fade to black has taken the listener's volume to nothing
        Assert.Equal(0f, AudioListener.Volume);
        rig.Host.RunFor(SoundCaptions.LineSeconds);   // what was heard before it has gone from the screen
        CreatureAt(rig, 4f, 14f);
        enemy.Heehee_a();
        rig.Host.Step();
        Assert.Empty(Lines());

        UIManager.instance!.Respawn();
        CreatureAt(rig, 4f, 14f);
        rig.Host.RunFor(1);   // the loops in earshot are told again first, now that they are heard
        enemy.Heehee_a();
        rig.Host.Step();
        Assert.Contains(Lines(), l => l.StartsWith("[gigg"));
    }

    [Fact]
    public void A_respawn_takes_down_the_lines_of_the_death_it_ends()
    {
        using var rig = Rig();
        rig.Host.RunFor(12);
        var enemy = CreatureAt(rig, 4f, 14f);
        rig.Host.RunFor(SoundCaptions.MinimumGap);
        enemy.Heehee_a();
        rig.Host.Step();
        Assert.Contains(Lines(), l => l.StartsWith("[gigg"));

        // The advert stopped the clock with the kill's lines still up; the creature is sent away now.
        UIManager.instance!.Respawn();
        rig.Host.Step();
        Assert.Empty(Lines());
        Assert.Empty(LinesOnScreen());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void Three_lines_over_a_thought_never_climb_over_the_use_prompt(int captionSize, bool thought)
    {
        using var rig = new SettingsRig(p =>
        {
            GameSettings.SoundCaptions.Write(p, true);
            GameSettings.CaptionSize.Write(p, captionSize);
        });
        rig.Host.RunFor(12);
        PlayerController.instance!.isHidden = true;   // the creature sees and kills no hidden player: it stays to be heard
        var enemy = CreatureAt(rig, 4f, 14f);
        if (thought) UIManager.instance!.ShowText("A thought long enough to take the caption's two lines, or its three at the larger sizes, as the player reads it.", 10f);
        foreach (var sound in new Action[] { enemy.Heehee_a, enemy.Scream, () => SoundManager.instance.FootStep(enemy.AudioSource, 0.7f, "Concrete") })
        {
            rig.Host.RunFor(SoundCaptions.MinimumGap);
            sound();
        }
        rig.Host.Step();
        Assert.Equal(SoundCaptions.MaxLines, Lines().Count);

        var canvas = Captions.SceneObject.GetComponentInParent<Vuldrak.Engine.UI.Canvas>()!;
        var prompt = rig.All<UsePrompt>(includeInactive: true).Single().prompt!.RectTransform;
        Assert.True(PlayerController.instance!.isAlive);
        float promptBottom = canvas.Size.Y * 0.5f - (prompt.AnchoredPosition.Y + prompt.SizeDelta.Y * 0.5f);
        var group = Captions.group!;
        var up = Captions.lineTexts.Where(t => t.Enabled).ToList();
        Assert.NotEmpty(up);
        float top = up.Max(t => -(group.AnchoredPosition.Y + t.RectTransform.AnchoredPosition.Y) + t.RectTransform.SizeDelta.Y);
        if (up.Count > 1) Assert.True(top <= promptBottom, $"{up.Count} lines reach {top:0} units up, the prompt's lower edge is at {promptBottom:0}");
        // Newest lowest: whatever gave way was the oldest.
        Assert.Equal(Lines()[^1], up.MinBy(t => -t.RectTransform.AnchoredPosition.Y)!.Content);
        if (!thought && captionSize <= 1) Assert.Equal(SoundCaptions.MaxLines, up.Count);   // room for all of them
    }
}
