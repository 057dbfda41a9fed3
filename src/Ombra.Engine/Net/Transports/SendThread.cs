using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using LiteNetLib;

namespace Ombra.Engine.Net;

/// <summary>
/// Hands a room's packets to the sockets' library on a thread of its own, a frame's at a time and in the order they were
/// sent, and ends links in their place among them. Each packet handed to the library takes its locks and is copied into
/// one of its own packets; for several hundred links that cost the main loop about a millisecond a frame, and two or
/// three on the beat, when every link's poses and reliable batch go at once. The main loop now only copies each packet
/// into the frame's batch. It also counts, after each link's packets, the reliable ones still waiting for that link, so
/// that the main loop's look at every link's backlog each frame reads a number of its own rather than the library's
/// objects for the link, cold since they were last sent to.
/// A room keeps a few batches, made with it, and the pieces that they copy packets into. This thread brings each batch it
/// has emptied up to the largest frame so far, and keeps pieces enough for every batch at its fullest, so a room that
/// sends no more than before allocates nothing to send, however far behind this thread has fallen now and then.
/// </summary>
sealed class SendThread : IDisposable
{
    /// <summary>The one being filled and up to three frames' waiting for this thread, which is then some 60 ms behind.</summary>
    const int Batches = 4;

    readonly NetManager _manager;
    readonly Thread _thread;
    readonly AutoResetEvent _due = new(false);
    readonly ConcurrentQueue<Batch> _ready = new();
    readonly ConcurrentQueue<Batch> _free = new();
    readonly ConcurrentQueue<byte[]> _pieces = new();

    /// <summary>Each batch's counts of waiting packets, filled on this thread; and the lists back from the main loop.</summary>
    readonly ConcurrentQueue<List<(int Link, int Waiting)>> _counted = new();

    readonly ConcurrentQueue<List<(int Link, int Waiting)>> _emptied = new();

    /// <summary>The latest count for each link, on the main loop; only links that are kept.</summary>
    readonly Dictionary<int, int> _backlogs = [];
    Batch _filling;

    /// <summary>On this thread: the most packets that a batch has had room for, and the most pieces it has taken.</summary>
    int _mostEntries, _mostPieces;

    /// <summary>Pieces of the usual size made so far, on either thread.</summary>
    int _piecesMade;

    long _busyTicks;
    Exception? _failed;
    volatile bool _stopping;

    public SendThread(NetManager manager)
    {
        _manager = manager;
        _filling = new Batch(this);
        for (var i = 1; i < Batches; i++) _free.Enqueue(new Batch(this));
        _thread = new Thread(Run) { IsBackground = true, Name = "room sends" };
        _thread.Start();
    }

    public void Send(NetPeer peer, int link, ReadOnlySpan<byte> packet, DeliveryMethod method) => _filling.Add(peer, link, packet, method);

    /// <summary>The link ends once what was sent to it before has been handed over.</summary>
    public void Close(NetPeer peer, int link) => _filling.Close(peer, link);

    /// <summary>Keeps a count of the link's waiting packets from now on.</summary>
    public void Track(int link) => _backlogs[link] = 0;

    public void Forget(int link) => _backlogs.Remove(link);

    /// <summary>
    /// The reliable packets that waited for the link just after its latest packets went to the library. Only sending makes
    /// the wait longer, so a link that is sent nothing keeps its last count until it is sent something again.
    /// </summary>
    public int Backlog(int link) => _backlogs.GetValueOrDefault(link);

    /// <summary>Hands the frame's packets over, and wakes the library to send them.</summary>
    /// <exception cref="Exception">The library refused a packet of an earlier frame; the packets after it went all the same.</exception>
    public void Flush()
    {
        if (Interlocked.Exchange(ref _failed, null) is { } failed) ExceptionDispatchInfo.Throw(failed);

        // With every other batch still waiting, this thread is frames behind and could take no more yet: the frame's
        // packets stay in the batch and go, in their order, with the next frame's.
        _filling.Frames++;
        if (_free.TryDequeue(out var batch))
        {
            _ready.Enqueue(_filling);
            _filling = batch;
        }

        _due.Set();
        TakeCounts();
    }

    /// <summary>The counts come in the order their batches went, so the latest for a link is the last one read.</summary>
    void TakeCounts()
    {
        while (_counted.TryDequeue(out var counts))
        {
            foreach (var (link, waiting) in counts)
            {
                ref var backlog = ref CollectionsMarshal.GetValueRefOrNullRef(_backlogs, link);
                if (!Unsafe.IsNullRef(ref backlog)) backlog = waiting;
            }

            counts.Clear();
            _emptied.Enqueue(counts);
        }
    }

    /// <summary>The time that this thread has spent handing packets over since the last call.</summary>
    public TimeSpan TakeTime() => Stopwatch.GetElapsedTime(0, Interlocked.Exchange(ref _busyTicks, 0));

    /// <summary>Returns once everything sent before has been handed over.</summary>
    /// <exception cref="Exception">The library refused a packet; the packets after it went all the same.</exception>
    public void Dispose()
    {
        _ready.Enqueue(_filling);
        _stopping = true;
        _due.Set();
        _thread.Join();
        _due.Dispose();
        if (Interlocked.Exchange(ref _failed, null) is { } failed) ExceptionDispatchInfo.Throw(failed);
    }

    void Run()
    {
        while (true)
        {
            _due.WaitOne();
            var startedAt = Stopwatch.GetTimestamp();
            while (_ready.TryDequeue(out var batch))
            {
                var counts = _emptied.TryDequeue(out var emptied) ? emptied : new List<(int, int)>(1024);
                if (batch.HandOver(counts) is { } failed) Interlocked.CompareExchange(ref _failed, failed, null);
                _counted.Enqueue(counts);
                Restock(batch);
                _free.Enqueue(batch);
            }

            _manager.TriggerUpdate();
            Interlocked.Add(ref _busyTicks, Stopwatch.GetTimestamp() - startedAt);
            if (_stopping) return;
        }
    }

    /// <summary>
    /// Readies an emptied batch, on this thread, for the largest frame that any batch has held, and tops the pieces up to
    /// what all the batches would take at that size, so that the main loop makes neither while its frames are no larger.
    /// A batch that held several frames while this thread was behind sets no measure: it made its own room.
    /// </summary>
    void Restock(Batch batch)
    {
        if (batch.Frames == 1) (_mostEntries, _mostPieces) = (Math.Max(_mostEntries, batch.EntryRoom), Math.Max(_mostPieces, batch.PiecesTaken));
        batch.Frames = 0;
        batch.Reserve(_mostEntries, _mostPieces);
        while (Volatile.Read(ref _piecesMade) < Batches * _mostPieces) _pieces.Enqueue(NewPiece());
    }

    byte[] NewPiece()
    {
        Interlocked.Increment(ref _piecesMade);
        return new byte[Batch.PieceBytes];
    }

    /// <summary>
    /// One frame's packets, end to end in pieces of a few kilobytes that come back, as the batch does, for later frames.
    /// </summary>
    sealed class Batch(SendThread sender)
    {
        public const int PieceBytes = 32 * 1024;

        /// <summary>The length of an entry that ends its peer's link.</summary>
        const int Closes = -1;

        readonly List<(NetPeer Peer, int Link, byte[] Piece, int Start, int Length, DeliveryMethod Method)> _entries = new(1024);
        readonly List<byte[]> _used = [];
        byte[] _piece = [];
        int _length;

        /// <summary>The packets that the batch has room for.</summary>
        public int EntryRoom => _entries.Capacity;

        /// <summary>The pieces of the usual size that the batch last took.</summary>
        public int PiecesTaken { get; private set; }

        /// <summary>The frames whose packets the batch holds.</summary>
        public int Frames { get; set; }

        public void Reserve(int entries, int pieces)
        {
            _entries.EnsureCapacity(entries);
            _used.EnsureCapacity(pieces);
        }

        public void Add(NetPeer peer, int link, ReadOnlySpan<byte> packet, DeliveryMethod method)
        {
            if (_length + packet.Length > _piece.Length)
            {
                // Only a long reliable message outgrows a piece, and it gets one of its own.
                if (packet.Length > PieceBytes) _piece = new byte[packet.Length];
                else _piece = sender._pieces.TryDequeue(out var kept) ? kept : sender.NewPiece();
                _used.Add(_piece);
                _length = 0;
            }

            packet.CopyTo(_piece.AsSpan(_length));
            _entries.Add((peer, link, _piece, _length, packet.Length, method));
            _length += packet.Length;
        }

        public void Close(NetPeer peer, int link) => _entries.Add((peer, link, [], 0, Closes, default));

        /// <param name="counts">Gets each link's waiting packets after its last packet in the batch.</param>
        /// <returns>The first refusal, if the library refused a packet.</returns>
        public Exception? HandOver(List<(int Link, int Waiting)> counts)
        {
            Exception? failed = null;
            for (var i = 0; i < _entries.Count; i++)
            {
                var (peer, link, piece, start, length, method) = _entries[i];
                try
                {
                    if (length == Closes) peer.Disconnect();
                    else peer.Send(piece.AsSpan(start, length), method);

                    // A frame sends to a link in a run, its outbox's batches one after another: the peer is at hand here.
                    if (i + 1 == _entries.Count || _entries[i + 1].Peer != peer) counts.Add((link, peer.GetPacketsCountInReliableQueue(0, true)));
                }
                catch (Exception exception)
                {
                    failed ??= exception;
                }
            }

            PiecesTaken = 0;
            foreach (var piece in _used)
            {
                if (piece.Length != PieceBytes) continue;
                sender._pieces.Enqueue(piece);
                PiecesTaken++;
            }

            _entries.Clear();
            _used.Clear();
            (_piece, _length) = ([], 0);
            return failed;
        }
    }
}
