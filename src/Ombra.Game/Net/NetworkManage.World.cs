using System.Diagnostics;

namespace Ombra.Game.Net;

// From a row to a creature in the world.
public sealed partial class NetworkManage
{
    /// <summary>The <c>peerid</c> of a creature that no player drives.</summary>
    const int NoConnection = -1;

    /// <summary>
    /// Makes the row the connection's creature, storing it first if it is new. The creature that this replaces is kept when
    /// it is locked, and is otherwise gone for good.
    /// </summary>
    public static Character EnterWorld(Connection conn, Form.Character row)
    {
        var isNew = row.Id == 0;
        if (isNew)
        {
            Table.Insert(row);
            Table.SaveToCollect(row.race, row.userid);
            Store.Rebirth.Remove(row.userid);
        }

        if (conn.Creature() is { } replaced) Retire(replaced);
        conn.Player?.Object.Destroy();
        var creature = SpawnCreature(row, conn, prepare: isNew ? made => made.IsNewLife = true : null);

        // A new row's roleid was made just now, so no stored child or egg can name it yet; asking would first write every
        // queued creature's state on this thread.
        if (isNew) return creature;
        foreach (var child in Table.GetChartForMaster(row.roleid))
        {
            if (Store.Origin.ContainsKey(child.race) && ROLE.GetId(child.roleid) is not { Object.IsDoomed: false })
            {
                SpawnCreature(child);
            }
        }

        return creature;
    }

    /// <summary>
    /// Puts a creature into the world where its row says: a player's, or without one a creature that the server drives.
    /// </summary>
    /// <param name="prepare">Runs once the row is applied, before the creature starts.</param>
    public static Character SpawnCreature(Form.Character row, Connection? player = null, Action<Character>? prepare = null)
    {
        var profile = Runtime.Current.Profile;
        var startedAt = profile == null ? 0 : Stopwatch.GetTimestamp();
        Table.StoreToCharacter(row);
        var body = Store.Origin[row.race].model!.Instantiate(new Vector3(row.x, row.y, row.z), Rotations.Yaw(row.angle));
        try
        {
            var creature = body.Require<Character>();
            (creature.token, creature.peerid, creature.Adult) = (row.token, player?.Id ?? NoConnection, row.adult);
            creature.SteupAttributes(row);
            creature.ApplySize(creature.size);
            creature.Movement.RotationYAxis = row.angle;
            prepare?.Invoke(creature);
            if (player != null) NetServer.SetPlayer(player, body);
            else NetServer.Spawn(body);

            // Like deaths, births come in whatever part of the frame asked for them, so they are counted apart too.
            profile?.Count(typeof(Character), "birth", startedAt);
            return creature;
        }
        catch
        {
            body.Destroy();
            throw;
        }
    }

    static void Retire(Character creature)
    {
        if (!creature.locked) Table.DeleteCharacterRoleid(creature.roleid);
        SaveFamily(creature);
        Remove(creature);
    }
}
