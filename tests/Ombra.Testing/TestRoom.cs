namespace Ombra.Testing;

/// <summary>
/// A room's server and its clients, all real, stepped together in simulated time over a network in memory.
/// The server's runtime is current on the test's thread; a client's is entered by <see cref="TestPeer.Do(Action)"/>.
/// Disposing it fails the test if any peer logged an error that was not claimed.
/// </summary>
public sealed class TestRoom : IDisposable
{
    public const int HostUserId = 1;

    readonly List<TestPeer> _peers = [];
    readonly Runtime.Scope _scope;
    readonly int _seed;
    int _lastUserId = HostUserId;

    TestRoom(bool hosted, Action<RoomPacket>? configure, string? dataFolder, Action<TestPeer>? install, int seed = 1)
    {
        _seed = seed;
        Server = AddPeer(hosted ? HostUserId : 0, dataFolder, install, withScreen: hosted);
        _scope = Server.Runtime.Enter();
        Config = NetworkManage.RoomConfig =
            new RoomPacket { Maps = Maps.Meadow, MapsTag = Maps.Meadow, Mode = ENUM.MODE.SANDBOX, IsPublic = true };
        Config.AddDefaultRuls(dedicated: !hosted);
        Config.AddRuls(ENUM.RULES.PROTECTION_TIME, 0);
        configure?.Invoke(Config);
        if (hosted) NetworkManage.singleton!.OnRunHost();
        else NetworkManage.singleton!.OnRunServ();
        RunUntil(() => NetworkManage.singleton.IsWorldReady && (!hosted || Server.IsAnswered));
    }

    /// <summary>Set its delay and loss at any time.</summary>
    public MemoryNetwork Network { get; } = new();

    public FakeAccountService Accounts { get; } = new();

    /// <summary>In a hosted room, also the host's own player.</summary>
    public TestPeer Server { get; }

    /// <summary>The server's room record. Clients get a copy when they connect.</summary>
    public RoomPacket Config { get; }

    /// <summary>A sandbox room on the flat meadow, with the default rules but no spawn protection.</summary>
    /// <param name="dataFolder">A folder that outlives this room, for tests that restart.</param>
    /// <param name="seed">The server's random seed; each client's follows it.</param>
    public static TestRoom Dedicated(Action<RoomPacket>? configure = null, string? dataFolder = null, int seed = 1) =>
        new(hosted: false, configure, dataFolder, install: null, seed);

    /// <summary>The same with a host, who has no creature until <see cref="Spawn"/> gives <see cref="Server"/> one.</summary>
    public static TestRoom Hosted(Action<RoomPacket>? configure = null, string? dataFolder = null, Action<TestPeer>? install =
        null) =>
        new(hosted: true, configure, dataFolder, install);

    /// <summary>
    /// A client that has signed in and got the server's first answer: its creature, its saved ones, or that it has none.
    /// </summary>
    /// <param name="install">Runs in the new runtime first, for instance to install the real client in place of the
    /// recorders.</param>
    public TestPeer Connect(int? userid = null, Action<TestPeer>? install = null, bool watched = false)
    {
        var peer = AddPeer(userid ?? ++_lastUserId, dataFolder: null, install, withScreen: true, watched);
        Reconnect(peer);
        return peer;
    }

    /// <summary>Takes a client that has left, or never arrived, through the way in.</summary>
    public void Reconnect(TestPeer peer)
    {
        var room = Quib.FromJson<RoomPacket>(Quib.ToJson(Config));
        room.Token = peer.Ticket;
        peer.ForgetMessages();
        peer.Do(() => NetworkManage.singleton!.OnRunClient(room));
        RunUntil(() => peer.IsAnswered || !peer.Get(() => NetClient.Active));
    }

    /// <summary>A new client with a creature; see <see cref="Spawn"/>.</summary>
    public TestPeer Join(
        string race, float growth = 1, TestPeer? inFrontOf = null, Vector3? at = null, Action<Form.Character>? edit = null,
        Action<TestPeer>? install = null)
    {
        var peer = Connect(install: install);
        Spawn(peer, race, growth, inFrontOf, at, edit);
        return peer;
    }

    /// <summary>Gives a client a new creature, whatever the room's rules, and lets it settle for a few frames.</summary>
    /// <param name="inFrontOf">Puts it at that player's snout, facing it. With no place given it stands at a start point.</param>
    /// <param name="edit">Changes the row before it is stored: gender, genes, heading and so on.</param>
    public void Spawn(
        TestPeer peer, string race, float growth = 1, TestPeer? inFrontOf = null, Vector3? at =
            null, Action<Form.Character>? edit = null)
    {
        var row = CreatureRows.New(Store.Origin[race], peer.Connection.User()!);
        row.GrowTo(growth);
        row.PlaceAtStart();
        if (at is { } place) row.PlaceAt(place);
        if (inFrontOf?.OnServer is { } other)
        {
            var apart = (other.Raw.length * other.size + Store.Origin[race].length * row.size) * 0.45f;
            row.PlaceAt(other.Transform.Position + other.Transform.Forward * apart, other.Transform.EulerAngles.Y + 180);
        }

        edit?.Invoke(row);
        peer.Do(() => Player.Character?.isSwitch = true);
        NetworkManage.EnterWorld(peer.Connection, row);
        RunUntil(() => peer.Get(() => Player.Character?.roleid) == row.roleid);
        Frames(4);
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Network.Advance(FrameClock.StepSeconds);
            foreach (var peer in _peers)
            {
                if (!peer.IsFrozen) peer.Advance();
            }
        }
    }

    public void Run(double seconds) => Frames((int)Math.Round(seconds / FrameClock.StepSeconds));

    /// <summary>Steps until the condition holds, and fails if that takes longer than the limit in game time.</summary>
    public void RunUntil(Func<bool> condition, double limitSeconds = 30)
    {
        for (var left = limitSeconds / FrameClock.StepSeconds; !condition(); left--, Frames())
        {
            if (left > 0) continue;
            var errors = string.Join('\n', _peers.SelectMany(peer => peer.TakeErrors()).Distinct().Take(5));
            throw new TimeoutException($"Still not true after {limitSeconds} s of game time.\n{errors}");
        }
    }

    public void Dispose()
    {
        _scope.Dispose();
        var failures = new List<string>();
        foreach (var peer in _peers)
        {
            try
            {
                peer.Dispose();
            }
            catch (InvalidOperationException failure)
            {
                failures.Add($"{(peer == Server ? "Server" : $"Client {peer.UserId}")}: {failure.Message}");
            }
        }

        if (failures.Count > 0) throw new InvalidOperationException(string.Join('\n', failures));
    }

    TestPeer AddPeer(int userid, string? dataFolder, Action<TestPeer>? install, bool withScreen, bool watched = false)
    {
        var peer = new TestPeer(this, userid, seed: _seed + _peers.Count, dataFolder, watched);
        _peers.Add(peer);
        peer.Do(() => peer.Start(install, withScreen));
        return peer;
    }
}
