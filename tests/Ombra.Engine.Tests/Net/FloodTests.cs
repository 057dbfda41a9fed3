using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Ombra.Engine.Net;
using static Ombra.Engine.Tests.Net.Lab;

namespace Ombra.Engine.Tests.Net;

/// <summary>A stranger who floods a room with link requests must not keep anybody out of it.</summary>
public sealed class FloodTests
{
    [Fact]
    public void Two_thousand_replayed_link_requests_leave_no_trace_and_a_newcomer_and_a_player_carry_on()
    {
        var handshake = new OnHello();
        using var lab = new Lab(network: null, handshake);
        var ann = SignIn(lab, handshake);
        var request = Sniffer.RecordedLinkRequest();

        var strangers = Enumerable.Range(0, 500).Select(_ => new UdpClient(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 0))).ToList();
        var server = new IPEndPoint(IPAddress.Loopback, NetServer.Session.Port);
        for (var round = 0; round < 4; round++)
        {
            foreach (var stranger in strangers) stranger.Send(request, server);
            lab.Frames(2);
        }

        var newcomer = SignIn(lab, handshake);
        strangers.ForEach(stranger => stranger.Dispose());

        Assert.Equal(2, NetServer.Connections.Count);
        Assert.All([ann, newcomer], client => Assert.True(As(client, () => NetClient.IsConnected)));
    }

    [Fact]
    public void One_address_gets_only_a_few_links_that_have_not_signed_in_and_the_next_waits_its_turn()
    {
        var handshake = new OnHello();
        using var lab = new Lab(network: null, handshake);
        for (var n = 0; n < 8; n++) lab.Reach();
        int Pending() => NetServer.Connections.Count(connection => !connection.IsAuthenticated);
        lab.RunUntil(() => Pending() == UdpNetwork.MostPendingPerAddress);

        // The links ahead never sign in, so they are dropped when their time is up, and the refused ones try again.
        // Game time runs faster than the sockets' own here, so the test holds what must be true at every frame rather
        // than when each drop falls.
        var late = lab.Reach();
        As(late, () => Runtime.Current.Set<IAuthenticator>(handshake));
        var waited = Stopwatch.StartNew();
        while (!As(late, () => NetClient.IsConnected))
        {
            Assert.True(Pending() <= UdpNetwork.MostPendingPerAddress, $"{Pending()} links are signing in at once.");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(45), "The late link never got in.");
            lab.Frames();
        }

        Assert.Contains(lab.Warnings, line => line.Contains("still signing in"));
        Assert.Contains(lab.Warnings, line => line.Contains("never signed in"));
    }

    [Fact]
    public void Clients_sending_from_addresses_of_their_own_sign_in_side_by_side()
    {
        using var lab = new Lab(network: null, new OnHello());
        var count = UdpNetwork.MostPendingPerAddress * 2;
        var addresses = Enumerable.Range(1, count).Select(n => new IPAddress([127, 1, 0, (byte)n])).ToList();
        addresses.ForEach(address => lab.Reach(address));

        // Nobody signs in, so only the address of each can have let all of them in at once.
        lab.RunUntil(() => NetServer.Connections.Count == count);
        Assert.Equal(addresses.Select(address => address.ToString()).Order(),
            NetServer.Connections.Select(connection => connection.Address).Order());
        Assert.DoesNotContain(lab.Warnings, line => line.Contains("still signing in"));
    }

    static TestRuntime SignIn(Lab lab, OnHello handshake)
    {
        var client = lab.Reach();
        As(client, () => Runtime.Current.Set<IAuthenticator>(handshake));
        lab.RunUntil(() => As(client, () => NetClient.IsConnected));
        return client;
    }

    /// <summary>Lets in whoever says hello; a client without it never does.</summary>
    sealed class OnHello : IAuthenticator
    {
        public void OnServerStart() => NetServer.On<Hello>((connection, _) => NetServer.Accept(connection), beforeLogin: true);

        public void OnClientLinked() => NetClient.Send(new Hello { Name = "Ann" });
    }
}
