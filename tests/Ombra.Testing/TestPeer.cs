namespace Ombra.Testing;

/// <summary>One process of a <see cref="TestRoom"/>: its server, its host or a client.</summary>
public sealed class TestPeer : IDisposable
{
    readonly TestRoom _room;
    readonly TestRuntime _runtime;
    readonly List<object> _received = [];
    double _undrawnSeconds;

    internal TestPeer(TestRoom room, int userid, int seed, string? dataFolder, bool watched) =>
        (_room, UserId, _runtime) = (room, userid, new TestRuntime(seed, dataFolder, enter: false, watched));

    public int UserId { get; }
    public Runtime Runtime => _runtime.Runtime;
    public IEnumerable<LogLine> Lines => _runtime.Lines;

    /// <summary>
    /// What the simulation has asked of this peer's screens and controls, unless real ones have taken their place.
    /// </summary>
    public FaceRecorder Screen { get; } = new();

    /// <summary>A frozen peer gets no frames, like a process that hangs.</summary>
    public bool IsFrozen { get; set; }

    /// <summary>Its frames a second. Without this it draws one for each step of the room.</summary>
    public double? FrameRate { get; set; }

    /// <summary>This client's own copy of its creature.</summary>
    public Character Creature =>
        Get(() => Player.Character) ?? throw new InvalidOperationException($"Client {UserId} has no creature.");

    public bool HasCreature => Get(() => Player.Character.Exists());

    /// <summary>The server's copy of this client's creature.</summary>
    public Character OnServer => Connection.Creature() ?? throw new InvalidOperationException($"User {UserId} has no creature.");

    /// <summary>This client as the server knows it.</summary>
    public Connection Connection => _room.Server.Get(() => NetServer.Connections.Last(conn => conn.User()?.userid == UserId));

    internal string Ticket { get; private set; } = "";

    internal bool IsAnswered => HasCreature || _received.Exists(message =>
        message is ReturnIsPlayerPacket or DnaStoreListPacket or CodexBanPacket or PlayerStatusPacket);

    /// <summary>This client's copy of another's creature.</summary>
    public Character Sees(TestPeer other) =>
        Copy(other.OnServer) ?? throw new InvalidOperationException($"Client {UserId} does not see it.");

    /// <summary>This client's copy of something on the server, or null while it does not observe it.</summary>
    public T? Copy<T>(T onServer) where T : NetComponent => Get(() => NetClient.Find(onServer.NetId)?.Object.GetInChildren<T>());

    /// <summary>Runs code as this peer. Whatever calls into a client's objects must go through here.</summary>
    public void Do(Action action)
    {
        using var scope = Runtime.Enter();
        action();
    }

    /// <summary>Acts on this client's own creature.</summary>
    public void Do(Action<Character> action) => Do(() => action(Creature));

    public T Get<T>(Func<T> read)
    {
        using var scope = Runtime.Enter();
        return read();
    }

    public void Send<T>(T message) where T : IMessage<T> => Do(() => NetClient.Send(message));

    /// <summary>The messages of that type that have arrived since the last connect.</summary>
    public List<T> Received<T>() => [.. _received.OfType<T>()];

    /// <summary>The phrase keys of the system notices and refusals that have arrived.</summary>
    public List<string> Notices => [.. Received<SystemNoticePacket>().Select(notice => notice.lang),
        .. Received<ReturnWarnPacket>().Select(warning => warning.lang)];

    public void ForgetMessages() => _received.Clear();

    /// <summary>The errors logged since the last call, which now count as expected.</summary>
    public List<string> TakeErrors() => _runtime.TakeErrors();

    public void Dispose() => _runtime.Dispose();

    internal void Start(Action<TestPeer>? install, bool withScreen)
    {
        Runtime.Set<INetwork>(_room.Network);
        _room.Accounts.Install();
        if (withScreen)
        {
            Ticket = _room.Accounts.SignIn(UserId, $"Player{UserId}");
            PlayerPrefsCheat.SetInt(PlayerPrefsCheat.UserIdKey, UserId);
            Screen.Install();
        }

        install?.Invoke(this);
        NetworkManage.Install();
        var record = typeof(TestPeer)
            .GetMethod(nameof(Record), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        foreach (var message in GameMessages.Types) record.MakeGenericMethod(message).Invoke(this, null);
    }

    /// <summary>Draws the frames that fall within one step of the room.</summary>
    internal void Advance()
    {
        var frame = 1 / FrameRate ?? FrameClock.StepSeconds;
        for (_undrawnSeconds += FrameClock.StepSeconds; _undrawnSeconds >= frame; _undrawnSeconds -= frame) Runtime.Frame(frame);
    }

    void Record<T>() where T : IMessage<T> => NetClient.On<T>(message => _received.Add(message));
}

/// <summary>Every message that the game declares.</summary>
public static class GameMessages
{
    public static IReadOnlyList<Type> Types { get; } =
        [.. typeof(NetworkManage).Assembly.GetTypes().Where(type => type.IsDefined(typeof(MessageAttribute), inherit: false))];
}
