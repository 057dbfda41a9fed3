using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Ombra.Engine.Net;

/// <summary>Gathers a frame's messages to one peer into as few packets as possible.</summary>
sealed class Outbox(ITransport transport, int peer)
{
    /// <summary>Fits the smallest packet that the transport sends whole. Only a reliable message may be longer.</summary>
    const int PacketBytes = 990;

    /// <summary>An object's number, flags, a baseline, three coordinates, heading, tilt and its own time, each at their longest.</summary>
    public const int LongestPose = 5 + 1 + 5 + 3 * 5 + 5 + 2 + 10;

    /// <summary>The envelope's byte, the section's time and its number.</summary>
    const int PosesHeader = 1 + 2 + 2;

    /// <summary>A batch may pass a packet's length by the count of the message that brings it there, two bytes at most.</summary>
    const int BatchBytes = PacketBytes + 2;

    // Each channel's batch lies in the outbox too, for the same reason as the section of poses below: the beat's reliable
    // last poses reach several hundred clients' batches one after another, and each would otherwise reach a writer and its
    // buffer, cold since the client's last message. A reliable message longer than a packet goes in a packet of its own,
    // which is sent when a batch in its place would have been.
    Batch _reliable;
    Batch _unreliable;
    int _reliableLength;
    int _unreliableLength;
    readonly NetWriter _long = new();

    // The beat's section of poses lies in the outbox itself, beside what its next entry needs: on the beat a client takes
    // an entry from each object near it in turn, and each entry would otherwise reach a writer and its buffer, two more
    // objects apart in memory and cold since the last object wrote. A section never outgrows one packet.
    PoseBytes _poses;
    int _posesLength;
    ushort _posesTime;
    uint _posesSection;
    uint _lastPoseId;
    bool _urgent;

    /// <param name="canWait">The message may stay until the next <see cref="Beat"/>, unless an urgent one takes it along.</param>
    public void Add(ReadOnlySpan<byte> message, Channel channel, bool canWait = false)
    {
        if (message.Length > PacketBytes) channel = Channel.Reliable;
        var reliable = channel == Channel.Reliable;
        ref var length = ref reliable ? ref _reliableLength : ref _unreliableLength;
        if (length + message.Length > PacketBytes || reliable && _long.Length > 0) Flush(channel);
        _urgent |= reliable && !canWait;
        if (message.Length > PacketBytes)
        {
            _long.WriteCount(message.Length);
            _long.WriteBytes(message);
            return;
        }

        var batch = reliable ? (Span<byte>)_reliable : _unreliable;
        length += NetWriter.WriteULong(batch[length..], (ulong)message.Length + 1);
        message.CopyTo(batch[length..]);
        length += message.Length;
    }

    /// <summary>
    /// Opens room for one entry in the beat's section of poses, which states their time and its own number once; a section
    /// ends when the packet would be full.
    /// </summary>
    /// <param name="time">The low 16 bits of the milliseconds that the entry's time is counted from.</param>
    /// <param name="section">The number of the section that the entry goes in.</param>
    /// <param name="previousId">The object of the entry before it in that section, or 0.</param>
    /// <returns>Where to write the entry: <see cref="LongestPose"/> bytes, of which <see cref="WrotePose"/> keeps those used.</returns>
    public Span<byte> PoseEntry(ushort time, out uint section, out uint previousId)
    {
        // Two bytes of room for the section's own length.
        if (_posesLength > 0 && (time != _posesTime || _posesLength + LongestPose > PacketBytes - 2)) ClosePoses();
        if (_posesLength == 0)
        {
            _posesSection++;
            Span<byte> header = _poses;
            header[0] = (byte)Envelope.Poses;
            BinaryPrimitives.WriteUInt16LittleEndian(header[1..], time);
            BinaryPrimitives.WriteUInt16LittleEndian(header[3..], (ushort)_posesSection);
            (_posesLength, _posesTime, _lastPoseId) = (PosesHeader, time, 0);
        }

        (section, previousId) = (_posesSection, _lastPoseId);
        return ((Span<byte>)_poses).Slice(_posesLength, LongestPose);
    }

    /// <summary>The entry just written was of this object, and took this many bytes.</summary>
    public void WrotePose(uint id, int length) => (_lastPoseId, _posesLength) = (id, _posesLength + length);

    /// <summary>The newest section that has been opened.</summary>
    public uint LastSection => _posesSection;

    public void Flush(bool everything = true)
    {
        ClosePoses();
        if (_urgent || everything) Flush(Channel.Reliable);
        _urgent = false;
        Flush(Channel.Unreliable);
    }

    void ClosePoses()
    {
        if (_posesLength == 0) return;
        Add(((ReadOnlySpan<byte>)_poses)[.._posesLength], Channel.Unreliable);
        _posesLength = 0;
    }

    void Flush(Channel channel)
    {
        var reliable = channel == Channel.Reliable;
        if (reliable && _long.Length > 0)
        {
            transport.Send(peer, _long.Bytes, channel);
            _long.Clear();
            return;
        }

        ref var length = ref reliable ? ref _reliableLength : ref _unreliableLength;
        if (length == 0) return;
        transport.Send(peer, (reliable ? (ReadOnlySpan<byte>)_reliable : _unreliable)[..length], channel);
        length = 0;
    }

    [InlineArray(PacketBytes)]
    struct PoseBytes
    {
        byte _first;
    }

    [InlineArray(BatchBytes)]
    struct Batch
    {
        byte _first;
    }
}
