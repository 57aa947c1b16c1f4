using System.Globalization;

namespace Vuldrak.Desktop.Bench;

/// <summary>
/// Every measured frame of a benchmark run as a line of a CSV file, for finding which frames are
/// slow and why. Written at the end of the run, only when <see cref="Variable"/> names a file;
/// rows are kept in arrays sized for the run, so a dumping run allocates nothing while measuring.
/// </summary>
public sealed class FrameDump(int capacity)
{
    public const string Variable = "VULDRAK_BENCH_FRAMES";

    private readonly double[] at = new double[capacity], ms = new double[capacity], renderMs = new double[capacity];
    private readonly int[] draws = new int[capacity], triangles = new int[capacity], mainRenderers = new int[capacity], casters = new int[capacity];
    private int count;

    /// <summary>The file to write, or null when no dump was asked for.</summary>
    public static string? RequestedPath => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? path : null;

    public void Add(double atSeconds, double frameMs, double renderFrameMs, int drawCalls, int tris, int main, int shadowCasters)
    {
        if (count == at.Length) return;
        at[count] = atSeconds;
        ms[count] = frameMs;
        renderMs[count] = renderFrameMs;
        draws[count] = drawCalls;
        triangles[count] = tris;
        mainRenderers[count] = main;
        casters[count] = shadowCasters;
        count++;
    }

    public void Write(string path)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine("frame,t,frame_ms,render_ms,draw_calls,triangles,main_renderers,shadow_casters");
        for (int i = 0; i < count; i++)
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i},{at[i]:F3},{ms[i]:F3},{renderMs[i]:F3},{draws[i]},{triangles[i]},{mainRenderers[i]},{casters[i]}"));
    }
}
