namespace Ombra.Game.World;

/// <summary>
/// The chunk templates of one map by address, handed out asynchronously the way a streamer expects of an asset store: a
/// load is started, polled until it is done, and released when the chunk goes. Each template is a square of the map's
/// ground with its detail settings, like the chunks that a map places up front.
/// </summary>
public sealed class TerrainChunkStore(GameMap map, Vector3 origin)
{
    readonly Dictionary<string, (Vector2 Corner, float Size)> _squares = [];
    readonly List<Task> _unfinished = [];

    public GameMap Map { get; } = map;

    /// <summary>Where the streamer's object stands: templates are placed relative to it.</summary>
    public Vector3 Origin { get; } = origin;

    /// <summary>How many loads have been started and not yet released: what a streamer still holds.</summary>
    public int Held { get; private set; }

    public IReadOnlyCollection<string> Addresses => _squares.Keys;

    /// <summary>Awaited before a template is made, as the reading of an asset would be; none by default.</summary>
    public Func<string, Task>? Fetching { get; init; }

    /// <summary>Makes the square of ground with this (x, z) corner and edge available at the address.</summary>
    public void Publish(string address, Vector2 corner, float size) => _squares[address] = (corner, size);

    public void Withdraw(string address) => _squares.Remove(address);

    /// <summary>Starts loading; an address that names nothing fails, as a missing asset would.</summary>
    public TerrainChunkLoad Load(string address)
    {
        Held++;
        var found = _squares.TryGetValue(address, out var square);
        var fetching = Fetching;
        var making = Task.Run(async () =>
        {
            if (fetching != null) await fetching(address).ConfigureAwait(false);
            return found ? Make(address, square.Corner, square.Size) : null;
        });
        lock (_unfinished)
        {
            _unfinished.RemoveAll(task => task.IsCompleted);
            _unfinished.Add(making);
        }

        return new TerrainChunkLoad(this, address, making);
    }

    /// <summary>Completes once every load started so far has finished, for a caller that must not poll.</summary>
    public Task Idle()
    {
        lock (_unfinished) return Task.WhenAll(_unfinished);
    }

    internal void Released() => Held--;

    Template Make(string address, Vector2 corner, float size)
    {
        var (ground, seaLevel) = (Map.Ground, Map.SeaLevel);
        return new Template(address, chunk =>
        {
            chunk.Layer = Layers.Ground;
            chunk.Transform.LocalPosition = new Vector3(corner.X, 0, corner.Y) - Origin;
            chunk.Add(new TerrainTile(ground, corner, size));
            chunk.Add(new TerrainSettings { SetSeaLevel = seaLevel });
        });
    }
}
