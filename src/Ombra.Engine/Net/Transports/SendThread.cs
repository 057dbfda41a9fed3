using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.ExceptionServices;
using LiteNetLib;

namespace Ombra.Engine.Net;

/// <summary>
/// Hands a room's packets to the sockets' library on a thread of its own, a frame's at a time and in the order they were
/// sent, and ends links in their place among them. Each packet handed to the library takes its locks and is copied into
/// one of its own packets; for several hundred links that cost the main loop about a millisecond a frame, and two or
/// three on the beat, when every link's poses and reliable batch go at once. The main loop now only copies each packet
/// into the frame's batch.
/// </summary>
sealed class SendThread : IDisposable
{
    readonly NetManager _manager;
    readonly Thread _thread;
    readonly AutoResetEvent _due = new(false);
    readonly ConcurrentQueue<Batch> _ready = new();
    readonly ConcurrentQueue<Batch> _free = new();
    readonly ConcurrentQueue<byte[]> _pieces = new();
    Batch _filling;
    long _busyTicks;
    Exception? _failed;
    volatile bool _stopping;

    public SendThread(NetManager manager)
    {
        _manager = manager;
        _filling = new Batch(_pieces);
        _thread = new Thread(Run) { IsBackground = true, Name = "room sends" };
        _thread.Start();
    }

    public void Send(NetPeer peer, ReadOnlySpan<byte> packet, DeliveryMethod method) => _filling.Add(peer, packet, method);

    /// <summary>The link ends once what was sent to it before has been handed over.</summary>
    public void Close(NetPeer peer) => _filling.Close(peer);

    /// <summary>Hands the frame's packets over, and wakes the library to send them.</summary>
    /// <exception cref="Exception">The library refused a packet of an earlier frame; the packets after it went all the same.</exception>
    public void Flush()
    {
        if (Interlocked.Exchange(ref _failed, null) is { } failed) ExceptionDispatchInfo.Throw(failed);
        _ready.Enqueue(_filling);
        _filling = _free.TryDequeue(out var batch) ? batch : new Batch(_pieces);
        _due.Set();
    }

    /// <summary>The time that this thread has spent handing packets over since the last call.</summary>
    public TimeSpan TakeTime() => Stopwatch.GetElapsedTime(0, Interlocked.Exchange(ref _busyTicks, 0));

    /// <summary>Returns once everything sent before has been handed over.</summary>
    public void Dispose()
    {
        Flush();
        _stopping = true;
        _due.Set();
        _thread.Join();
        _due.Dispose();
    }

    void Run()
    {
        while (true)
        {
            _due.WaitOne();
            var startedAt = Stopwatch.GetTimestamp();
            while (_ready.TryDequeue(out var batch))
            {
                if (batch.HandOver() is { } failed) Interlocked.CompareExchange(ref _failed, failed, null);
                _free.Enqueue(batch);
            }

            _manager.TriggerUpdate();
            Interlocked.Add(ref _busyTicks, Stopwatch.GetTimestamp() - startedAt);
            if (_stopping) return;
        }
    }

    /// <summary>
    /// One frame's packets, end to end in pieces of a few kilobytes that come back, as the batch does, for later frames: so a
    /// room makes new ones only when more bytes wait to be handed over than ever before.
    /// </summary>
    sealed class Batch(ConcurrentQueue<byte[]> pieces)
    {
        const int PieceBytes = 32 * 1024;

        /// <summary>The length of an entry that ends its peer's link.</summary>
        const int Closes = -1;

        readonly List<(NetPeer Peer, byte[] Piece, int Start, int Length, DeliveryMethod Method)> _entries = new(1024);
        readonly List<byte[]> _used = [];
        byte[] _piece = [];
        int _length;

        public void Add(NetPeer peer, ReadOnlySpan<byte> packet, DeliveryMethod method)
        {
            if (_length + packet.Length > _piece.Length)
            {
                // Only a long reliable message outgrows a piece, and it gets one of its own.
                _piece = packet.Length <= PieceBytes && pieces.TryDequeue(out var kept) ? kept : new byte[Math.Max(packet.Length, PieceBytes)];
                _used.Add(_piece);
                _length = 0;
            }

            packet.CopyTo(_piece.AsSpan(_length));
            _entries.Add((peer, _piece, _length, packet.Length, method));
            _length += packet.Length;
        }

        public void Close(NetPeer peer) => _entries.Add((peer, [], 0, Closes, default));

        /// <returns>The first refusal, if the library refused a packet.</returns>
        public Exception? HandOver()
        {
            Exception? failed = null;
            foreach (var (peer, piece, start, length, method) in _entries)
            {
                try
                {
                    if (length == Closes) peer.Disconnect();
                    else peer.Send(piece.AsSpan(start, length), method);
                }
                catch (Exception exception)
                {
                    failed ??= exception;
                }
            }

            foreach (var piece in _used)
            {
                if (piece.Length == PieceBytes) pieces.Enqueue(piece);
            }

            _entries.Clear();
            _used.Clear();
            (_piece, _length) = ([], 0);
            return failed;
        }
    }
}
