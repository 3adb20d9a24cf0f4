using System.Buffers;

namespace Tarvelo.Server.Rooms.Relay;

/// <summary>
/// The bytes of one incoming state frame, in a buffer rented from the shared pool. State frames
/// are most of the rooms' traffic, so the relay reads each into a reused buffer instead of a new
/// array. The buffer goes back to the pool when the last holder lets go: the hub call that read
/// it and every send still writing it to a peer.
/// </summary>
internal sealed class PooledState
{
    private byte[]? _buffer;
    private readonly bool _pooled;
    private int _holds = 1;

    private PooledState(byte[] buffer, int length, bool pooled)
    {
        _buffer = buffer;
        Length = length;
        _pooled = pooled;
    }

    public int Length { get; }

    public ReadOnlySpan<byte> Span =>
        (_buffer ?? throw new ObjectDisposedException(nameof(PooledState))).AsSpan(0, Length);

    /// <summary>Copies bytes that belong to the connection's receive buffer into a rented one.</summary>
    public static PooledState Copy(in ReadOnlySequence<byte> bytes)
    {
        int length = checked((int)bytes.Length);
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(length, 1));
        bytes.CopyTo(buffer);
        return new PooledState(buffer, length, true);
    }

    /// <summary>Wraps an array the caller gives up (text protocols decode into a fresh array anyway).</summary>
    public static PooledState Wrap(byte[] bytes) => new(bytes, bytes.Length, false);

    public void Hold() => Interlocked.Increment(ref _holds);

    public void Release()
    {
        if (Interlocked.Decrement(ref _holds) != 0) return;
        var buffer = Interlocked.Exchange(ref _buffer, null);
        if (_pooled && buffer is not null) ArrayPool<byte>.Shared.Return(buffer);
    }
}

/// <summary>
/// A state frame on its way to a peer. On the wire it is exactly a
/// <see cref="Tarvelo.Protocol.NetObjectState"/>, so clients read it as one.
/// </summary>
internal sealed record RelayedState(int Owner, int Number, PooledState State);
