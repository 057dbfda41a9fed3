using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ombra.Engine.Net;

/// <summary>An object's place in the <see cref="InterestGrid"/>.</summary>
struct InterestEntry
{
    public List<NetObject>? Bucket;
    public Vector3 Position;
    public bool HasMoved;
    public Action? OnMoved;

    /// <summary>The refresh that last found the object observed by the client it was refreshing.</summary>
    public long Stamp;
}

/// <summary>
/// Decides who observes what: a ready client sees what it owns or follows, what is always visible, and what lies within
/// <see cref="Range"/> of its player object. Each client is looked at once a second, and a few of them every frame.
/// </summary>
public sealed class InterestGrid
{
    const float CellSize = 128;
    const double RefreshSeconds = 1;

    /// <summary>
    /// A newcomer's first sight of its surroundings is spread over this many frames after the first, nearest first, each
    /// reaching as much more ground as the one before, so that a birth in a crowd does not describe everything in range
    /// in one frame. What a new life's last surroundings held, out of its range now, goes over the same frames.
    /// </summary>
    const int FirstSightFrames = 10;

    /// <summary>In metres: what a newcomer sees in its first frame, with what it owns, which it meets at once.</summary>
    const float FirstSightNear = 30;

    /// <summary>
    /// What a client's set of observed objects is sized for at each new life, unless the room holds fewer: about 20 bytes a
    /// slot, so some 40 KB a client. A set grows when its client sees more than ever before, which in a crowd is any step.
    /// </summary>
    const int ObservedAhead = 2048;

    /// <summary>An object is kept a little farther than it is found, so that one on the edge does not flicker.</summary>
    const float KeepFactor = 1.1f;

    readonly ServerSession _server;
    readonly Dictionary<(int X, int Z), List<NetObject>> _cells = [];
    readonly List<NetObject> _everywhere = [];
    readonly List<NetObject> _moved = [];
    readonly List<NetObject> _lost = [];
    readonly List<Connection> _newWatchers = [];

    /// <summary>Newcomers whose first sight is still spreading, and how many of its frames each has had.</summary>
    readonly List<(Connection Connection, int Frames)> _arriving = [];
    double _refreshesDue;
    int _next;

    /// <summary>Counts refreshes, so that a refresh can tell what its client observes by a stamp on each object.</summary>
    long _refreshes;

    internal InterestGrid(ServerSession server) => _server = server;

    /// <summary>In metres, along the ground.</summary>
    public float Range { get; set; } = 300;

    internal void Add(NetObject net)
    {
        net.Transform.Moved += net.Interest.OnMoved ??= () => NoteMove(net);
        File(net);
        Reconsider(net);
    }

    internal void Remove(NetObject net)
    {
        net.Transform.Moved -= net.Interest.OnMoved;
        net.Interest.Bucket?.Remove(net);
        net.Interest.Bucket = null;
        net.Follower = null;
        while (net.Watchers.Count > 0) _server.Hide(net, net.Watchers[^1]);
    }

    /// <summary>Shows the object at once to every client that should see it and does not yet.</summary>
    internal void Reconsider(NetObject net)
    {
        if (net.Interest.Bucket == null) return;
        File(net);

        // A client observes the object exactly when it is among the object's watchers, and a new object has none: its
        // birth in a crowd then asks none of the crowd's sets.
        var watched = net.Watchers.Count > 0;
        for (var i = 0; i < _server.Connections.Count; i++)
        {
            if (_server.Connections[i] is { IsReady: true } connection && Sees(connection, net, Range)
                && (!watched || !connection.Observed.Contains(net)))
            {
                _newWatchers.Add(connection);
            }
        }

        _server.Show(net, CollectionsMarshal.AsSpan(_newWatchers));
        _newWatchers.Clear();
    }

    /// <summary>
    /// Shows a client that has just become ready, or has a new player object, what it owns and what is near at once,
    /// and the rest of what lies within range over the next few frames, in which it also stops seeing what is now out of
    /// range.
    /// </summary>
    internal void Arrive(Connection connection)
    {
        var profile = _server.Runtime.Profile;
        var startedAt = profile == null ? 0 : Stopwatch.GetTimestamp();
        _arriving.RemoveAll(arriving => arriving.Connection == connection);
        connection.Observed.EnsureCapacity(Math.Min(_server.Spawned.Count, ObservedAhead));
        ShowNear(connection);
        _arriving.Add((connection, 0));
        profile?.Count(this, "interest: first sight, near", startedAt);
    }

    internal void Forget(Connection connection)
    {
        _arriving.RemoveAll(arriving => arriving.Connection == connection);
        foreach (var net in connection.Observed) net.Watchers.Remove(connection);
        connection.Observed.Clear();
        while (connection.Following.Count > 0) connection.Following[^1].Follower = null;
    }

    internal void Update()
    {
        var profile = _server.Runtime.Profile;
        var startedAt = profile == null ? 0 : Stopwatch.GetTimestamp();
        foreach (var net in _moved)
        {
            net.Interest.HasMoved = false;
            if (net.Interest.Bucket != null) File(net);
        }

        _moved.Clear();
        profile?.Count(this, "interest: filing", startedAt);
        if (_arriving.Count > 0)
        {
            startedAt = profile == null ? 0 : Stopwatch.GetTimestamp();
            SpreadFirstSights();
            profile?.Count(this, "interest: first sight, spread", startedAt);
        }

        startedAt = profile == null ? 0 : Stopwatch.GetTimestamp();
        var connections = _server.Connections;
        _refreshesDue = Math.Min(_refreshesDue + connections.Count * Clock.RealDelta / RefreshSeconds, connections.Count);
        for (; _refreshesDue >= 1 - FrameClock.Tolerance; _refreshesDue--)
        {
            Refresh(connections[_next = (_next + 1) % connections.Count], Range);
        }

        profile?.Count(this, "interest: refresh", startedAt);
    }

    void SpreadFirstSights()
    {
        var kept = 0;
        for (var i = 0; i < _arriving.Count; i++)
        {
            var (connection, frames) = _arriving[i];
            Refresh(connection, FirstSightReach(++frames), hidesLeft: FirstSightFrames - frames + 1);
            if (frames < FirstSightFrames) _arriving[kept++] = (connection, frames);
        }

        _arriving.RemoveRange(kept, _arriving.Count - kept);
    }

    /// <summary>How far a first sight reaches in its given frame: what is near, then an equal share of the ground in range.</summary>
    float FirstSightReach(int frame) =>
        frame == 0 ? MathF.Min(FirstSightNear, Range) : Range * MathF.Sqrt((float)frame / FirstSightFrames);

    /// <summary>
    /// A newcomer's first frame: what it owns, what is always visible and what is near. What it observed before (on a new
    /// life, the whole of its last life's surroundings, often hundreds of objects) is left to the frames after, which
    /// pass over it anyway.
    /// </summary>
    void ShowNear(Connection connection)
    {
        if (!connection.IsReady) return;
        if (connection.Player is { } player) connection.Viewpoint = player.Transform.Position;
        var stamp = ++_refreshes;
        foreach (var net in connection.Observed) net.Interest.Stamp = stamp;
        Offer(connection, stamp, FirstSightReach(0));
    }

    /// <summary>Hides what the client should no longer see, and shows it what it should see within the reach.</summary>
    /// <param name="hidesLeft">
    /// The refreshes, this one among them, over which what the client should no longer see may be hidden: a new life's
    /// first sight hides its last life's surroundings a share a frame.
    /// </param>
    void Refresh(Connection connection, float reach, int hidesLeft = 1)
    {
        if (!connection.IsReady) return;
        if (connection.Player is { } player) connection.Viewpoint = player.Transform.Position;
        var stamp = ++_refreshes;
        foreach (var net in connection.Observed)
        {
            if (Sees(connection, net, Range * KeepFactor)) net.Interest.Stamp = stamp;
            else _lost.Add(net);
        }

        // Those left for a later frame lie beyond the reach, so nothing below offers them again.
        var hidden = (_lost.Count + hidesLeft - 1) / hidesLeft;
        for (var i = 0; i < hidden; i++) _server.Hide(_lost[i], connection);

        _lost.Clear();
        Offer(connection, stamp, reach);
    }

    void Offer(Connection connection, long stamp, float reach)
    {
        OfferAll(_everywhere, connection, stamp, reach);
        OfferAll(connection.Belongings, connection, stamp, reach);
        OfferAll(connection.Following, connection, stamp, reach);
        if (connection.Viewpoint is { } viewpoint) OfferAround(viewpoint, connection, stamp, reach);
    }

    void OfferAround(Vector3 viewpoint, Connection connection, long stamp, float reach)
    {
        var (low, high) = (CellOf(viewpoint - new Vector3(reach)), CellOf(viewpoint + new Vector3(reach)));
        for (var x = low.X; x <= high.X; x++)
        {
            for (var z = low.Z; z <= high.Z; z++)
            {
                // The square's corner cells lie wholly beyond the reach: a third or more of what it covers.
                if (IsWithin(reach, viewpoint, x, z) && _cells.TryGetValue((x, z), out var cell))
                {
                    OfferAll(cell, connection, stamp, reach);
                }
            }
        }
    }

    /// <summary>Whether any point of the cell lies within the reach of the viewpoint, along the ground.</summary>
    static bool IsWithin(float reach, Vector3 viewpoint, int x, int z)
    {
        var across = OutsideBy(viewpoint.X, x);
        var along = OutsideBy(viewpoint.Z, z);
        return across * across + along * along <= reach * reach;
    }

    /// <summary>
    /// How far the coordinate lies outside the cell's span on that axis, or 0 within it. A cell at the clamp holds
    /// everything beyond it too.
    /// </summary>
    static float OutsideBy(float metres, int cell) => cell is short.MinValue or short.MaxValue
        ? 0
        : MathF.Max(0, MathF.Max(cell * CellSize - metres, metres - (cell + 1) * CellSize));

    /// <summary>
    /// Shows the client what it should see among the candidates. Within a refresh, what the client observes carries the
    /// refresh's stamp, which spares a search of its set for each candidate.
    /// </summary>
    void OfferAll(List<NetObject> candidates, Connection connection, long stamp, float reach)
    {
        foreach (var net in candidates)
        {
            if (net.Interest.Stamp == stamp || net.Interest.Bucket == null || !Sees(connection, net, reach)) continue;
            _server.Show(net, connection);
            net.Interest.Stamp = stamp;
        }
    }

    static bool Sees(Connection connection, NetObject net, float range) =>
        net.AlwaysVisible || net.Owner == connection || net.Follower == connection
        || !net.IsConcealed && connection.Viewpoint is { } viewpoint
            && (net.Interest.Position - viewpoint).Flat().LengthSquared() <= range * range;

    void NoteMove(NetObject net)
    {
        if (!net.Interest.HasMoved) _moved.Add(net);
        net.Interest.HasMoved = true;
    }

    void File(NetObject net)
    {
        ref var entry = ref net.Interest;
        var (before, position) = (entry.Position, net.Transform.Position);
        entry.Position = position;
        var wasEverywhere = entry.Bucket == _everywhere;
        var stays = net.AlwaysVisible ? wasEverywhere : !wasEverywhere && CellOf(before) == CellOf(position);
        if (entry.Bucket != null && stays) return;

        entry.Bucket?.Remove(net);
        if (entry.Bucket is { Count: 0 } && !wasEverywhere) _cells.Remove(CellOf(before));
        entry.Bucket = net.AlwaysVisible ? _everywhere : CellAt(CellOf(position));
        entry.Bucket.Add(net);
    }

    List<NetObject> CellAt((int X, int Z) key) => _cells.TryGetValue(key, out var cell) ? cell : _cells[key] = [];

    /// <summary>Clamped, so that no position can make the search around it overflow.</summary>
    static (int X, int Z) CellOf(Vector3 position) => (Coordinate(position.X), Coordinate(position.Z));

    static int Coordinate(float metres) => (int)Math.Clamp(MathF.Floor(metres / CellSize), short.MinValue, short.MaxValue);
}
