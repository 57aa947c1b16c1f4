namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// Which compiled form of the scene shader a draw needs: its light counts are constants in the
/// program, so the rasteriser shades no light that is not there; <see cref="Post"/> lays the screen
/// treatment on in the same pass (the main view only); <see cref="Detail"/> shades a model's normal
/// and surface maps with a wet highlight (main view only: in a portal's small picture it would not show).
/// </summary>
public readonly record struct LitVariant(int Points, int Spots, bool Shadow, bool Unlit, bool Post, bool Detail = false)
{
    /// <summary>Point-light counts a program is compiled for; a draw rounds up and pads with dark lights.</summary>
    private static readonly int[] PointBuckets = [0, 1, 2, 3, 4, 6, 8];

    /// <summary>The program for a draw reached by <paramref name="points"/> lamps and <paramref name="spots"/> spots.</summary>
    public static LitVariant For(int points, int spots, bool shadow, bool unlit, bool post, bool detail = false)
    {
        if (unlit) return new LitVariant(0, 0, false, true, post);
        int bucket = PointBuckets[^1];
        foreach (int b in PointBuckets)
        {
            if (b < points) continue;
            bucket = b;
            break;
        }
        return new LitVariant(bucket, spots, shadow && spots > 0, false, post, detail && post);
    }

    /// <summary>Every program a scene can ask for.</summary>
    public static IEnumerable<LitVariant> All(int maxSpots)
    {
        foreach (bool post in new[] { true, false })
        {
            yield return new LitVariant(0, 0, false, true, post);
            foreach (int p in PointBuckets)
                for (int s = 0; s <= maxSpots; s++)
                {
                    yield return new LitVariant(p, s, false, false, post);
                    if (s > 0) yield return new LitVariant(p, s, true, false, post);
                    if (!post) continue;
                    yield return new LitVariant(p, s, false, false, post, true);
                    if (s > 0) yield return new LitVariant(p, s, true, false, post, true);
                }
        }
    }

    /// <summary>The defines put after the source's version line.</summary>
    public string Defines() =>
        $"#define POINTS {Points}\n#define SPOTS {Spots}\n#define SHADOW {Flag(Shadow)}\n#define UNLIT {Flag(Unlit)}\n#define POST {Flag(Post)}\n#define DETAIL {Flag(Detail)}\n";

    private static int Flag(bool on) => on ? 1 : 0;

    /// <summary>The fragment source with this variant's constants.</summary>
    public string Apply(string source)
    {
        int lineEnd = source.IndexOf('\n');
        if (!source.StartsWith("#version", StringComparison.Ordinal) || lineEnd < 0)
            throw new InvalidOperationException("The scene shader must start with its #version line.");
        return source[..(lineEnd + 1)] + Defines() + source[(lineEnd + 1)..];
    }
}
