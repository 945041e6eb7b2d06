namespace Velk.Tools.MoreGames;

/// <summary>
/// A read-only stream over bytes whose position never passes the end. The picture decoder skips segments by
/// seeking and tests for the end by comparing the position with the length; a segment length pointing past the
/// end of a truncated file would otherwise leave it scanning for a marker forever.
/// </summary>
internal sealed class ClampedReadStream : Stream
{
    private readonly MemoryStream _inner;

    public ClampedReadStream(ArraySegment<byte> bytes) =>
        _inner = new MemoryStream(bytes.Array ?? [], bytes.Offset, bytes.Count, writable: false);

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => _inner.Length;

    public override long Position
    {
        get => _inner.Position;
        set => _inner.Position = Math.Clamp(value, 0, _inner.Length);
    }

    public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, count);

    public override int Read(Span<byte> buffer) => _inner.Read(buffer);

    public override int ReadByte() => _inner.ReadByte();

    public override long Seek(long offset, SeekOrigin origin)
    {
        long target = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => _inner.Position + offset,
            _ => _inner.Length + offset,
        };
        _inner.Position = Math.Clamp(target, 0, _inner.Length);
        return _inner.Position;
    }

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _inner.Dispose();
        }
        base.Dispose(disposing);
    }
}
