namespace Vuldrak.Desktop.Bench;

/// <summary>
/// CPU time used so far by the software rasteriser's own threads (llvmpipe's, named "llvmpipe-N"),
/// read from the kernel's per-thread run times. Steadier than wall time on a loaded host: a frame
/// waits for free cores, but the work it does costs the same. Where no such threads exist (another
/// driver, another system), every thread but the main one counts. Null where nothing can be read.
/// </summary>
public static class RasterThreads
{
    private const string Tasks = "/proc/self/task";

    /// <summary>Milliseconds of CPU time, or null. Reads files: call it at the ends of a measurement, not every frame.</summary>
    public static double? CpuMilliseconds()
    {
        if (!Directory.Exists(Tasks)) return null;
        long raster = 0, others = 0;
        bool anyRaster = false;
        string main = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            foreach (string task in Directory.EnumerateDirectories(Tasks))
            {
                if (RunNanoseconds(task) is not { } ns) continue;
                string name = ReadOrEmpty(Path.Combine(task, "comm")).Trim();
                if (name.StartsWith("llvmpipe", StringComparison.Ordinal)) { raster += ns; anyRaster = true; }
                else if (Path.GetFileName(task) != main) others += ns;
            }
        }
        catch (IOException)
        {
            return null;
        }
        return (anyRaster ? raster : others) / 1e6;
    }

    // The first field of schedstat: nanoseconds the thread has run on a processor.
    private static long? RunNanoseconds(string task)
    {
        string text = ReadOrEmpty(Path.Combine(task, "schedstat"));
        int space = text.IndexOf(' ');
        return space > 0 && long.TryParse(text.AsSpan(0, space), out long ns) ? ns : null;
    }

    // A thread may end between listing and reading.
    private static string ReadOrEmpty(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
