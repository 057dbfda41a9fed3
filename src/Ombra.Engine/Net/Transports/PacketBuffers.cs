using System.Collections.Concurrent;

namespace Ombra.Engine.Net;

/// <summary>
/// Buffers that carry received packets from a socket's threads to the main loop and back again, so that a busy room
/// does not make garbage of every datagram.
/// </summary>
sealed class PacketBuffers(int size)
{
    /// <summary>Buffers kept for reuse, at most: about what a few hundred busy links deliver in one frame, twice over.</summary>
    const int MostKept = 2048;

    readonly ConcurrentQueue<byte[]> _free = new();

    /// <summary>A buffer that holds at least the length; a longer one than the usual size is made for it alone.</summary>
    public byte[] Take(int length) =>
        length <= size && _free.TryDequeue(out var buffer) ? buffer : new byte[Math.Max(length, size)];

    /// <summary>Takes a buffer back once its packet has been read. Only buffers of the usual size are kept.</summary>
    public void Give(byte[] buffer)
    {
        if (buffer.Length == size && _free.Count < MostKept) _free.Enqueue(buffer);
    }
}
