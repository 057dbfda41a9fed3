using System.Collections;

namespace Ombra.Game.Data;

/// <summary>
/// What a search of a <see cref="SpatialHash{T}"/> found, nearest first. Its buffer is lent: dispose of it once read, and
/// read it no more.
/// </summary>
public readonly struct Nearby<T> : IReadOnlyList<T>, IDisposable where T : Component
{
    readonly List<(float Distance, T Item)> _found;
    readonly SpatialHash<T> _owner;

    internal Nearby(List<(float Distance, T Item)> found, SpatialHash<T> owner) => (_found, _owner) = (found, owner);

    public int Count => _found.Count;

    public T this[int index] => _found[index].Item;

    public void Dispose() => _owner.Return(_found);

    public Enumerator GetEnumerator() => new(_found);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(List<(float Distance, T Item)> found) : IEnumerator<T>
    {
        int _index = -1;

        public readonly T Current => found[_index].Item;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < found.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
