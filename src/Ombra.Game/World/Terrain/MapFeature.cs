using System.Collections.Concurrent;
using Ombra.Engine.Platform;

namespace Ombra.Game.World;

/// <summary>One kind of object on a map. Every peer places it alike, so it must not use <see cref="Dice"/>.</summary>
public interface IMapFeature
{
    void Place(GameMap map);

    /// <summary>What is wrong with its content, for <c>./dev check</c>.</summary>
    IEnumerable<ContentException> Check(GameMap map) => [];
}

/// <summary>A feature described by a YAML file beside a map's layout. A map without that file does not have it.</summary>
public abstract class MapFeature<TFile>(string fileName) : IMapFeature where TFile : class
{
    readonly ConcurrentDictionary<string, TFile?> _files = [];

    public TFile? Read(GameMap map) =>
        _files.GetOrAdd(PathIn(map), path => File.Exists(path) ? ContentFile.Load<TFile>(path) : null);

    public void Place(GameMap map)
    {
        if (Read(map) is { } file) Place(map, file);
    }

    public IEnumerable<ContentException> Check(GameMap map) =>
        Read(map) is { } file
            ? Check(map, file).Select(mistake => ContentException.At(PathIn(map), mistake.Mention, mistake.Reason))
            : [];

    protected abstract void Place(GameMap map, TFile file);

    /// <summary>Each mistake with a text that its line contains.</summary>
    protected virtual IEnumerable<(string Mention, string Reason)> Check(GameMap map, TFile file) => [];

    string PathIn(GameMap map) => Paths.Content("maps", map.Name, fileName);
}
