namespace Ombra.Engine.Net;

/// <summary>
/// The clients that watch one object, each beside what it was sent of the object's poses, and the object's last poses
/// themselves. Relaying a pose walks these side by side, so that each watcher costs no lookup and no cache miss of its own.
/// Its arrays come from the server's <see cref="WatcherArrays"/> and go back there when the object goes.
/// </summary>
sealed class Watchers : IReadOnlyList<Connection>
{
    /// <summary>
    /// In metres: how far the object may stray from its anchor before the watchers' distances are measured again. A
    /// watcher marked far lies beyond the near range by this much more from the anchor, and so from the object.
    /// </summary>
    const float Drift = 20;

    /// <summary>In metres: the same for a watcher's viewpoint, from where it was last measured.</summary>
    public const float ViewDrift = 20;

    /// <summary>The near range, both drifts and a metre more, so that rounding cannot bring a far watcher near.</summary>
    const float FarBeyond = NetTransform.NearRange + Drift + ViewDrift + 1;

    Connection[] _connections = [];
    SentPoses[] _sent = [];
    bool[] _far = [];
    int _count;

    /// <summary>Where the object was when its watchers' distances were last measured.</summary>
    Vector3 _anchor;

    /// <summary>What the object relayed last, which every watcher's baselines are chosen among.</summary>
    public RelayedPoses Relayed { get; } = new();

    public int Count => _count;

    public Connection this[int index] => index < _count ? _connections[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The watchers in the order they came, beside <see cref="Sent"/>.</summary>
    public ReadOnlySpan<Connection> Connections => _connections.AsSpan(0, _count);

    /// <summary>What went to each watcher of <see cref="Connections"/>, at the same index.</summary>
    public Span<SentPoses> Sent => _sent.AsSpan(0, _count);

    /// <summary>
    /// Which watchers of <see cref="Connections"/>, at the same index, lie beyond the near range of the object at the
    /// given position, so that a pose for near watchers alone need not read their connections. The others may lie either
    /// side of it.
    /// </summary>
    public ReadOnlySpan<bool> FarFrom(Vector3 position)
    {
        // Most objects stray this far once in some seconds, so the watchers are measured again seldom.
        if (Vector3.DistanceSquared(position, _anchor) > Drift * Drift)
        {
            _anchor = position;
            for (var i = 0; i < _count; i++) _far[i] = IsFar(_connections[i]);
        }

        return _far.AsSpan(0, _count);
    }

    public void Add(Connection connection, WatcherArrays arrays)
    {
        if (_count == _connections.Length) Grow(arrays);
        Relayed.Open(arrays);
        (_connections[_count], _sent[_count], _far[_count]) = (connection, default, IsFar(connection));
        _count++;
    }

    /// <summary>Measures the watcher's distance again, once its viewpoint has strayed.</summary>
    public void Moved(Connection connection)
    {
        if (IndexOf(connection) is >= 0 and var index) _far[index] = IsFar(connection);
    }

    /// <summary>Gives the arrays back once the object has gone and every watcher with it.</summary>
    public void Release(WatcherArrays arrays)
    {
        arrays.Give(_connections, _sent, _far);
        (_connections, _sent, _far) = ([], [], []);
        Relayed.Release(arrays);
    }

    /// <summary>Keeps the others in the order they came.</summary>
    public bool Remove(Connection connection)
    {
        var index = IndexOf(connection);
        if (index < 0) return false;
        _count--;
        Array.Copy(_connections, index + 1, _connections, index, _count - index);
        Array.Copy(_sent, index + 1, _sent, index, _count - index);
        Array.Copy(_far, index + 1, _far, index, _count - index);
        _connections[_count] = null!;
        return true;
    }

    public bool Contains(Connection connection) => IndexOf(connection) >= 0;

    /// <summary>The watcher's next pose goes whole.</summary>
    public void Forget(Connection connection)
    {
        if (IndexOf(connection) is >= 0 and var index) _sent[index] = default;
    }

    public ArraySegment<Connection>.Enumerator GetEnumerator() => new ArraySegment<Connection>(_connections, 0, _count).GetEnumerator();

    IEnumerator<Connection> IEnumerable<Connection>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    int IndexOf(Connection connection) => References.IndexOf<Connection>(_connections.AsSpan(0, _count), connection);

    /// <summary>A watcher with no viewpoint is taken to stand at the object, as a pose's relay takes it.</summary>
    bool IsFar(Connection connection) =>
        connection.Measured is { } viewpoint && Vector3.DistanceSquared(viewpoint, _anchor) > FarBeyond * FarBeyond;

    void Grow(WatcherArrays arrays)
    {
        var (connections, sent, far) = arrays.TakeList(_count * 2);
        Array.Copy(_connections, connections, _count);
        Array.Copy(_sent, sent, _count);
        Array.Copy(_far, far, _count);
        arrays.Give(_connections, _sent, _far);
        (_connections, _sent, _far) = (connections, sent, far);
    }
}
