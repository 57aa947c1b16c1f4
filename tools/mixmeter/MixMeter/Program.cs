using Vuldrak.Engine.Audio;

// Measures recorded mixes (--record-audio): integrated loudness, DC offset a second, and samples at
// the limiter's ceiling. Usage: MixMeter FILE.wav [more.wav ...]; with --seconds, every second's figures.
bool perSecond = args.Contains("--seconds");
int status = 0;
foreach (string path in args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)))
{
    AudioClip clip;
    try { clip = AudioClip.Load(path); }
    catch (Exception ex) when (ex is IOException or InvalidDataException) { Console.Error.WriteLine($"{path}: {ex.Message}"); status = 1; continue; }
    var samples = clip.Samples.ToArray();
    var stereo = clip.Channels == 2 ? samples : samples.SelectMany(s => new[] { s, s }).ToArray();
    var m = MixAnalysis.Of(stereo, clip.SampleRate);
    Console.WriteLine($"{path}: {m}");
    if (!perSecond) continue;
    for (int s = 0; s < m.DcPerSecond.Count; s++)
        Console.WriteLine($"  {s,4} s  dc {m.DcPerSecond[s],8:0.0000}  at ceiling {m.CeilingSharePerSecond[s] * 100,6:0.00} %");
}
return status;
