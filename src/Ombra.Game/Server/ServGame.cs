/*
 * Serves the requests behind the menus and ties each packet type to its handler. Register hands
 * the handlers to NetServer, which calls them with the connection and the packet. Each handler
 * works out for itself who is asking, and sends its answer on the same connection or stays silent.
 */
namespace Ombra.Game.Server;

/// <summary>Answers the requests for the lists that menus show, relays egg invitations and starts simulated battles.</summary>
public static partial class ServGame
{
    public static void GetCollects(Connection conn, CollectRequiPacket packet)
    {
        if (conn.User() is not { } user) NetworkManage.Dismiss(conn);
        else if (Table.GetCollectByUserid(user.userid) is { } collection) conn.Send(new CollectsPacket(collection.collects));
    }

    public static void OnServDnaStore(Connection conn, PreDnaStorePacket packet)
    {
        if (conn.User() is not { } user)
        {
            conn.Send(new ReturnLogoutPacket("TOKEN_ERROR"));
            return;
        }

        // Null ends the request without an answer from here, while an empty list is answered below
        // with exist: false.
        if (NetworkManage.StoredCreatures(conn, user.userid) is not { } rows) return;
        var list = rows.ConvertAll(row => new DnaStorePacket(row.userid, row.race, row.era, row.roleid, row.skin, row.power, row.locked));
        if (list.Count == 0) conn.Send(new ReturnIsPlayerPacket(exist: false));
        else conn.Send(new DnaStoreListPacket(NetworkManage.CreatureSlots, slots_expires: 0, list));
    }

    public static void OnServRebirth(Connection conn, GetRebirthPacket packet)
    {
        if (conn.User() is not { } user) NetworkManage.Dismiss(conn);
        else if (!Store.Rebirth.TryGetValue(user.userid, out var owed)) return;
        else if (owed.egg is { } egg) conn.Send(new GetRebirthPacket(value: egg.race));
        else if (NamesASpecies(owed)) conn.Send(new GetRebirthFromPacket(null, owed));
        else Store.Rebirth.Remove(user.userid);
    }

    /// <summary>
    /// The players go out in the order GetPlayersForAll gives them, since nothing is sorted here.
    /// </summary>
    public static void OnServRankingPlayers(Connection conn, RankingPacket packet) =>
        conn.Send(new RankingPacket(packet.owner, ROLE.GetPlayersForAll().ConvertAll(RankingItem)));

    internal static void Register()
    {
        NetServer.On<CollectRequiPacket>(GetCollects);
        NetServer.On<PreDnaStorePacket>(OnServDnaStore);
        NetServer.On<GetRebirthPacket>(OnServRebirth);
        NetServer.On<RankingPacket>(OnServRankingPlayers);
        NetServer.On<OwnerEggsPacket>(OnServOwnerEggs);
        NetServer.On<EggInvitePacket>(OnServEggInvite);
        NetServer.On<SimWarsPacket>(OnServSimWarsStart);
    }

    static bool NamesASpecies(Types.Rebirth owed) => owed.rebirth != ENUM.REBIRTH.EGG && Store.Origin.ContainsKey(owed.race);

    /// <summary>
    /// An empty team_id is sent as null, so the receiver meets one value for having no team.
    /// </summary>
    static RankingItemPacket RankingItem(Character player) => new()
    {
        token = player.token,
        roleid = player.roleid,
        userid = player.userid,
        nickname = player.nickname,
        name = player.name,
        play = player.play,
        type = player.type,
        race = player.race,
        camp = player.camp,
        gender = player.gender,
        era = player.era,
        power = player.power,
        size = player.size,
        weight = player.weight,
        kill = player.kill,
        team_leader = player.team_leader,
        team_id = string.IsNullOrEmpty(player.team_id) ? null : player.team_id,
    };
}
