/*
 * Checks phrase lookup by key, with a runtime that lives as long as one test.
 */
namespace Ombra.Game.Tests.Data;

public sealed class LanguagesTests : IDisposable
{
    readonly TestRuntime _peer = new();

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void A_missing_phrase_reads_as_its_key_and_is_never_used_as_a_format()
    {
        Assert.Equal("Wait 3 s before you write in this channel again.", Languages.Format("CHAT_SEND_OFTEN", 3));
        // Formatting the key itself would give NO_SUCH_3_KEY, so its braces must come back
        // untouched.
        Assert.Equal("NO_SUCH_{0}_KEY", Languages.Format("NO_SUCH_{0}_KEY", 3));
        Assert.Equal("NO_SUCH_KEY", Languages.Text("NO_SUCH_KEY"));
        Assert.Equal("", Languages.GetText("DINO_NOSUCHSAURUS_DESC", ""));
    }
}
