using Ombra.Engine.Platform;

namespace Ombra.Game.World;

/// <summary>One folder of <c>content/maps</c>. Its map is generated, or read from the cache, once in a process.</summary>
public sealed class MapSource
{
    public const string LayoutFile = "layout.yaml";

    readonly Lock _gate = new();
    readonly string _layoutText;
    Task<GameMap>? _map;

    public MapSource(string folder)
    {
        Name = Path.GetFileName(folder);
        var file = Path.Combine(folder, LayoutFile);
        Layout = ContentFile.Load<MapLayout>(file);
        _layoutText = File.ReadAllText(file);
        if (Layout.Coast.Count < 3) throw ContentException.At(file, "coast", "a coast needs three corners or more");
        if (Layout.Regions.Count == 0) throw ContentException.At(file, "regions", "a map needs a region");
        if (Layout.Size <= 0 || Layout.Size % GameMap.ChunkSize != 0)
        {
            throw ContentException.At(file, "size", $"the size is not a multiple of {GameMap.ChunkSize}");
        }

        if (!TerrainStreamers.Names.Contains(Layout.Terrain))
        {
            throw ContentException.At(file, "terrain", "the terrain is one of " + string.Join(", ", TerrainStreamers.Names));
        }

        if (Layout.Rivers.Find(river => river.Course.Count < 2) is { } stub)
        {
            throw ContentException.At(file, stub.Name, "a river needs two points or more");
        }
    }

    public string Name { get; }
    public MapLayout Layout { get; }

    /// <summary>From 0 to 1, while the map is being made.</summary>
    public float Progress { get; private set; }

    /// <summary>Starts making the map in the background unless that has been done, with the current runtime's cache.</summary>
    public Task<GameMap> Load()
    {
        var (cache, log) = (new MapCache(Paths.Data("Cache", Name + ".map"), _layoutText), Runtime.Current.Log);
        lock (_gate) return _map ??= Task.Factory.StartNew(() => Make(cache, log), TaskCreationOptions.LongRunning);
    }

    GameMap Make(MapCache cache, Logger log)
    {
        var grids = cache.Read(Layout);
        if (grids == null) cache.Write(grids = new MapGenerator(Layout, done => Progress = done).Generate(), log);
        return new GameMap(Name, Layout, grids);
    }
}
