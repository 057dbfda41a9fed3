/*
 * Keeps ban rows in step between Table and the list in Store.Bands: banning and lifting a ban
 * change both. A ban also destroys the user's live creature if it has an owner. The kick command
 * touches no rows and dismisses the connections that are not local.
 */
namespace Ombra.Game.Server;

// Commands that keep users out.
public static partial class ServGM
{
    static void OnAddBandPlayer(GMCommand command)
    {
        if (command.RequiredInteger(1) is not { } userid || command.RequiredNumber(2) is not { } seconds) return;
        var known = Store.Bands.Find(entry => entry.userid == userid && entry.type == ENUM.BAND.BAND);
        // Reusing a known row makes a new ban replace the old time, not add to it: 60 after 3600
        // leaves band_time at now plus 60.
        var ban = known ?? new Form.Band { type = ENUM.BAND.BAND, userid = userid };
        (ban.band, ban.band_time) = (seconds, Quib.time() + (long)seconds);
        if (known != null)
        {
            Table.Update(ban);
        }
        else
        {
            Table.Insert(ban);
            Store.Bands.Add(ban);
        }

        if (ROLE.Get(userid) is { Owner: not null } offender) NetServer.Destroy(offender.Object);
    }

    static void OnDelBandPlayer(GMCommand command)
    {
        if (command.RequiredInteger(1) is not { } userid) return;
        // Rows of every type go, not just BAND. FindAll returns a new list, so the loop may remove
        // from Store.Bands.
        foreach (var ban in Store.Bands.FindAll(entry => entry.userid == userid))
        {
            Table.Delete(ban);
            Store.Bands.Remove(ban);
        }
    }

    static void OnkickAllConn(GMCommand command)
    {
        // Closing a connection saves its player.
        foreach (var conn in NetServer.Connections.Where(conn => !conn.IsLocal)) NetworkManage.Dismiss(conn, "ROOM_KICKED");
    }
}
