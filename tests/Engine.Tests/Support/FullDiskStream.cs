/*
 * Wraps a file stream and lets a fixed number of bytes through before writes fail. Both Write
 * overloads end in the span one, which keeps the count of bytes left.
 */
namespace Vuldrak.Engine.Tests.Support;

/// <summary>A real file on a disk with only a few bytes left: writing past them fails as the kernel does.</summary>
internal sealed class FullDiskStream(FileStream file, int spaceLeft) : Stream
{
    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // What fits is stored before the failure. With 14 bytes left, a write of 10 leaves 4; the
        // next write of 10 stores 4 and throws, and later non-empty writes store nothing and
        // throw.
        int fits = Math.Min(buffer.Length, spaceLeft);
        file.Write(buffer[..fits]);
        spaceLeft -= fits;
        if (fits < buffer.Length) throw new IOException("No space left on device");
    }

    public override void Flush() => file.Flush();

    protected override void Dispose(bool disposing)
    {
        // The wrapper owns the file, so closing it releases the file for reading or deletion.
        if (disposing) file.Dispose();
        base.Dispose(disposing);
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => file.Length;
    public override long Position { get => file.Position; set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
