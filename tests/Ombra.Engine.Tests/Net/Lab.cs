/*
 * Runs a server and its clients in one process, each in a TestRuntime of its own, and steps them
 * together frame by frame. The constructor enters the server's runtime and stays in it until
 * Dispose, so a test calls NetServer directly, while anything on a client goes through As. Reach,
 * Link and Join build on one another: a link asked for, a link made, then a player that its client
 * can see. Peers act on what they are sent only as Frames steps them, which RunUntil does while it
 * waits.
 */
using Ombra.Engine.Net;

namespace Ombra.Engine.Tests.Net;

/// <summary>A bare server and its clients, stepped together. The server's runtime is current on the test's thread.</summary>
sealed class Lab : IDisposable
{
    readonly List<TestRuntime> _peers = [];
    readonly Runtime.Scope _scope;

    /// <param name="network">Null for real UDP.</param>
    public Lab(MemoryNetwork? network, IAuthenticator? authenticator = null)
    {
        Network = network;
        Server = AddPeer();
        _scope = Server.Runtime.Enter();
        Server.Runtime.Set(authenticator);
        // On real UDP, port 0 lets the system pick a free one, which Reach reads back from the
        // session.
        NetServer.Session.Listen(0);
    }

    public MemoryNetwork? Network { get; }
    public TestRuntime Server { get; }
    /// <summary>
    /// Peers that Frames passes over: they neither step nor answer until taken out again, while the
    /// network's time goes on.
    /// </summary>
    public HashSet<TestRuntime> Frozen { get; } = [];
    public List<string> Warnings => [.. Server.Lines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Text)];

    public static T As<T>(TestRuntime peer, Func<T> read)
    {
        using var scope = peer.Runtime.Enter();
        return read();
    }

    public static void As(TestRuntime peer, Action act)
    {
        using var scope = peer.Runtime.Enter();
        act();
    }

    public static Probe? Copy(TestRuntime client, Probe original) =>
        As(client, () => NetClient.Find(original.NetId)?.Object.Get<Probe>());

    /// <summary>A client that has asked the server for a link.</summary>
    /// <param name="from">The loopback address that a client on real UDP sends from; any, unless given.</param>
    public TestRuntime Reach(System.Net.IPAddress? from = null)
    {
        // The port is read here, while the server's runtime is current; inside As, NetServer would
        // be the client's.
        var (client, port) = (AddPeer(), NetServer.Session.Port);
        As(client, () =>
        {
            if (from != null) Runtime.Current.Set<INetwork>(new UdpNetwork(from));
            NetClient.Register(Probe.Template);
            NetClient.Session.Connect("127.0.0.1", port);
        });
        return client;
    }

    /// <summary>A client that has reached the server, and done nothing more.</summary>
    public (TestRuntime Client, Connection Connection) Link()
    {
        var before = NetServer.Connections.ToList();
        var client = Reach();
        RunUntil(() =>
            NetServer.Connections.Except(before).Any() && As(client, () => NetClient.Session.State != ClientState.Linking));
        // The newest connection is taken to be this client's, so no other client may be linking at
        // the same time.
        return (client, NetServer.Connections[^1]);
    }

    /// <summary>A client with a player object; the probe is the server's.</summary>
    public (TestRuntime Client, Probe Player) Join(Vector3 position = default)
    {
        var (client, connection) = Link();
        RunUntil(() => As(client, () => NetClient.IsConnected));
        As(client, NetClient.Ready);
        RunUntil(() => connection.IsReady);
        var player = Probe.Template.Instantiate(position).Require<Probe>();
        NetServer.SetPlayer(connection, player.Object);
        RunUntil(() => Copy(client, player) != null);
        return (client, player);
    }

    public static Probe Spawn(Vector3 position = default, Template? template = null)
    {
        var probe = (template ?? Probe.Template).Instantiate(position).Require<Probe>();
        NetServer.Spawn(probe.Object);
        return probe;
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // Real sockets need real time to deliver, whereas the memory network moves only by the
            // step it is given.
            if (Network == null) Thread.Sleep(3);
            Network?.Advance(FrameClock.StepSeconds);
            foreach (var peer in _peers.Except(Frozen)) peer.Frames();
        }
    }

    public void RunUntil(Func<bool> condition)
    {
        // The condition is tried before the first frame, so one that already holds costs none;
        // otherwise the test fails after 5000 frames.
        for (var left = 5000; !condition(); left--, Frames()) Assert.True(left > 0, "It never came true.");
    }

    public void Dispose()
    {
        _scope.Dispose();
        foreach (var peer in _peers) peer.Dispose();
    }

    TestRuntime AddPeer()
    {
        var peer = new TestRuntime(enter: false);
        peer.Runtime.Set<INetwork>(Network);
        _peers.Add(peer);
        return peer;
    }
}
