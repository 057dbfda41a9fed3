/*
 * Checks how web calls fail and which links may be opened. Replies are gathered with the thread
 * that delivered them, while the test itself pumps the frames.
 */
using System.Net;
using System.Net.Sockets;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Tests.Platform;

public sealed class WebTests
{
    [Fact]
    public void Silence_and_nonsense_addresses_end_in_a_failed_reply_on_the_main_thread()
    {
        using var peer = new TestRuntime();
        // The system completes connections to a listening socket, but nothing here ever answers,
        // so only the 0.1 timeout can end that call.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var replies = new List<(WebReply Reply, int Thread)>();

        foreach (var url in (string[])[$"http://{silent.LocalEndpoint}/", "/api/no.base", "gopher://x"])
        {
            Web.Current.Send(new WebCall("GET", url, 0.1), reply => replies.Add((reply, Environment.CurrentManagedThreadId)));
        }

        // Even an address that fails at once must not reply from inside Send; callbacks wait for a
        // later frame.
        Assert.Empty(replies);
        for (; Web.Current.InFlight > 0; Thread.Sleep(5)) peer.Frames();

        Assert.Equal(3, replies.Count);
        Assert.All(replies, end => Assert.Equal((0, true, Environment.CurrentManagedThreadId), (end.Reply.Status, end.Reply.Failed, end.Thread)));
    }

    [Theory]
    [InlineData("https://example.org/news", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("calc.exe", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        using var peer = new TestRuntime();
        Assert.Equal(opened, Links.Current.Open(url));
    }
}
