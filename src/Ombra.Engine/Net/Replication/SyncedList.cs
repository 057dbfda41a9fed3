/*
 * Keeps a list on the server and its copies on clients alike by replaying single edits. Each edit
 * made through the list's methods goes through Change, which applies it, encodes it into a buffer
 * and raises the event; ReadChanges decodes the same edits on the other side and puts them through
 * the same Apply. Edits name positions, so they only fit a list that equals the sender's before
 * the first of them, and must run in order. WriteFull and ReadFull carry the whole contents
 * instead. Bind has to supply the codec before anything is read or written.
 */
using System.Collections;

namespace Ombra.Engine.Net;

/// <summary>
/// The values travel as bytes, and ReadChanges rejects any above Clear, so Clear must stay the
/// highest.
/// </summary>
public enum ListChange : byte
{
    Add,
    Insert,
    Set,
    Remove,
    Clear,
}

/// <summary>What a component needs of its lists, whatever they hold.</summary>
public abstract class SyncedList
{
    internal abstract bool HasChanges { get; }

    internal abstract void WriteFull(NetWriter writer);

    internal abstract void ReadFull(NetReader reader);

    /// <summary>Writes the changes since the last <see cref="ClearChanges"/>, which may be written more than once.</summary>
    internal abstract void WriteChanges(NetWriter writer);

    internal abstract void ClearChanges();

    internal abstract void ReadChanges(NetReader reader);
}

/// <summary>
/// A list that the server changes and every observer follows. To send an item changed in place, assign it again.
/// </summary>
public sealed class SyncedList<T> : SyncedList, IList<T>, IReadOnlyList<T>
{
    readonly List<T> _items = [];
    NetComponent? _owner;
    ItemCodec<T> _codec = null!;
    /// <summary>
    /// Edits are encoded as they happen, so an item altered later does not alter what was recorded
    /// for it.
    /// </summary>
    NetWriter? _changes;
    int _changeCount;

    /// <summary>
    /// The old item is given for Set and Remove only, the new one for Add, Insert and Set; the rest
    /// are default.
    /// </summary>
    public delegate void ChangeHandler(ListChange change, int index, T old, T now);

    /// <summary>After each change, on the server and on clients; not for the items that a new observer starts with.</summary>
    public event ChangeHandler? Changed;

    public int Count => _items.Count;
    /// <summary>
    /// A list not yet bound has no owner and can be changed.
    /// </summary>
    public bool IsReadOnly => _owner is { IsClientOnly: true };

    internal override bool HasChanges => _changeCount > 0;

    public T this[int index]
    {
        get => _items[index];
        set
        {
            // An equal value is dropped for value types only: a reference may be the same instance
            // with new contents.
            if (!typeof(T).IsValueType || !EqualityComparer<T>.Default.Equals(_items[index], value))
            {
                Change(ListChange.Set, index, value);
            }
        }
    }

    public void Add(T item) => Change(ListChange.Add, Count, item);

    public void AddRange(IEnumerable<T> items)
    {
        foreach (var item in items) Add(item);
    }

    public void Insert(int index, T item) => Change(ListChange.Insert, index, item);

    public void RemoveAt(int index) => Change(ListChange.Remove, index, default!);

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index >= 0) RemoveAt(index);
        return index >= 0;
    }

    public int RemoveAll(Predicate<T> match)
    {
        var before = Count;
        // Backwards, so that a removal shifts only items already tested: taking 1 and 3 out
        // records 3, then 1.
        for (var i = Count - 1; i >= 0; i--)
        {
            if (match(_items[i])) RemoveAt(i);
        }

        return before - Count;
    }

    public void Clear()
    {
        if (Count > 0) Change(ListChange.Clear, 0, default!);
    }

    public bool Contains(T item) => _items.Contains(item);

    public int IndexOf(T item) => _items.IndexOf(item);

    public bool Exists(Predicate<T> match) => _items.Exists(match);

    public T? Find(Predicate<T> match) => _items.Find(match);

    public List<T> FindAll(Predicate<T> match) => _items.FindAll(match);

    public int FindIndex(Predicate<T> match) => _items.FindIndex(match);

    public void CopyTo(T[] array, int arrayIndex) => _items.CopyTo(array, arrayIndex);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Bind(NetComponent owner, ItemCodec<T> codec) => (_owner, _codec) = (owner, codec);

    internal override void WriteFull(NetWriter writer)
    {
        writer.WriteCount(Count);
        foreach (var item in _items) _codec.Write(writer, item);
    }

    internal override void ReadFull(NetReader reader)
    {
        _items.Clear();
        for (var left = reader.ReadCount(); left > 0; left--) _items.Add(_codec.Read(reader));
    }

    /// <summary>
    /// Needs at least one recorded edit since the list was made, as the buffer does not exist
    /// before.
    /// </summary>
    internal override void WriteChanges(NetWriter writer)
    {
        writer.WriteCount(_changeCount);
        writer.WriteBytes(_changes!.Bytes);
    }

    internal override void ClearChanges()
    {
        _changes?.Clear();
        _changeCount = 0;
    }

    internal override void ReadChanges(NetReader reader)
    {
        for (var left = reader.ReadCount(); left > 0; left--)
        {
            var (change, index) = ((ListChange)reader.ReadByte(), reader.ReadUInt());
            // Set and Remove need an existing item, the others may name the end: with 3 items, 2
            // against 3. On an empty list the limit is -1, which refuses even index 0.
            var limit = change is ListChange.Set or ListChange.Remove ? Count - 1 : Count;
            if (change > ListChange.Clear || index > limit) throw new WireException("a list change does not fit the list");
            var item = change switch
            {
                ListChange.Add or ListChange.Insert => _codec.Read(reader),
                ListChange.Set => _codec.ReadReplacement(reader, _items[(int)index]),
                _ => default!,
            };
            Announce(change, (int)index, Apply(change, (int)index, item), item);
        }
    }

    void Change(ListChange change, int index, T item)
    {
        if (IsReadOnly) throw new InvalidOperationException("Only the server may change a synchronised list.");
        // Applied first, so that a bad index throws before anything is marked or recorded.
        var old = Apply(change, index, item);
        _owner?.MarkChanged();
        // Recorded before the handlers run, so that an edit made by a handler follows this one in
        // the buffer too.
        if (_owner is { HasChanges: true }) Record(change, index, old, item);
        Announce(change, index, old, item);
    }

    T Apply(ListChange change, int index, T item)
    {
        var old = change is ListChange.Set or ListChange.Remove ? _items[index] : default!;
        switch (change)
        {
            case ListChange.Set: _items[index] = item; break;
            case ListChange.Remove: _items.RemoveAt(index); break;
            case ListChange.Clear: _items.Clear(); break;
            // Add comes here as well, with the index at the end.
            default: _items.Insert(index, item); break;
        }

        return old;
    }

    void Record(ListChange change, int index, T old, T item)
    {
        _changes ??= new NetWriter();
        _changes.WriteByte((byte)change);
        _changes.WriteUInt((uint)index);
        if (change is ListChange.Add or ListChange.Insert) _codec.Write(_changes, item);
        else if (change == ListChange.Set) _codec.WriteReplacement(_changes, old, item);
        _changeCount++;
    }

    void Announce(ListChange change, int index, T old, T item)
    {
        try
        {
            Changed?.Invoke(change, index, old, item);
        }
        catch (Exception exception)
        {
            // A failing handler must not stop ReadChanges halfway, with later edits unread.
            Log.Exception(exception);
        }
    }
}
