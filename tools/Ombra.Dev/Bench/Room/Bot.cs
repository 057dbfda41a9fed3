using System.Net;

namespace Ombra.Dev.Bench;

/// <summary>
/// Plays on a real client without screens: signs in, walks about its start, eats, fights, chats, and begins again when it
/// dies.
/// </summary>
sealed class Bot : Component
{
    const float Leash = 45;

    /// <summary>
    /// A person whose link ends while signing in tries again a moment later. A crowded room or machine may drop a link
    /// that took too long to sign in, and a bot that gave up for good was one player short for the rest of the run.
    /// </summary>
    const float RetrySeconds = 3;

    const int MostRetries = 10;

    public static readonly IReadOnlyList<string> Races =
        [.. GameResources.CharacterAssets.Where(species => species is { habit: ENUM.HABIT.LAND, enable: true, hidden: false })
            .Select(species => species.race)];

    static readonly IReadOnlyList<Action<Character>> Pastimes =
    [
        creature => Walk(creature, running: false),
        creature => Walk(creature, running: false),
        creature => Walk(creature, running: true),
        creature => creature.OnAttack(Character.MainAttack),
        creature =>
        {
            creature.Movement.currentClientInput = default;
            creature.onServEat(true);
        },
    ];

    Character? _played;
    Vector3 _home;
    bool _signedIn;
    int _retries;

    public static void ShowErrors(LogLine line)
    {
        if (line.Level == LogLevel.Error) Logger.ToConsole(line);
    }

    /// <summary>
    /// Fills the current runtime with a client that joins the room on this machine's port, from a loopback address of its
    /// own, as players reach a room from addresses of their own: the room lets only a few links from one address sign in at
    /// once.
    /// </summary>
    public static void Join(int userid, ushort port)
    {
        Runtime.Current.Set<INetwork>(new UdpNetwork(from: Address(userid)));
        var accounts = new FakeAccountService();
        accounts.Install();
        var manager = NetworkManage.Install();
        manager.Object.Add<Bot>();
        var room = new RoomPacket { RoomPort = port, Token = accounts.SignIn(userid, $"Bot{userid}") };
        room.AddDefaultRuls(dedicated: true);
        manager.OnRunClient(room);
    }

    /// <summary>In 127.1.0.0/16, apart from the addresses that the room and the flood trial's stranger use.</summary>
    public static IPAddress Address(int userid) => new([127, 1, (byte)(userid >> 8), (byte)userid]);

    protected override void OnCreate()
    {
        NetClient.Session.Connected += () => _signedIn = true;
        NetClient.Session.Disconnected += TryAgain;
        NetClient.On<ReturnIsPlayerPacket>(_ => Create());
        NetClient.On<PlayerDeathPacket>(_ => After(2, Create));
        NetClient.On<DnaStoreListPacket>(saved => NetClient.Send(new PreJoinGamePacket(saved.list[0].roleid)));
        Every(2, Act, firstAfter: Dice.Range(0f, 2));
        Every(60, () =>
            NetClient.Send(new ChatPacket { channel = ChatPacket.Room, content = "Anyone near the river?" }), Dice.Range(0f, 60));
    }

    void TryAgain(Departure departure)
    {
        if (_signedIn || departure == Departure.Left || SessionAuthenticator.Instance.Refusal != null) return;
        if (++_retries <= MostRetries) After(RetrySeconds, () => NetworkManage.singleton?.OnRunClient());
    }

    static void Create() =>
        NetClient.Send(new PrePlayerPacket { values = new PlayerPacket { mode = SpawnMode.Create, race = Dice.Pick(Races) } });

    static void Walk(Character creature, bool running) =>
        creature.Movement.currentClientInput = new MovementInput { vVertical = 1, isRunning = running };

    void Act()
    {
        if (Player.Character.OrNull() is not { } creature) return;
        var position = creature.Transform.Position;
        if (creature != _played || Vector3.Distance(position, _home) > Leash * 2) (_played, _home) = (creature, position);
        var toHome = (_home - position).Flat();
        creature.Movement.cameraAngleY = toHome.Length() > Leash ? Rotations.Look(toHome).ToEuler().Y : Dice.Range(0f, 360);
        if (creature.State.eat) creature.OnEatDone();
        Dice.Pick(Pastimes)(creature);
    }
}
