/*
 * Overwrites the oldest item once full, with _head marking the slot that the next push fills.
 */
using System.Collections;

namespace Ombra.Game.Creature;

/// <summary>The latest items pushed, up to a fixed number; enumerated oldest first.</summary>
public sealed class CircularBuffer<T>(int capacity) : IReadOnlyCollection<T>
{
    readonly T[] _buffer = capacity > 0 ? new T[capacity] : throw new ArgumentOutOfRangeException(nameof(capacity));
    int _head;

    public int Count { get; private set; }

    public void Push(T item)
    {
        _buffer[_head] = item;
        _head = (_head + 1) % _buffer.Length;
        Count = Math.Min(Count + 1, _buffer.Length);
    }

    public IEnumerator<T> GetEnumerator()
    {
        // With capacity 3 after four pushes, _head is 1 and the slots read are 1, 2, 0; adding the
        // length keeps the index from going negative.
        for (var age = Count; age > 0; age--) yield return _buffer[(_head - age + _buffer.Length) % _buffer.Length];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
