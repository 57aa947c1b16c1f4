namespace Vuldrak.Engine.Audio;

/// <summary>
/// Writes the mix to a 16-bit stereo WAV file as it is produced (--record-audio, tests). A file that
/// cannot be written (a full disk) stops the recording, never the mix: see <see cref="WriteFailure"/>.
/// </summary>
public sealed class WavFileSink : IAudioSink, IDisposable
{
    private readonly FileStream stream;
    private readonly byte[] buffer = new byte[AudioSystem.BlockFrames * 4];
    private int dataBytes;
    private bool disposed;

    public WavFileSink(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        stream = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        WavFile.WriteHeader(stream, 2, AudioSystem.SampleRate, 0);
    }

    /// <summary>Why the recording stopped, or null while every frame reached the file.</summary>
    public string? WriteFailure { get; private set; }

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        if (WriteFailure is not null) return;
        try
        {
            WriteFrames(stereoFrames);
        }
        catch (IOException ex)
        {
            WriteFailure = ex.Message;
        }
    }

    private void WriteFrames(ReadOnlySpan<float> stereoFrames)
    {
        while (!stereoFrames.IsEmpty)
        {
            int n = Math.Min(stereoFrames.Length, buffer.Length / 2);
            for (int i = 0; i < n; i++)
            {
                short s = WavFile.ToPcm16(stereoFrames[i]);
                buffer[2 * i] = (byte)s;
                buffer[2 * i + 1] = (byte)(s >> 8);
            }
            stream.Write(buffer, 0, n * 2);
            dataBytes += n * 2;
            stereoFrames = stereoFrames[n..];
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            if (WriteFailure is null)
            {
                stream.Position = 0;
                WavFile.WriteHeader(stream, 2, AudioSystem.SampleRate, dataBytes);
            }
            stream.Dispose();
        }
        catch (IOException ex)
        {
            WriteFailure ??= ex.Message;
            try
            {
                stream.Dispose();
            }
            catch (IOException)
            {
                // The buffered end of the mix cannot go anywhere either.
            }
        }
    }
}
