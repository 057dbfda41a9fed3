using Ombra.Engine.Net;

namespace Ombra.Engine.Tests.Net;

/// <summary>A server's reader hands back the strings it has read before, which must never stand in for other bytes.</summary>
public sealed class KeptTextTests
{
    [Fact]
    public void Every_text_reads_as_written_when_kept_ones_share_slots()
    {
        // Far more short texts of one length than the reader keeps, so that slots are taken over; between them repeats,
        // texts that differ in one letter, texts in other scripts, the empty and the missing text, and texts too long to keep.
        string?[] texts =
        [
            .. Enumerable.Range(0, 600).Select(i => $"role{i}"), "role7", "role8", "role599",
            "é", "Ã©", "é", "恐龙", "恐龙", "", null, "", new string('x', 200), new string('x', 200), "bite", "bitf", "bite",
        ];
        var writer = new NetWriter();
        foreach (var text in texts) writer.WriteString(text);

        var reader = new NetReader(strict: true, keepsTexts: true).Reset(writer.Bytes.ToArray());
        Assert.Equal(texts, texts.Select(_ => reader.ReadString()));
        reader.ExpectEnd();
    }

    [Fact]
    public void A_text_heard_again_is_the_string_read_before()
    {
        var writer = new NetWriter();
        writer.WriteString("velociraptor");
        writer.WriteString("velociraptor");

        var reader = new NetReader(keepsTexts: true).Reset(writer.Bytes.ToArray());
        Assert.Same(reader.ReadString(), reader.ReadString());
    }
}
