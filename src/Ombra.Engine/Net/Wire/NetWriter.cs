using System.Buffers.Binary;
using System.Text;

namespace Ombra.Engine.Net;

/// <summary>A growing, reusable buffer that values are written to in their wire form.</summary>
public sealed class NetWriter
{
    /// <summary>Sixty-four bits at seven to a byte.</summary>
    const int LongestVarint = 10;

    byte[] _buffer = new byte[64];

    public int Length { get; private set; }
    public ReadOnlySpan<byte> Bytes => _buffer.AsSpan(0, Length);

    internal ReadOnlyMemory<byte> Memory => _buffer.AsMemory(0, Length);

    public void Clear() => Length = 0;

    internal void Truncate(int length) => Length = length;

    public void WriteByte(byte value) => Reserve(1)[0] = value;

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    public void WriteUShort(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), value);

    public void WriteFixedInt(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);

    /// <summary>Seven bits to a byte, lowest first.</summary>
    public void WriteULong(ulong value)
    {
        // Room for the longest, taken once; what is left over is given back.
        var length = WriteULong(Reserve(LongestVarint), value);
        Length -= LongestVarint - length;
    }

    /// <summary>Writes a number as <see cref="WriteULong(ulong)"/> does, into room that the caller has made.</summary>
    /// <returns>The bytes it took, at most <see cref="LongestVarint"/>.</returns>
    public static int WriteULong(Span<byte> bytes, ulong value)
    {
        var length = 0;
        for (; value >= 0x80; value >>= 7) bytes[length++] = (byte)(value | 0x80);
        bytes[length++] = (byte)value;
        return length;
    }

    /// <inheritdoc cref="WriteULong(Span{byte}, ulong)"/>
    public static int WriteLong(Span<byte> bytes, long value) => WriteULong(bytes, (ulong)(value << 1 ^ value >> 63));

    public void WriteUInt(uint value) => WriteULong(value);

    /// <summary>The sign goes in the lowest bit, so that small negative numbers stay short.</summary>
    public void WriteLong(long value) => WriteULong((ulong)(value << 1 ^ value >> 63));

    public void WriteInt(int value) => WriteLong(value);

    /// <summary>
    /// A float as the count of steps of <paramref name="resolution"/> that reach it, rounded up, so that a value just
    /// above 0 never arrives as 0.
    /// </summary>
    public void WriteSteps(float value, float resolution) => WriteLong((long)MathF.Ceiling(value / resolution));

    /// <summary>The length of a list or text; null for one that is missing.</summary>
    public void WriteCount(int? count) => WriteULong((ulong)(count + 1 ?? 0));

    public void WriteString(string? value)
    {
        int? length = value == null ? null : Encoding.UTF8.GetByteCount(value);
        WriteCount(length);
        if (length is { } bytes) Encoding.UTF8.GetBytes(value, Reserve(bytes));
    }

    public void WriteVector2(Vector2 value) => WriteFloats(value.X, value.Y);

    public void WriteVector3(Vector3 value) => WriteFloats(value.X, value.Y, value.Z);

    public void WriteQuaternion(Quaternion value) => WriteFloats(value.X, value.Y, value.Z, value.W);

    public void WriteFloats(params ReadOnlySpan<float> values)
    {
        foreach (var value in values) WriteFloat(value);
    }

    Span<byte> Reserve(int count)
    {
        if (Length + count > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + count));
        Length += count;
        return _buffer.AsSpan(Length - count, count);
    }
}
