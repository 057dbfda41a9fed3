using User = Ombra.Game.Account.SessionAuthenticator.AuthData;

namespace Ombra.Game.Net;

// A grown egg becomes its owner's next life, its owner's child, or the next life of a player it was offered to.
public sealed partial class NetworkManage
{
    const string EggRefused = "SPAWN_EGG_REFUSED";

    static void OnHatchedCharacter(Connection conn, User user, PlayerPacket request)
    {
        var (sender, egg) = GrownEgg(conn, request.egg, offered: request.mode == SpawnMode.Invited);
        var stored = egg.data!;
        BeginLife(conn, HatchlingOf(egg, sender, user), request.skin);
        EndEgg(stored);
    }

    static void OnHatchChildCharacter(Connection conn, User user, PreChildPlayerPacket packet)
    {
        var (master, egg) = GrownEgg(conn, packet.egg, offered: false);
        if (egg.race != master.race) throw new RequestRefused(EggRefused);
        if (Table.GetChartForMaster(master.roleid).Count >= GetRulsValueInt(ENUM.RULES.MAX_CHILD))
        {
            throw new RequestRefused("SPAWN_CHILD_LIMIT");
        }

        var row = HatchlingOf(egg, master, user);
        (row.play, row.masterId, row.order) = ((int)ENUM.PLAY.CHILD, master.roleid, (int)ENUM.ORDER.PROTECT);
        (row.userid, row.token) = (UnusedChildUserid(), Table.MakeToken(row.roleid));
        Table.Insert(row);
        SpawnCreature(row);
        egg.OnHatched();
    }

    static (Character Sender, Eggs Egg) GrownEgg(Connection conn, string? name, bool offered) =>
        conn.Creature() is { } sender && EGG.Get(name, out var egg) && egg.growth >= 1
        && (offered ? sender.Spawn.WasOffered(egg) : egg.roleid == sender.roleid)
            ? (sender, egg)
            : throw new RequestRefused(EggRefused);

    /// <summary>It is born where the egg lies, in the egg's nest, or beside the mother who bore it.</summary>
    static Form.Character HatchlingOf(Eggs egg, Character sender, User user)
    {
        var row = CreatureRows.FromEgg(egg.data!, user) ?? throw new RequestRefused("SPAWN_SPECIES_REFUSED");
        if (egg.spawn == ENUM.SPAWN.VIVIPAROUS)
        {
            row.PlaceAt((ROLE.GetId(egg.motherid) ?? ROLE.GetId(egg.roleid) ?? sender).Transform.Position);
        }
        else if (egg.nestid == "" || NEST.Exist(egg.nestid)) row.PlaceAt(egg.Whereabouts, egg.data!.angle);
        else AtStart(row);
        return row;
    }

    /// <summary>Ends an egg that may have left the world by now, with the creature that it replaces.</summary>
    static void EndEgg(Form.Egg stored)
    {
        if (EGG.Get(stored.name, out var live)) live.OnHatched();
        else Table.Delete(stored);
    }

    /// <summary>Below 0, where neither an account's id nor a wild creature's can be.</summary>
    static int UnusedChildUserid()
    {
        while (true)
        {
            var userid = Dice.Range(int.MinValue + 1, 0);
            if (!Table.IsChartExist(userid)) return userid;
        }
    }
}
