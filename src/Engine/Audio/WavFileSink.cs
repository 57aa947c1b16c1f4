namespace Vuldrak.Engine.Audio;

/// <summary>Writes the mix to a 16-bit stereo WAV file as it is produced (--record-audio, tests).</summary>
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

    public void Write(ReadOnlySpan<float> stereoFrames)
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
        stream.Position = 0;
        WavFile.WriteHeader(stream, 2, AudioSystem.SampleRate, dataBytes);
        stream.Dispose();
    }
}
