namespace Ombra.Dev.Bench;

/// <summary>
/// Reads the packets that a room sends and adds up their bytes by what they carry: the transport's headers, each message's
/// length, poses, and state and calls by component. Reading costs the room's thread time, so only <c>--bytes</c> asks for it.
/// </summary>
sealed class WireTally
{
    readonly Dictionary<string, long> _bytes = [];
    readonly Dictionary<(string Component, ulong Mask), (long Count, long Bytes)> _changes = [];
    byte[] _copy = new byte[2048];
    readonly NetReader _packet = new();
    readonly NetReader _message = new();

    public void Count(ReadOnlySpan<byte> packet, Channel channel, int headerBytes)
    {
        Add($"transport header ({channel})", headerBytes);
        if (_copy.Length < packet.Length) _copy = new byte[packet.Length];
        packet.CopyTo(_copy);
        for (_packet.Reset(_copy.AsMemory(0, packet.Length)); _packet.Remaining > 0;)
        {
            var before = _packet.Remaining;
            var length = (int)_packet.ReadULong() - 1;
            Add("message lengths", before - _packet.Remaining);
            Message(_packet.ReadBytes(length));
        }
    }

    /// <summary>
    /// Bytes a second for each client, largest first, and the changes of state that take most: by component and the mask of
    /// its variables, each with how many a second and their bytes.
    /// </summary>
    public object Report(int clients, double seconds)
    {
        double PerClient(long bytes) => Math.Round(bytes / (double)clients / seconds, 1);
        return new
        {
            bytes_per_client_s = _bytes.OrderByDescending(entry => entry.Value)
                .ToDictionary(entry => entry.Key, entry => PerClient(entry.Value)),
            changes_per_client_s = _changes.OrderByDescending(entry => entry.Value.Bytes).Take(16)
                .ToDictionary(entry => $"{entry.Key.Component} {entry.Key.Mask:x}",
                    entry => $"{PerClient(entry.Value.Count)} of {entry.Value.Bytes / entry.Value.Count} bytes"),
        };
    }

    void Message(ReadOnlyMemory<byte> bytes)
    {
        var reader = _message.Reset(bytes);
        var kind = reader.ReadUInt();
        switch ((Envelope)kind)
        {
            case Envelope.State:
                State(reader);
                break;
            case Envelope.Call:
                Add($"call {Component(reader)}", bytes.Length);
                break;
            case Envelope.Poses:
                Add("poses", bytes.Length);
                break;
            default:
                Add(kind < 128 ? $"{(Envelope)kind}" : $"message {kind}", bytes.Length);
                break;
        }
    }

    void State(NetReader reader)
    {
        var start = reader.Remaining;
        var component = Component(reader);
        var mask = reader.ReadULong();
        Add($"state {component}: address and mask", start - reader.Remaining + 1);
        Add($"state {component}: values", reader.Remaining);
        var (count, bytes) = _changes.GetValueOrDefault((component, mask));
        _changes[(component, mask)] = (count + 1, bytes + start + 1);
    }

    static string Component(NetReader reader)
    {
        var (id, index) = (reader.ReadUInt(), reader.ReadByte());
        return NetObject.Find(id)?.Components.ElementAtOrDefault(index)?.GetType().Name ?? "gone";
    }

    void Add(string what, long bytes) => _bytes[what] = _bytes.GetValueOrDefault(what) + bytes;
}
