namespace Quarnet.Tests.Support;

/// <summary>
/// A stand-in for a file on a disk with <paramref name="room"/> bytes left: writes go through to
/// <paramref name="inner"/> until the room is used up, then fail as the system fails them (ENOSPC),
/// the last one after writing what still fitted.
/// </summary>
public sealed class FullDiskStream(Stream inner, long room) : Stream
{
    private const int NoSpace = 28;

    /// <summary>Writes refused so far.</summary>
    public int Refused { get; private set; }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // As the system does: what fits is written, then the rest is refused.
        var fits = (int)Math.Min(room, buffer.Length);
        inner.Write(buffer[..fits]);
        room -= fits;
        if (fits == buffer.Length) return;
        Refused++;
        throw new IOException("No space left on device", NoSpace);
    }

    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
