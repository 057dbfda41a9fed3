namespace Ombra.Client.Ui;

/// <summary>Something on the HUD that stands for something in the world.</summary>
interface IMarker
{
    Element Root { get; }
}

/// <summary>Markers that are made when first asked for, and removed after a frame in which they were not.</summary>
sealed class MarkerSet<TKey, TMarker>(Element container) where TKey : notnull where TMarker : IMarker, new()
{
    readonly Dictionary<TKey, TMarker> _markers = [];
    readonly HashSet<TKey> _seen = [];

    public TMarker For(TKey key)
    {
        _seen.Add(key);
        if (!_markers.TryGetValue(key, out var marker)) container.Add((_markers[key] = marker = new TMarker()).Root);
        return marker;
    }

    public void EndFrame()
    {
        foreach (var (key, marker) in _markers)
        {
            if (_seen.Contains(key)) continue;
            marker.Root.Remove();
            _markers.Remove(key);
        }

        _seen.Clear();
    }
}
