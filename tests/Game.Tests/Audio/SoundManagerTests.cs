/*
 * Tests how SoundManager chooses a clip and how loudly it plays it. Clips are constant levels, so
 * the number read from the mix by SoundRig.NextFrameLevel identifies the clip and its volume
 * together. Each test fills the banks it needs on a fresh rig, triggers a sound and then advances
 * one frame to hear it. Failures are checked from both sides: silence in the mix and an error in
 * the log.
 */
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Services;
using Vuldrak.Game.Audio;

namespace Vuldrak.Game.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// Each bank gets one clip at a level of its own, so the level heard says which bank was used.
    /// Keep the levels distinct when adding a bank.
    /// </summary>
    private static SoundRig RigWithFootstepBanks()
    {
        var rig = new SoundRig();
        var m = rig.Manager;
        m.player_Bag = SoundRig.Bank(0.11f);
        m.player_Carpet = SoundRig.Bank(0.12f);
        m.player_Wood = SoundRig.Bank(0.13f);
        m.player_Bones = SoundRig.Bank(0.14f);
        m.player_Stairs = SoundRig.Bank(0.15f);
        m.player_CorpseBag = SoundRig.Bank(0.16f);
        m.player_Concrete = SoundRig.Bank(0.17f);
        return rig;
    }

    [Theory]
    [InlineData("Plastic", 0.11f)] // plastic floors play the bag bank...
    [InlineData("Bag", 0.16f)]     // ...and bag floors the corpse-bag bank
    [InlineData("Carpet", 0.12f)]
    [InlineData("Wood", 0.13f)]
    [InlineData("Bones", 0.14f)]
    [InlineData("Stairs", 0.15f)]
    [InlineData("Concrete", 0.17f)]
    [InlineData("plastic", 0f)]
    [InlineData("CONCRETE", 0f)]
    [InlineData("", 0f)]
    [InlineData("Metal", 0f)]
    public void Foot_step_picks_the_bank_by_exact_tag(string tag, float expectedLevel)
    {
        using var rig = RigWithFootstepBanks();
        rig.Manager.FootStep(rig.Manager.hudAudioSource, 1f, tag);
        // Source and call leave the level unscaled, so the clip's own level is expected. Zero
        // means no bank matched.
        Assert.Equal(expectedLevel, rig.NextFrameLevel(), 3);
        // An unknown tag is silent by design of the contract tested here: it logs no error, unlike
        // a bad slot.
        Assert.DoesNotContain(rig.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Foot_step_from_a_bank_of_one_always_plays_that_clip()
    {
        using var rig = new SoundRig(seed: 11);
        rig.Manager.player_Carpet = SoundRig.Bank(0.2f);
        for (int i = 0; i < 12; i++)
        {
            rig.Manager.FootStep(rig.Manager.hudAudioSource, 1f, "Carpet");
            Assert.Equal(0.2f, rig.NextFrameLevel(), 3);
            // With the frame already stepped this makes six frames, 0.12 s, which outlasts the 0.1
            // s clip. Without the wait, steps would overlap and their levels add up.
            rig.Host.RunFrames(5);
        }
    }

    [Fact]
    public void Foot_step_draws_from_the_whole_bank_and_skips_empty_entries()
    {
        using var rig = new SoundRig(seed: 7);
        // The null entry can be drawn like the others and is heard as 0, so a gap in a bank gives
        // an occasional silent step.
        rig.Manager.player_Wood = [SoundRig.Level(0.1f), null, SoundRig.Level(0.3f)];
        var heard = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            rig.Manager.FootStep(rig.Manager.hudAudioSource, 1f, "Wood");
            // Rounding lets levels read from the mix match the literals in the expected set
            // exactly.
            heard.Add(MathF.Round(rig.NextFrameLevel(), 3));
            rig.Host.RunFrames(5);
        }

        Assert.Equal(new HashSet<float> { 0.1f, 0f, 0.3f }, heard);
    }

    [Fact]
    public void Play_sfx_twice_in_one_frame_overlaps_and_scales_the_source_volume_without_clamping()
    {
        using var rig = new SoundRig();
        // Slot i holds level 0.01 * (i + 1), so slot 4 holds 0.05.
        rig.Manager.sfx = SoundRig.Bank(Enumerable.Range(0, 13).Select(i => 0.01f * (i + 1)).ToArray());
        var hud = rig.Manager.hudAudioSource;
        hud.Volume = 0.5f;
        rig.Manager.PlaySfx(hud, 4, 1.5f);
        rig.Manager.PlaySfx(hud, 4, 1.5f);

        // Two voices at 0.05 * 0.5 * 1.5 = 0.0375 sum to 0.075. Clamping the scale to 1 would give
        // 0.05, and replacing the first voice would give 0.0375.
        Assert.Equal(2 * 0.05f * 0.5f * 1.5f, rig.NextFrameLevel(), 4);
        Assert.Equal(0.5f, hud.Volume);
    }

    [Fact]
    public void Play_dialogue_by_slot_or_by_clip()
    {
        using var rig = new SoundRig();
        rig.Manager.dialogues = SoundRig.Bank(0.1f, 0.2f, 0.3f, 0.4f);
        rig.Manager.PlayDialogue(rig.Manager.hudAudioSource, 2, 1f);
        Assert.Equal(0.3f, rig.NextFrameLevel(), 3);
        rig.Host.RunFrames(10);
        // This overload takes the clip directly and bypasses the bank: 0.25 * 0.8 = 0.2.
        rig.Manager.PlayDialogue(rig.Manager.hudAudioSource, SoundRig.Level(0.25f), 0.8f);
        Assert.Equal(0.2f, rig.NextFrameLevel(), 3);
    }

    /// <summary>
    /// The bank has 13 entries, so 13 is the first index past its end and -1 the first before it.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    public void Slot_outside_the_bank_is_reported_and_silent(int slot)
    {
        using var rig = new SoundRig();
        rig.Manager.sfx = SoundRig.Bank(Enumerable.Repeat(0.1f, 13).ToArray());
        rig.Manager.PlaySfx(rig.Manager.hudAudioSource, slot, 1f);

        Assert.Equal(0f, rig.NextFrameLevel());
        Assert.Contains(rig.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"slot {slot}"));
    }

    [Fact]
    public void Giggles_come_from_their_own_banks_and_an_empty_bank_is_reported()
    {
        using var rig = new SoundRig();
        rig.Manager.heehee_a = SoundRig.Bank(0.21f);
        rig.Manager.Play_heehee_a(rig.Manager.hudAudioSource, 1f);
        Assert.Equal(0.21f, rig.NextFrameLevel(), 3);
        rig.Host.RunFrames(10);
        // heehee_b was never filled, so a sound here would mean the call had borrowed from the
        // other bank.
        rig.Manager.Play_heehee_b(rig.Manager.hudAudioSource, 1f);

        Assert.Equal(0f, rig.NextFrameLevel());
        Assert.Contains(rig.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("heehee_b"));
    }

    [Fact]
    public void Creation_registers_the_instance_and_takes_the_own_source()
    {
        using var rig = new SoundRig();
        Assert.Same(rig.Manager, SoundManager.instance);
        Assert.Same(rig.Manager.SceneObject.GetComponent<AudioSource>(), rig.Manager.hudAudioSource);
    }

    [Theory]
    [InlineData("subtle", 0.3f)]
    [InlineData("normal", 1f)]
    [InlineData("loud", 1.5f)]
    public void Animation_hooks_play_the_slot_on_the_animated_objects_source(string hook, float scale)
    {
        using var rig = new SoundRig();
        // Slot 5 holds 0.02 * 6 = 0.12, so the hooks should be heard at 0.036, 0.12 and 0.18.
        rig.Manager.sfx = SoundRig.Bank(Enumerable.Range(0, 13).Select(i => 0.02f * (i + 1)).ToArray());
        var animated = rig.Object("Creature", System.Numerics.Vector3.Zero);
        animated.AddComponent<AudioSource>().PlayOnAwake = false;
        var helper = animated.AddComponent<AnimationHelper>();
        switch (hook)
        {
            case "subtle": helper.PlaySfxSubtle(5); break;
            case "normal": helper.PlaySfx(5); break;
            default: helper.PlaySfxLoud(5); break;
        }

        Assert.Equal(0.12f * scale, rig.NextFrameLevel(), 4);
        // One voice shows that the hook triggered a single sound, not several adding up to the
        // expected level.
        Assert.Equal(1, AudioSystem.For(rig.Host.Runtime).ActiveVoiceCount);
    }
}
