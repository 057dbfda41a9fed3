namespace Ombra.Client.Ui;

/// <summary>The requests that put a player's creature into the world.</summary>
public static class SpawnRequests
{
    /// <summary>A creature that is still here after this long was not replaced: the server refused.</summary>
    const float AnswerSeconds = 15;

    public static void Create(string race) => Ask(race, null, new PlayerPacket
    {
        mode = SpawnMode.Create,
        gender = CreatureRows.Female,
        race = race,
        skin = CreatureRows.DefaultSkin,
    });

    public static void Rebirth(string egg) => Ask(null, egg, new PlayerPacket { mode = SpawnMode.Rebirth, egg = egg });

    public static void From(Types.Rebirth parent) =>
        Ask(parent.race, null,
            new PlayerPacket { mode = SpawnMode.From, race = parent.race, era = parent.era, gender = parent.gender });

    public static void Switch(string roleid, string race) =>
        Ask(race, null, new PlayerPacket { mode = SpawnMode.Switch, roleid = roleid, race = race });

    /// <summary>Goes on at once as a stored creature, in the skin it was stored in.</summary>
    public static void Join(string roleid)
    {
        ExpectReplacement();
        Send(new PreJoinGamePacket(roleid));
    }

    public static void Evolve(string egg) => Ask(null, egg, new PlayerPacket { mode = SpawnMode.Eggs, egg = egg });

    public static void Invited(string egg) => Ask(null, egg, new PlayerPacket { mode = SpawnMode.Invited, egg = egg });

    public static void HatchChild(string egg) =>
        Send(new PreChildPlayerPacket { egg = egg, values = new PlayerPacket { mode = SpawnMode.HatchChild, egg = egg } });

    /// <summary>Sends the request that the server handed back for the choice of a skin.</summary>
    public static void Complete(PlayerPacket request)
    {
        GameSkinManage.AboutToWear(request.skin);
        ExpectReplacement();
        Send(request);
    }

    /// <summary>No new creature is on its way, so losing the present one means a lost connection again.</summary>
    public static void Suspend()
    {
        Runtime.Current.Get<Pending>().Timeout?.Stop();
        Player.Character?.isSwitch = false;
    }

    static void Ask(string? race, string? egg, PlayerPacket request)
    {
        ExpectReplacement();
        Send(new PrePlayerPacket { race = race, egg = egg, values = request });
    }

    static void ExpectReplacement()
    {
        Suspend();
        if (Player.Character is not { } creature) return;
        creature.isSwitch = true;
        Runtime.Current.Get<Pending>().Timeout = creature.After(AnswerSeconds, () => creature.isSwitch = false);
    }

    static void Send<T>(T message) where T : struct, IMessage<T>
    {
        if (NetClient.IsConnected) NetClient.Send(message);
    }

    sealed class Pending
    {
        public Routine? Timeout { get; set; }
    }
}
