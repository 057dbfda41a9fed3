namespace Ombra.Engine.Net;

// Synchronised state. The protected members are what the generated half of a component builds on.
public abstract partial class NetComponent
{
    const ulong Everything = ulong.MaxValue;

    readonly List<SyncedList> _lists = [];
    byte _index;
    ulong _dirty;
    ulong _received;
    ulong _hooksRunning;
    bool _receiving;

    /// <summary>A list or the hand-written state has changed, which every observer hears.</summary>
    bool _sharedChange;

    /// <summary>The least time in seconds between two changes going out.</summary>
    public float SendInterval { get; set; } = 0.1f;

    internal bool HasChanges { get; private set; }
    internal bool HasSharedChanges => _sharedChange || (_dirty & ~OwnerOnlyVariables) != 0;
    internal bool HasOwnerOnlyChanges => (_dirty & OwnerOnlyVariables) != 0;
    internal bool IsQueued { get; set; }
    internal double NextSend { get; set; }

    /// <summary>
    /// State written by hand, after the variables and lists: in full for a new observer, and with every change.
    /// </summary>
    protected virtual void WriteExtra(NetWriter writer, bool full) { }

    protected virtual void ReadExtra(NetReader reader, bool full) { }

    protected virtual void WriteVariables(NetWriter writer, ulong mask) { }

    protected virtual void ReadVariables(NetReader reader, ulong mask) { }

    protected virtual void RunHook(int bit) { }

    protected virtual void RegisterLists() { }

    /// <summary>The bits of the variables that only the owner's client hears change.</summary>
    protected virtual ulong OwnerOnlyVariables => 0;

    /// <param name="isPlain">An item cannot change in place, so every peer writes it as the same bytes.</param>
    protected void Register<T>(SyncedList<T> list, Action<NetWriter, T> write, Func<NetReader, T> read, bool isPlain)
    {
        list.Bind(this, new ItemCodec<T>(write, read, isPlain));
        _lists.Add(list);
    }

    /// <summary>Has the server send a change, even though no variable or list has one.</summary>
    protected internal void MarkChanged()
    {
        Queue();
        _sharedChange |= HasChanges;
    }

    void Queue()
    {
        if (HasChanges || FindNet() is not { Server: { } server, Watchers.Count: > 0 }) return;
        HasChanges = true;
        server.QueueChanges(this);
    }

    /// <summary>Lets the next change go out without waiting for the <see cref="SendInterval"/>.</summary>
    protected void SendChangesNow() => NextSend = 0;

    /// <returns>Whether the variable's hook should run now, between <see cref="EnterHook"/> and <see cref="LeaveHook"/>.</returns>
    protected bool Assign<T>(ref T variable, T value, int bit)
    {
        if (EqualityComparer<T>.Default.Equals(variable, value)) return false;
        variable = value;
        if (_receiving) _received |= 1UL << bit;
        if (!IsServer) return false;
        Queue();
        if (HasChanges) _dirty |= 1UL << bit;
        return IsClient && (_hooksRunning & 1UL << bit) == 0;
    }

    protected bool Assign(ref float variable, float value, int bit, float resolution)
    {
        if (_receiving || MathF.Ceiling(variable / resolution) != MathF.Ceiling(value / resolution))
        {
            return Assign(ref variable, value, bit);
        }

        variable = value;
        return false;
    }

    protected void EnterHook(int bit) => _hooksRunning |= 1UL << bit;

    protected void LeaveHook(int bit) => _hooksRunning &= ~(1UL << bit);

    internal void Bind(byte index)
    {
        _index = index;
        RegisterLists();
    }

    internal void WriteFull(NetWriter writer)
    {
        WriteVariables(writer, Everything);
        foreach (var list in _lists) list.WriteFull(writer);
        WriteExtra(writer, full: true);
    }

    /// <summary>Writes the pending changes, for the owner or without what only the owner hears, until they are cleared.</summary>
    internal void WriteChanges(NetWriter writer, bool forOwner)
    {
        var mask = forOwner ? _dirty : _dirty & ~OwnerOnlyVariables;
        WriteAddress(writer);
        writer.WriteULong(mask);
        WriteVariables(writer, mask);
        if (_lists.Count > 0) WriteListChanges(writer);
        WriteExtra(writer, full: false);
    }

    internal void ClearChanges()
    {
        foreach (var list in _lists) list.ClearChanges();
        (_dirty, _sharedChange, HasChanges) = (0, false, false);
    }

    /// <summary>Writes, as a change, what only the owner hears: for a client that has just become the owner.</summary>
    internal bool WriteOwnerOnly(NetWriter writer)
    {
        if (OwnerOnlyVariables == 0) return false;
        WriteAddress(writer);
        writer.WriteULong(OwnerOnlyVariables);
        WriteVariables(writer, OwnerOnlyVariables);
        if (_lists.Count > 0) writer.WriteULong(0);
        WriteExtra(writer, full: false);
        return true;
    }

    /// <summary>Stores what arrived; the hooks wait for <see cref="RunHooks"/>, so that each sees all of the new state.</summary>
    internal void Read(NetReader reader, bool full)
    {
        _receiving = true;
        try
        {
            ReadVariables(reader, full ? Everything : reader.ReadULong());
        }
        finally
        {
            _receiving = false;
        }

        var changedLists = full || _lists.Count == 0 ? 0 : reader.ReadULong();
        for (var i = 0; i < _lists.Count; i++)
        {
            if (full) _lists[i].ReadFull(reader);
            else if ((changedLists & 1UL << i) != 0) _lists[i].ReadChanges(reader);
        }

        ReadExtra(reader, full);
    }

    internal void RunHooks()
    {
        for (; _received != 0; _received &= _received - 1)
        {
            try
            {
                RunHook(BitOperations.TrailingZeroCount(_received));
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    void WriteListChanges(NetWriter writer)
    {
        ulong changed = 0;
        for (var i = 0; i < _lists.Count; i++) changed |= _lists[i].HasChanges ? 1UL << i : 0;
        writer.WriteULong(changed);
        foreach (var list in _lists)
        {
            if (list.HasChanges) list.WriteChanges(writer);
        }
    }

    void WriteAddress(NetWriter writer)
    {
        writer.WriteUInt(NetId);
        writer.WriteByte(_index);
    }
}
