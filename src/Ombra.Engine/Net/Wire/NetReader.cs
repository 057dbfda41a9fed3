using System.Buffers.Binary;
using System.Text;

namespace Ombra.Engine.Net;

/// <summary>Bytes from a peer are not what they should be. It costs the sender its connection.</summary>
public sealed class WireException(string reason) : Exception(reason);

/// <summary>Reads values in their wire form, and throws <see cref="WireException"/> rather than trust a wrong one.</summary>
/// <param name="strict">Also refuses non-finite numbers and unnamed enumeration values, as a server must.</param>
/// <param name="keepsTexts">
/// Keeps the short texts it has read and gives the same string back when the same bytes come again, since a room hears the
/// same ids and attack names in every blow and move; worth it only in a reader that reads many messages.
/// </param>
public sealed class NetReader(bool strict = false, bool keepsTexts = false)
{
    /// <summary>Texts kept, one to a slot chosen by their bytes; a power of two.</summary>
    const int KeptTexts = 256;

    /// <summary>Ids and names are shorter; a longer text, a chat line say, is seldom heard twice.</summary>
    const int LongestKept = 48;

    readonly string?[]? _texts = keepsTexts ? new string?[KeptTexts] : null;
    ReadOnlyMemory<byte> _rest;

    public NetReader(ReadOnlyMemory<byte> bytes, bool strict = false) : this(strict) => _rest = bytes;

    public int Remaining => _rest.Length;

    public NetReader Reset(ReadOnlyMemory<byte> bytes)
    {
        _rest = bytes;
        return this;
    }

    public ReadOnlyMemory<byte> ReadBytes(int count)
    {
        if ((uint)count > _rest.Length) throw new WireException("the message is cut short");
        var bytes = _rest[..count];
        _rest = _rest[count..];
        return bytes;
    }

    public byte ReadByte() => ReadBytes(1).Span[0];

    public bool ReadBool() => ReadByte() != 0;

    public ushort ReadUShort() => BinaryPrimitives.ReadUInt16LittleEndian(ReadBytes(2).Span);

    public int ReadFixedInt() => BinaryPrimitives.ReadInt32LittleEndian(ReadBytes(4).Span);

    public float ReadFloat() => Finite(BinaryPrimitives.ReadSingleLittleEndian(ReadBytes(4).Span));

    public double ReadDouble() => Finite(BinaryPrimitives.ReadDoubleLittleEndian(ReadBytes(8).Span));

    public ulong ReadULong()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var next = ReadByte();
            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80) return value;
        }

        throw OutOfRange();
    }

    public float ReadSteps(float resolution) => ReadLong() * resolution;

    public uint ReadUInt() => ReadULong() is <= uint.MaxValue and var value ? (uint)value : throw OutOfRange();

    public long ReadLong()
    {
        var folded = ReadULong();
        return (long)(folded >> 1) ^ -(long)(folded & 1);
    }

    public int ReadInt() => ReadLong() is >= int.MinValue and <= int.MaxValue and var value ? (int)value : throw OutOfRange();

    /// <summary>The length of a list or text, or null for a missing one. Never more than the bytes that are left.</summary>
    public int? ReadCount()
    {
        var stored = ReadULong();
        if (stored == 0) return null;
        return stored - 1 <= (ulong)Remaining ? (int)(stored - 1) : throw new WireException("a length exceeds its message");
    }

    public string? ReadString()
    {
        if (ReadCount() is not { } length) return null;
        var bytes = ReadBytes(length).Span;
        if (_texts == null || length > LongestKept) return Encoding.UTF8.GetString(bytes);
        var hash = new HashCode();
        hash.AddBytes(bytes);
        ref var kept = ref _texts[hash.ToHashCode() & (KeptTexts - 1)];
        return kept != null && IsAsciiOf(kept, bytes) ? kept : kept = Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Whether the bytes are the text's own in ASCII, which UTF-8 shares; any other text is decoded afresh.</summary>
    static bool IsAsciiOf(string text, ReadOnlySpan<byte> bytes)
    {
        if (text.Length != bytes.Length) return false;
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] >= 0x80 || text[i] != bytes[i]) return false;
        }

        return true;
    }

    public Vector2 ReadVector2() => new(ReadFloat(), ReadFloat());

    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());

    public Quaternion ReadQuaternion() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    public T Named<T>(T value) where T : struct, Enum =>
        !strict || Enum.IsDefined(value) ? value : throw new WireException($"{value} is no {typeof(T).Name}");

    /// <summary>Called once everything is read and before anything acts on it.</summary>
    public void ExpectEnd()
    {
        if (Remaining > 0) throw new WireException("the message is longer than its contents");
    }

    T Finite<T>(T value) where T : IFloatingPoint<T> =>
        !strict || T.IsFinite(value) ? value : throw new WireException("a number is not finite");

    static WireException OutOfRange() => new("a number is out of range");
}
