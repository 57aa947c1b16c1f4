/*
 * Renders each clip in turn as a float array and passes it to the local function Write, which
 * removes DC, fades one-shots and saves a WAV named after the clip. The clip's name also steers
 * processing: a "loop_" prefix selects the loop treatment. Existing files of the same name are
 * overwritten.
 */
using SoundSynth;

// Writes the game's synthesised sounds (16-bit mono 22.05 kHz WAV) into the folder given, by default
// content/sounds/synth-out; tools/sounds/generate.sh then encodes the long loops as Ogg Vorbis.
string outDir = args.Length > 0 ? args[0] : Path.Combine("content", "sounds", "synth-out");
Directory.CreateDirectory(outDir);

void Write(string name, float[] samples)
{
    // No clip carries a DC offset into the mix; one-shots end in silence: reverb tails that reach
    // the end of their buffer are faded, not cut.
    bool loop = name.StartsWith("loop_", StringComparison.Ordinal);
    samples = loop ? Dsp.RemoveDcLoop(samples) : Dsp.RemoveDc(samples);
    if (!loop) Dsp.Fade(samples, 0, 0.15);
    string path = Path.Combine(outDir, name + ".wav");
    using var f = File.Create(path);
    using var w = new BinaryWriter(f);
    // Two bytes per mono sample, so one second at 22050 Hz gives 44100 bytes.
    int bytes = samples.Length * 2;
    // The casts to short pick BinaryWriter's two-byte overload; a plain int would write four bytes
    // and shift the rest of the header. The u8 literals go out without the length prefix a string
    // would get.
    w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
    w.Write(Dsp.Rate); w.Write(Dsp.Rate * 2); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(bytes);
    // Clamping precedes the cast because an overflowing short wraps: 1.2 scales to 39320, which
    // would become -26216 instead of 32767.
    foreach (float s in samples) w.Write((short)Math.Clamp((int)Math.Round(s * 32767), -32768, 32767));
    Console.WriteLine($"{name,-28} {samples.Length / (double)Dsp.Rate,6:0.00} s  peak {Dsp.Peak(samples):0.00}  dc {samples.Average():0.0000}");
}

foreach (string surface in Footsteps.Surfaces)
    for (int v = 0; v < 4; v++) Write($"step_{surface}_{v}", Footsteps.Make(surface, v));

Write("door_open", Effects.DoorOpen());
Write("door_close", Effects.DoorClose());
Write("door_locked", Effects.LockedDoor());
Write("key_pickup", Effects.KeyPickup());
Write("creature_scream", Creature.Scream());
Write("body_thump", Effects.BodyThump());
Write("creature_eat", Creature.Eat());
Write("kill_sting", Creature.Kill());
Write("flashlight_click", Effects.FlashlightClick());
Write("radio_switch", Effects.RadioSwitch());
Write("fall_death", Effects.FallDeath());
Write("long_fall", Effects.LongFall());
Write("portal", Effects.Portal());
Write("creature_growl", Creature.Growl());
for (int v = 0; v < 3; v++) Write($"giggle_a_{v}", Creature.GiggleA(v));
for (int v = 0; v < 3; v++) Write($"giggle_b_{v}", Creature.GiggleB(v));

// Loops are levelled here, before Write removes their DC.
Write("loop_breath_idle_relaxed", Dsp.Loudness(Loops.Breathing(100, 4.0, 2, 1.4, 1.9, 0, 0, 0), -29));
Write("loop_breath_idle_scared", Dsp.Loudness(Loops.Breathing(101, 1.8, 4, 0.6, 0.9, 0.5, 0.12, 300), -28));
Write("loop_breath_run_relaxed", Dsp.Loudness(Loops.Breathing(102, 0.8, 10, 0.3, 0.42, 0.05, 0.06, 200), -28));
Write("loop_breath_run_scared", Dsp.Loudness(Loops.Breathing(103, 0.55, 14, 0.22, 0.28, 0.35, 0.25, 280), -27));
Write("loop_radio", Dsp.Loudness(Loops.Radio(), -15));
Write("loop_tension", Dsp.Loudness(Loops.Tension(), -18));
Write("loop_lamp_hum", Dsp.Loudness(Loops.LampHum(), -24));
Write("loop_drips", Dsp.Loudness(Loops.Drips(), -24));
Write("loop_wind", Dsp.Loudness(Loops.Wind(), -20));
// Without the "loop_" prefix this is handled as a one-shot, end fade included.
Write("final_release", Loops.FinalRelease());
