/*
 * Puts a ceiling on how much a reader such as CopyToAsync or the JSON decoder can take from a
 * stream. Each read overload passes its result through Count, which keeps one running total for
 * the stream's lifetime; seeking, writing and the length are refused.
 */
namespace Quillmoor.Idcheck.V1;

/// Reads its source until more than a limit of bytes has come, then fails with
/// <see cref="ReplyTooLargeException"/>; does not close the source.
internal sealed class CappedReadStream(Stream source, long limit) : Stream
{
    private long _read;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Count(source.Read(buffer, offset, count));

    public override int Read(Span<byte> buffer) => Count(source.Read(buffer));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        => Count(await source.ReadAsync(buffer, cancellationToken).ConfigureAwait(false));

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
        => ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    /// <summary>
    /// A total equal to the limit passes: with a limit of 10, reads of 6 and 4 succeed and one more
    /// byte makes 11 and throws. The total is never reset, so later reads fail too. End of stream
    /// adds 0.
    /// </summary>
    private int Count(int read)
    {
        _read += read;
        return _read > limit ? throw new ReplyTooLargeException() : read;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}

/// A reply body longer than the client reads.
internal sealed class ReplyTooLargeException() : IOException("The reply body is too large");
