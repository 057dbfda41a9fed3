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
    Batch _filling = new();
    long _busyTicks;
    Exception? _failed;
    volatile bool _stopping;

    public SendThread(NetManager manager)
    {
        _manager = manager;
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
        _filling = _free.TryDequeue(out var batch) ? batch : new Batch();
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

    /// <summary>One frame's packets, end to end in one buffer that is kept, with the batch, for later frames.</summary>
    sealed class Batch
    {
        /// <summary>The length of an entry that ends its peer's link.</summary>
        const int Closes = -1;

        readonly List<(NetPeer Peer, int Start, int Length, DeliveryMethod Method)> _entries = [];
        byte[] _bytes = new byte[64 * 1024];
        int _length;

        public void Add(NetPeer peer, ReadOnlySpan<byte> packet, DeliveryMethod method)
        {
            if (_length + packet.Length > _bytes.Length)
            {
                var larger = new byte[Math.Max(_bytes.Length * 2, _length + packet.Length)];
                _bytes.AsSpan(0, _length).CopyTo(larger);
                _bytes = larger;
            }

            packet.CopyTo(_bytes.AsSpan(_length));
            _entries.Add((peer, _length, packet.Length, method));
            _length += packet.Length;
        }

        public void Close(NetPeer peer) => _entries.Add((peer, 0, Closes, default));

        /// <returns>The first refusal, if the library refused a packet.</returns>
        public Exception? HandOver()
        {
            Exception? failed = null;
            foreach (var (peer, start, length, method) in _entries)
            {
                try
                {
                    if (length == Closes) peer.Disconnect();
                    else peer.Send(_bytes.AsSpan(start, length), method);
                }
                catch (Exception exception)
                {
                    failed ??= exception;
                }
            }

            _entries.Clear();
            _length = 0;
            return failed;
        }
    }
}
