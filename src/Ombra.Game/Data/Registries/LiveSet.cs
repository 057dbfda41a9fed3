namespace Ombra.Game.Data;

/// <summary>This peer's spawned objects of one kind, in the order they came, by object name and by place.</summary>
public sealed class LiveSet<T> where T : Component
{
    readonly Dictionary<string, T> _byName = [];
    readonly Dictionary<T, string> _names = [];

    public static LiveSet<T> Current => Runtime.Current.Get<LiveSet<T>>();

    public List<T> All { get; } = [];

    /// <summary>The same objects, found by where they are, in the same order as <see cref="All"/>.</summary>
    public PlaceGrid<T> Places { get; } = new();

    public void Set(T item, bool live)
    {
        if (live) Add(item);
        else Remove(item);
    }

    public void Add(T item)
    {
        if (!_names.TryAdd(item, item.Object.Name)) return;
        All.Add(item);
        Places.Add(item);
        _byName.TryAdd(item.Object.Name, item);
    }

    public void Remove(T item)
    {
        if (!_names.Remove(item, out var name)) return;
        All.Remove(item);
        Places.Remove(item);
        if (Named(name) == item) _byName.Remove(name);
    }

    public T? Named(string? name) => name == null ? null : _byName.GetValueOrDefault(name);
}
