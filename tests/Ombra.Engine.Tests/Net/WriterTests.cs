using Ombra.Engine.Net;

namespace Ombra.Engine.Tests.Net;

public sealed class WriterTests
{
    /// <summary>
    /// Numbers of every length, each followed by a byte that must land right behind it, written from a buffer's first
    /// byte on so that some of them cross the point where it grows.
    /// </summary>
    [Fact]
    public void Numbers_take_their_shortest_form_and_leave_the_next_byte_right_behind_them()
    {
        (ulong Value, int Length)[] numbers =
        [
            (0, 1), (127, 1), (128, 2), (16_383, 2), (16_384, 3), (uint.MaxValue, 5), (1UL << 63, 10), (ulong.MaxValue, 10),
        ];
        var writer = new NetWriter();
        for (var round = 0; round < 20; round++)
        {
            foreach (var (value, length) in numbers)
            {
                var start = writer.Length;
                writer.WriteULong(value);
                Assert.Equal(length, writer.Length - start);
                writer.WriteByte(0x5A);
            }

            writer.WriteLong(long.MinValue);
            writer.WriteLong(-1);
        }

        var reader = new NetReader(writer.Bytes.ToArray(), strict: true);
        for (var round = 0; round < 20; round++)
        {
            foreach (var (value, _) in numbers)
            {
                Assert.Equal(value, reader.ReadULong());
                Assert.Equal(0x5A, reader.ReadByte());
            }

            Assert.Equal(long.MinValue, reader.ReadLong());
            Assert.Equal(-1, reader.ReadLong());
        }

        reader.ExpectEnd();
    }
}
