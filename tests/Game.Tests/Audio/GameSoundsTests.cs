/*
 * Checks the game's sound content itself: each named clip is loaded through GameSounds.Get and its
 * samples are measured for loudness, offset, endings and loop seams. EveryClip builds the list of
 * names from the constants in GameSounds, and Loops marks the ones that repeat, which face a seam
 * test in place of the silent-ending test. The remaining tests cover language choice, missing
 * names, the banks that SoundPlacement fills and a prewarm running beside a direct request.
 */
using Vuldrak.Engine.Audio;
using Vuldrak.Game.Audio;

namespace Vuldrak.Game.Tests.Audio;

public class GameSoundsTests
{
    // Each clip once: xunit skips a case whose data repeats an earlier one.
    public static TheoryData<string> EveryClip()
    {
        // Names are assembled from the same counts GameSounds exposes, so raising a variant count
        // adds cases here, and a clip that was not supplied fails to load.
        var names = new List<string>(GameSounds.EffectSlots);
        foreach (string surface in new[] { "concrete", "wood", "carpet", "stairs", "bones", "plastic", "corpsebag" })
            for (int i = 0; i < GameSounds.FootstepVariants; i++) names.Add($"step_{surface}_{i}");
        for (int i = 0; i < GameSounds.GiggleVariants; i++)
        {
            names.Add($"giggle_a_{i}");
            names.Add($"giggle_b_{i}");
        }
        foreach (string lang in new[] { "en", "es" })
        {
            for (int i = 0; i < GameSounds.DialogueCount; i++) names.Add($"dialogue_{i}_{lang}");
            names.Add($"thank_{lang}");
        }
        foreach (string n in Loops) names.Add(n);
        foreach (string n in new[] { GameSounds.Scream, GameSounds.Growl, GameSounds.FinalRelease, "intro_en", "intro_es" }) names.Add(n);
        return new TheoryData<string>(names.Distinct());
    }

    /// <summary>
    /// A new looping clip belongs here: the list feeds EveryClip, selects the seam test and exempts
    /// the clip from having to end in silence.
    /// </summary>
    private static readonly string[] Loops =
    [
        GameSounds.BreathIdleRelaxed, GameSounds.BreathIdleScared, GameSounds.BreathRunRelaxed, GameSounds.BreathRunScared,
        GameSounds.Radio, GameSounds.Tension, GameSounds.LampHum, GameSounds.Drips, GameSounds.Wind, GameSounds.Whispers,
    ];

    [Theory]
    [MemberData(nameof(EveryClip))]
    public void Every_clip_loads_and_is_audible_without_clipping(string name)
    {
        var clip = GameSounds.Get(name);

        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.1f, 30f);
        float peak = 0;
        double sum = 0;
        foreach (float s in clip.Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            sum += s * s;
        }
        // The peak bound catches clips that are too quiet or exceed full scale. The RMS bound
        // below catches a clip that is nearly silent apart from one loud click.
        Assert.InRange(peak, 0.2f, 1f);
        Assert.True(Math.Sqrt(sum / clip.Samples.Length) > 0.005, "not silence");
    }

    // A DC offset adds up across voices, eats the limiter's headroom and thumps at every start and stop.
    [Theory]
    [MemberData(nameof(EveryClip))]
    public void Every_clip_is_centred_on_zero(string name)
    {
        var s = GameSounds.Get(name)!.Samples;
        double sum = 0;
        foreach (float x in s) sum += x;

        Assert.True(Math.Abs(sum / s.Length) <= 0.01, $"{name} has a DC offset of {sum / s.Length:+0.0000;-0.0000}");
    }

    [Theory]
    [MemberData(nameof(EveryClip))]
    public void One_shots_end_in_silence_not_a_cut_off(string name)
    {
        // A loop runs straight back into its start, so it has no ending to fade. Its case passes
        // here without being measured.
        if (Loops.Contains(name)) return;
        var clip = GameSounds.Get(name)!;
        var s = clip.Samples;
        // Samples are interleaved, so the frame count is multiplied by the channels: 44100 Hz
        // stereo gives 441 * 2 = 882 values.
        int tail = clip.SampleRate / 100 * clip.Channels; // the last 10 ms
        double sum = 0;
        for (int i = s.Length - tail; i < s.Length; i++) sum += s[i] * s[i];

        // An RMS of 0.003 is about -50 dBFS.
        Assert.True(Math.Sqrt(sum / tail) < 0.003, $"{name} ends at {20 * Math.Log10(Math.Sqrt(sum / tail)):0.0} dBFS");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_join_without_a_jump(string name)
    {
        var s = GameSounds.Get(name)!.Samples;
        // The seam is judged against the clip's own average movement between neighbouring samples,
        // because a noisy loop hides a larger jump than a smooth one. With a mean step of 0.002
        // the limit is 8 * 0.002 + 0.01 = 0.026.
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;

        Assert.True(Math.Abs(s[0] - s[^1]) < 8 * meanStep + 0.01, $"seam {Math.Abs(s[0] - s[^1])} vs typical step {meanStep}");
    }

    public static TheoryData<string> LoopNames() => new(Loops);

    /// <summary>
    /// The match is case-sensitive: "ES" falls back to English.
    /// </summary>
    [Theory]
    [InlineData("es", "dialogue_1_es")]
    [InlineData("en", "dialogue_1_en")]
    [InlineData("", "dialogue_1_en")]
    [InlineData("ES", "dialogue_1_en")]
    public void Voice_lines_are_spanish_exactly_for_es(string language, string expected)
        => Assert.Equal(expected, GameSounds.Line("dialogue_1", language)!.Name);

    [Fact]
    public void Missing_sound_is_reported_and_null()
    {
        // The rig comes first because the error is looked for in its host's log.
        using var rig = new SoundRig();
        Assert.Null(GameSounds.Get("no_such_sound"));
        Assert.Contains(rig.Host.Log.Errors, e => e.Contains("no_such_sound"));
    }

    [Fact]
    public void Filled_banks_hold_every_slot_the_game_plays()
    {
        using var rig = new SoundRig();
        SoundPlacement.FillBanks(rig.Manager, "es");
        var m = rig.Manager;

        Assert.True(m.sfx.Length >= 13 && m.sfx.All(c => c is not null));
        Assert.True(m.dialogues.Length >= 4 && m.dialogues.All(c => c!.Name.EndsWith("_es", StringComparison.Ordinal)));
        AudioClip?[][] banks = [m.player_Stairs, m.player_Wood, m.player_Carpet, m.player_Bag, m.player_Concrete, m.player_Bones, m.player_CorpseBag, m.heehee_a, m.heehee_b];
        Assert.All(banks, b => Assert.True(b.Length > 0 && b.All(c => c is not null)));
        // The bank names are shifted against the clips: player_Bag holds the plastic steps and
        // player_CorpseBag the corpse-bag steps. SoundManager.FootStep relies on the same pairing
        // when it maps floor tags to banks.
        Assert.Equal("step_plastic_0", m.player_Bag[0]!.Name);
        Assert.Equal("step_corpsebag_0", m.player_CorpseBag[0]!.Name);
    }

    [Fact]
    public async Task A_prewarm_racing_the_game_thread_decodes_each_clip_once()
    {
        // The task is not awaited until after the direct request, so the two can overlap. Both
        // requests for door_open must then return the same instance, which a second decode would
        // break.
        var prewarm = GameSounds.PrewarmAsync();
        var asked = GameSounds.Get("door_open");
        await prewarm;
        Assert.NotNull(asked);
        Assert.Same(asked, GameSounds.Get("door_open"));
        Assert.Same(GameSounds.Get("loop_wind"), GameSounds.Get("loop_wind"));
        Assert.Null(GameSounds.Get("no_such_clip_anywhere"));
    }
}
