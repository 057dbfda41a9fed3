/*
 * Checks that messages read back as they were written. Each type in GameMessages.Types is filled
 * by Samples, sent through RoundTrip and compared as JSON, while the attributes test also pins the
 * exact length and the two fields left out.
 */
namespace Ombra.Game.Tests.Net;

public sealed class WireTests
{
    public static TheoryData<Type> Messages => [.. GameMessages.Types];

    [Theory]
    [MemberData(nameof(Messages))]
    public void Every_message_survives_a_round_trip(Type type)
    {
        // No objects are supplied, so references to them are null; the Chinese text covers
        // characters of several bytes.
        var sent = new Samples(new Random(1), ["a", "恐龙", "longer text"], [0.5f, -3, 1e9f], []).Of(type)!;
        var received = typeof(WireTests).GetMethod(nameof(RoundTrip))!.MakeGenericMethod(type).Invoke(null, [sent]);
        Assert.Equal(Quib.ToJson(sent), Quib.ToJson(received));
    }

    [Fact]
    public void Maxima_travel_as_eighteen_floats_without_pen_and_ten()
    {
        // Drawing from 1 to 99 makes it likely that two swapped fields differ.
        var sent = (Form.Attributes)new Samples(new Random(1), [], [.. Enumerable.Range(1, 99).Select(n => (float)n)], [])
            .Of(typeof(Form.Attributes))!;
        var writer = new NetWriter();
        // Both are set to non-zero values first, so reading zeros back proves that they were not
        // sent.
        AttributesSerializer.WriteAttributes(writer, sent with { pen = 3, ten = 4 });

        Assert.Equal(18 * 4, writer.Length);
        Assert.Equal(sent with { pen = 0, ten = 0 }, AttributesSerializer.ReadAttributes(new NetReader(writer.Bytes.ToArray())));
    }

    /// <summary>
    /// Must stay public, because GetMethod with only a name finds no private methods.
    /// </summary>
    public static T RoundTrip<T>(T message) where T : IMessage<T>
    {
        var writer = new NetWriter();
        T.Write(writer, message);
        var reader = new NetReader(writer.Bytes.ToArray(), strict: true);
        var read = T.Read(reader);
        // Fails if Read used fewer bytes than Write produced.
        reader.ExpectEnd();
        return read;
    }
}
