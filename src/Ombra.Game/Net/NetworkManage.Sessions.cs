using SQLite;

namespace Ombra.Game.Net;

// A connection's life on the server, from its acceptance to its last save.
public sealed partial class NetworkManage
{
    const string NotSignedIn = "TOKEN_ERROR";

    /// <summary>
    /// A banned client shows its notice and then quits by itself; one that does not keeps a place no longer than this.
    /// </summary>
    const float BannedLingerSeconds = 90;

    const float ObserverSeconds = 10;

    readonly SkinLedger _skins = new();

    /// <summary>Those that have asked for their creature, which each may do once.</summary>
    readonly HashSet<Connection> _arrived = [];

    /// <summary>Those that have passed the login check: at most one for each user, and none that is banned.</summary>
    readonly HashSet<Connection> _admitted = [];

    /// <summary>Tells the client why, and closes its connection.</summary>
    public static void Dismiss(Connection conn, string lang = NotSignedIn)
    {
        conn.Send(new ReturnLogoutPacket(lang));
        conn.Disconnect();
    }

    /// <summary>
    /// Saves the connection's creature with its eggs, nest and children. The host's own connection closes the room.
    /// </summary>
    /// <param name="destoroy">Also takes the creature out of the world and closes the connection.</param>
    public void OnServerSaveOffline(int connectionId, bool destoroy)
    {
        if (NetServer.Find(connectionId) is not { } conn || conn.Creature() is not { } creature) return;
        if (conn.IsLocal)
        {
            StopHost();
            return;
        }

        if (destoroy)
        {
            TakeOffline(conn);
            conn.Disconnect();
            return;
        }

        SaveFamily(creature);
        NEST.Get(creature.userid)?.OnSaveToDb(isForm: true, isSync: true);
    }

    void RegisterServerHandlers()
    {
        NetServer.Session.Accepted += OnServerConnect;
        NetServer.Session.Disconnected += OnServerDisconnect;
        NetServer.On<LoginPacket>((conn, _) => OnLogin(conn));
        NetServer.On<ObserverPacket>(OnServObserver);
        NetServer.On<GetOwnerSkinsPacket>((conn, ask) =>
            conn.Send(new OwnerSkinsPacket(ask.show, SkinLedger.Of(conn.User()!.userid))));
        NetServer.On<PlayerSkinOnePacket>((conn, bought) => _skins.OnGetUserSkin(conn.User()!.userid, bought.skinid));
        NetServer.On<ChatPacket>(ServChat.OnHandle);
        RegisterEntryHandlers();
        ServGame.Register();
    }

    void OnServerConnect(Connection conn)
    {
        conn.Send(new ScenePacket(RoomConfig.Maps));
        if (conn.User() is { } user) _skins.OnGetUserSkins(user.userid);
    }

    void OnLogin(Connection conn)
    {
        if (!conn.IsReady || !_arrived.Add(conn)) return;
        Run(AdmitOnceWorldStands());

        IEnumerator<Wait> AdmitOnceWorldStands()
        {
            if (!IsWorldReady) yield return Wait.Until(() => IsWorldReady || conn.IsClosed);
            if (!conn.IsClosed) Answering(conn, () => OnLoginCheck(conn));
        }
    }

    /// <summary>
    /// Gives a user back the creature that is still in the world or that they played last, or else the choice of one.
    /// </summary>
    void OnLoginCheck(Connection conn)
    {
        if (conn.User() is not { } user)
        {
            Dismiss(conn);
        }
        else if (BanOf(user.userid) is { } ban)
        {
            conn.Send(new CodexBanPacket(ban.mark, ban.band));
            After(BannedLingerSeconds, conn.Disconnect);
        }
        else if (_admitted.FirstOrDefault(other => other.User()!.userid == user.userid) is { IsLocal: true })
        {
            Dismiss(conn, "ROOM_SIGNED_IN_ELSEWHERE");
        }
        else
        {
            TakeOverFromEarlierLogin(conn, user.userid);
            _admitted.Add(conn);
            if (conn.Creature() == null) Resume(conn, user.userid);
        }
    }

    /// <summary>
    /// The user's stored creatures; or null, once the player has been sent away, when the file cannot be read or holds rows of
    /// theirs that cannot. An empty list is taken to mean a newcomer, who is offered a new creature, so a read that failed
    /// must never look like one.
    /// </summary>
    public static List<Form.Character>? StoredCreatures(Connection conn, int userid)
    {
        try
        {
            var rows = Table.GetStorageList(userid);
            if (rows.Count > 0 || Table.GetDnaCount(userid) == 0) return rows;
            GameLog.Error($"The creatures of user {userid} cannot be read; they were told so, and nothing was created.");
        }
        catch (SQLiteException failure)
        {
            GameLog.Error($"The creatures of user {userid} cannot be read; they were told so, and nothing was created: {failure.Message}");
        }

        Dismiss(conn, "ROOM_CREATURES_UNREADABLE");
        return null;
    }

    static void Resume(Connection conn, int userid)
    {
        Form.Character? main;
        try
        {
            main = Table.GetChartByOwner(userid, Store.MainCharacter.GetValueOrDefault(userid));
        }
        catch (SQLiteException failure)
        {
            GameLog.Error($"The creature of user {userid} cannot be read; they were told so: {failure.Message}");
            Dismiss(conn, "ROOM_CREATURES_UNREADABLE");
            return;
        }

        if (main != null && Store.Origin.ContainsKey(main.race)) EnterWorld(conn, main);
        else if (Store.Rebirth.ContainsKey(userid))
        {
            conn.Send(new PlayerStatusPacket(false, StartPoint.GetPosition()?.Position ?? default));
        }
        else ServGame.OnServDnaStore(conn, default);
    }

    void TakeOverFromEarlierLogin(Connection conn, int userid)
    {
        if (_admitted.FirstOrDefault(other => other.User()!.userid == userid) is not { } earlier) return;
        _admitted.Remove(earlier);
        Dismiss(earlier, "ROOM_SIGNED_IN_ELSEWHERE");
        if (earlier.Creature() is { } creature)
        {
            creature.Movement.OnStandbyEvent();
            creature.Save.OnSaveToDB(isSync: true);
            (creature.peerid, creature.isAds) = (conn.Id, false);
            NetServer.SetPlayer(conn, creature.Object);
        }

        foreach (var belonging in earlier.Owned.Where(owned => owned != earlier.Player).ToArray())
        {
            NetServer.SetOwner(belonging.Object, conn);
        }
    }

    void OnServerDisconnect(Connection conn)
    {
        _arrived.Remove(conn);
        _admitted.Remove(conn);
        TakeOffline(conn);
        if (conn.User() is { } user
            && !NetServer.Connections.Any(other => !other.IsClosed && other.User()?.userid == user.userid))
        {
            _skins.Forget(user.userid);
        }
    }

    void OnServObserver(Connection conn, ObserverPacket packet)
    {
        if (!_admitted.Contains(conn) || conn.Player != null) return;
        var observer = RoomManagers.Observer.Instantiate(packet.position);
        NetServer.SetPlayer(conn, observer);
        After(ObserverSeconds, observer.Destroy);
    }

    static void TakeOffline(Connection conn)
    {
        var creature = conn.Creature();
        if (creature != null)
        {
            creature.Movement.OnStandbyEvent();
            SaveFamily(creature);
        }

        // A dead player's eggs and nest are still in the world.
        GameLog.Guard(() => StoreEggs(egg => egg.Owner == conn));
        if (conn.User() is { } user && NEST.Get(user.userid) is { } nest && nest.Owner == conn) GameLog.Guard(nest.OnOfflineSave);
        if (creature != null) Remove(creature);
    }

    /// <summary>Each step stands alone, so that one failure does not cost the player the rest.</summary>
    static void SaveFamily(Character creature)
    {
        creature.Save.OnSaveToDB(isSync: true);
        GameLog.Guard(() => StoreEggs(egg => egg.roleid == creature.roleid));
        GameLog.Guard(() => Table.OfflineChildForMaster(creature.roleid, isDel: false));
    }

    static void Remove(Character creature)
    {
        NetServer.Unspawn(creature.Object);
        creature.Object.SetActive(false);
        creature.Object.Destroy();
    }
}
