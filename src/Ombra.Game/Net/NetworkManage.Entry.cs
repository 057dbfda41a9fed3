using User = Ombra.Game.Account.SessionAuthenticator.AuthData;

namespace Ombra.Game.Net;

/// <summary>Ends a request that the rules do not allow; the player is shown the phrase.</summary>
public sealed class RequestRefused(string lang, string? value = null) : Exception(lang)
{
    public string? Value { get; } = value;
}

// A user's requests to create, switch and delete creatures. Every one gets an answer, so that no overlay waits for ever.
public sealed partial class NetworkManage
{
    /// <summary>How many creatures a user may keep in a room.</summary>
    public const int CreatureSlots = 9;

    const double SwitchSeconds = 30;

    void RegisterEntryHandlers()
    {
        OnRequest<PrePlayerPacket>(OnServPrePlayer);
        OnRequest<PlayerPacket>(OnServPlayer);
        OnRequest<PreJoinGamePacket>(OnServPreJoin);
        OnRequest<SafeSwitchPacket>(OnServSafeSwitch);
        OnRequest<DeleteCharacterPacket>(OnServDelete);
        OnRequest<PreChildPlayerPacket>(OnHatchChildCharacter);
    }

    /// <summary>
    /// A request is answered when the room's births come to it, in the order the user's requests came, so that a crowd
    /// asking for new lives at once is made over a few frames.
    /// </summary>
    void OnRequest<T>(Action<Connection, User, T> handler) where T : IMessage<T> => NetServer.On<T>((conn, packet) =>
        Births.OfRoom.AskForPlayer(conn, () =>
        {
            if (!_admitted.Contains(conn)) return;
            if (BanOf(conn.User()!.userid) is { } ban && conn.Creature() == null) conn.Send(new CodexBanPacket(ban.mark, ban.band));
            else Answering(conn, () => handler(conn, conn.User()!, packet));
        }));

    static void Answering(Connection conn, Action request)
    {
        try
        {
            request();
        }
        catch (RequestRefused refusal)
        {
            Refuse(conn, refusal.Message, refusal.Value);
        }
        catch (Exception failure)
        {
            GameLog.Error(failure);
            Refuse(conn, "SPAWN_FAILED");
        }
    }

    /// <summary>A player with no creature to return to is led back to the choice of one.</summary>
    static void Refuse(Connection conn, string lang, string? value = null) =>
        conn.Send(new ReturnWarnPacket(lang, value, navmenu: conn.Creature() == null ? "Rebirth" : null));

    static void OnServPrePlayer(Connection conn, User user, PrePlayerPacket packet)
    {
        var race = RaceAskedFor(user, packet.values);
        var skins = race == null || RoomConfig.IsNoSkins ? [] : SkinLedger.Wearable(user.userid, race);
        if (skins.Count == 0) OnServPlayer(conn, user, packet.values);
        else conn.Send(packet with { race = race, skins = skins.ConvertAll(skin => new UseSkinsPacket(skin.id, skin.skinid)) });
    }

    static string? RaceAskedFor(User user, PlayerPacket request) => request.mode switch
    {
        SpawnMode.Create => request.race,
        SpawnMode.Switch => Table.GetChartByOwner(user.userid, request.roleid)?.race,
        SpawnMode.Rebirth or SpawnMode.From => Store.Rebirth.GetValueOrDefault(user.userid)?.race,
        _ => EGG.Get(request.egg, out var egg) ? egg.race : null,
    };

    static void OnServPlayer(Connection conn, User user, PlayerPacket request)
    {
        switch (request.mode)
        {
            case SpawnMode.Create: OnCreateCharacter(conn, user, request); break;
            case SpawnMode.Switch: OnJoinGame(conn, user, request); break;
            case SpawnMode.Rebirth: OnRebirthCharacter(conn, user, request); break;
            case SpawnMode.From: OnRebirthFromCharacter(conn, user, request); break;
            case SpawnMode.Eggs or SpawnMode.Invited: OnHatchedCharacter(conn, user, request); break;
            default: throw new RequestRefused("SPAWN_FAILED");
        }
    }

    static void OnCreateCharacter(Connection conn, User user, PlayerPacket request)
    {
        var allowed = RoomConfig.Mode != ENUM.MODE.EVOL || GameResources.Starters.Contains(request.race);
        if (!allowed || Store.Origin.GetValueOrDefault(request.race ?? "") is not { enable: true, hidden: false } species)
        {
            throw new RequestRefused("SPAWN_SPECIES_REFUSED");
        }

        BeginLife(conn, AtStart(CreatureRows.New(species, user)), request.skin);
    }

    static void OnRebirthCharacter(Connection conn, User user, PlayerPacket request)
    {
        if (Store.Rebirth.GetValueOrDefault(user.userid)?.egg is not { } egg || CreatureRows.FromEgg(egg, user) is not { } row)
        {
            throw new RequestRefused("SPAWN_NO_REBIRTH");
        }

        if (Table.GetNestByNestid(egg.nestid) is { } nest) row.PlaceAt(new Vector3(nest.x, nest.y, nest.z), nest.angle);
        else AtStart(row);
        BeginLife(conn, row, request.skin);
        EndEgg(egg);
    }

    static void OnRebirthFromCharacter(Connection conn, User user, PlayerPacket request)
    {
        if (Store.Rebirth.GetValueOrDefault(user.userid) is not { egg: null } owed
            || !Store.Origin.TryGetValue(owed.race, out var species))
        {
            throw new RequestRefused("SPAWN_NO_REBIRTH");
        }

        var row = CreatureRows.New(species, user);
        (row.era, row.gender) = (owed.era, owed.gender);
        BeginLife(conn, AtStart(row), request.skin);
    }

    /// <summary>Lets the user play a new creature, if they have room for it and own the skin.</summary>
    static void BeginLife(Connection conn, Form.Character row, string? skin)
    {
        var freed = conn.Creature() is { locked: false } ? 1 : 0;
        if (Table.GetDnaCount(row.userid) - freed >= CreatureSlots)
        {
            throw new RequestRefused("SPAWN_STORE_FULL", $"{CreatureSlots}");
        }

        Dress(row, skin);
        EnterWorld(conn, row);
    }

    static Form.Character AtStart(Form.Character row) =>
        row.PlaceAtStart() ? row : throw new InvalidOperationException($"The map has no start point for {row.race}.");

    static void Dress(Form.Character row, string? skin)
    {
        if (RoomConfig.IsNoSkins || skin == CreatureRows.DefaultSkin) row.skin = CreatureRows.DefaultSkin;
        else if (SkinLedger.Wearable(row.userid, row.race).Find(owned => owned.skinid == skin) is { } owned) Wear(row, owned);
        else if (!string.IsNullOrEmpty(skin)) throw new RequestRefused("SPAWN_SKIN_REFUSED");
    }

    /// <summary>
    /// A skin held for a while loses a use each time a creature enters the world in it. The player's client tells the
    /// service, which keeps the count; this room's copy counts down too, so it offers no more uses than are left.
    /// </summary>
    static void Wear(Form.Character row, Player.UserSkin owned)
    {
        row.skin = owned.skinid;
        if (!owned.forever) owned.balance--;
    }

    static void OnJoinGame(Connection conn, User user, PlayerPacket request)
    {
        var row = Resting(conn, user, request.roleid);
        if (!Store.Origin.ContainsKey(row.race)) throw new RequestRefused("SPAWN_SPECIES_REFUSED");
        Dress(row, request.skin);
        row.nickname = user.nickname;
        EnterWorld(conn, row);
        Store.Rebirth.Remove(user.userid);
    }

    static void OnServPreJoin(Connection conn, User user, PreJoinGamePacket packet)
    {
        Answering(conn, () => OnJoinGame(conn, user, new PlayerPacket { roleid = packet.roleid }));
        if (conn.Creature()?.roleid != packet.roleid) ServGame.OnServDnaStore(conn, default);
    }

    static void OnServSafeSwitch(Connection conn, User user, SafeSwitchPacket packet) =>
        conn.Send(new SafeSwitchPacket(Resting(conn, user, packet.roleid).roleid, NetTime.Now + SwitchSeconds));

    static void OnServDelete(Connection conn, User user, DeleteCharacterPacket packet) =>
        Table.DeleteCharacterRoleid(Resting(conn, user, packet.roleid).roleid);

    /// <summary>One of the user's own stored creatures, and not the one being played.</summary>
    static Form.Character Resting(Connection conn, User user, string? roleid)
    {
        if (conn.Creature() is { } playing && playing.roleid == roleid) throw new RequestRefused("SPAWN_CREATURE_IN_PLAY");
        return Table.GetChartByOwner(user.userid, roleid) ?? throw new RequestRefused("SPAWN_CREATURE_MISSING");
    }
}
