namespace Ombra.Engine.Net;

/// <summary>
/// The clients that watch one object, each beside what it was sent of the object's poses, and the object's last poses
/// themselves. Relaying a pose walks these side by side, so that each watcher costs no lookup and no cache miss of its own.
/// Its arrays come from the server's <see cref="WatcherArrays"/> and go back there when the object goes.
/// </summary>
sealed class Watchers : IReadOnlyList<Connection>
{
    Connection[] _connections = [];
    SentPoses[] _sent = [];
    int _count;

    /// <summary>What the object relayed last, which every watcher's baselines are chosen among.</summary>
    public RelayedPoses Relayed { get; } = new();

    public int Count => _count;

    public Connection this[int index] => index < _count ? _connections[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The watchers in the order they came, beside <see cref="Sent"/>.</summary>
    public ReadOnlySpan<Connection> Connections => _connections.AsSpan(0, _count);

    /// <summary>What went to each watcher of <see cref="Connections"/>, at the same index.</summary>
    public Span<SentPoses> Sent => _sent.AsSpan(0, _count);

    public void Add(Connection connection, WatcherArrays arrays)
    {
        if (_count == _connections.Length) Grow(arrays);
        Relayed.Open(arrays);
        (_connections[_count], _sent[_count]) = (connection, default);
        _count++;
    }

    /// <summary>Gives the arrays back once the object has gone and every watcher with it.</summary>
    public void Release(WatcherArrays arrays)
    {
        arrays.Give(_connections, _sent);
        (_connections, _sent) = ([], []);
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

    void Grow(WatcherArrays arrays)
    {
        var (connections, sent) = arrays.TakeList(_count * 2);
        Array.Copy(_connections, connections, _count);
        Array.Copy(_sent, sent, _count);
        arrays.Give(_connections, _sent);
        (_connections, _sent) = (connections, sent);
    }
}
