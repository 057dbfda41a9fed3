/*
 * Builds the state that family tests start from, in two ways. Food, materials and corpses are
 * placed directly, while laying, nest planning, carrying and bonding go through a client's own
 * creature. After such an action a helper runs the room, either until the server shows the result
 * or for a fixed time, so the caller can go on at once.
 */
namespace Ombra.Game.Tests.Family;

/// <summary>Shorthands for setting up food, eggs and nests in a <see cref="TestRoom"/>.</summary>
static class FamilyScene
{
    public const string Grazer = "iguanodon";

    public static Vector3 Field(float x = 0, float z = 0) => new(x, 55, z);

    /// <summary>Spawns a thing as a map would have placed it, and teaches the clients its template.</summary>
    public static T Put<T>(ForageGroup kind, Vector3 at, params TestPeer[] clients) where T : Component
    {
        // The name joins tag and position, so two things of one kind at different spots get
        // templates of their own. Clients must know the template before the spawn below reaches
        // them.
        var template = new Template($"{kind.Tag}{at}", kind.Assemble);
        foreach (var client in clients) client.Do(() => NetClient.Register(template));
        var thing = template.Instantiate(at);
        NetServer.Spawn(thing);
        return thing.Require<T>();
    }

    public static Objective Material(string type, Vector3 at, params TestPeer[] clients) =>
        Put<Objective>(new() { Kind = ForageGroup.Kinds.Material, Tag = type, Weight = 1, Refresh = 20 }, at, clients);

    public static Death Corpse(Vector3 at, float calories = 5000, float weight = 10)
    {
        var row = new Form.Death
        {
            name = $"dead_{at}",
            race = Grazer,
            calorie = calories,
            quality = 100,
            size = 1,
            weight = weight,
            add_time = Quib.time()
        };
        (row.x, row.y, row.z) = at;
        Table.Insert(row);
        return Death.Spawn(row)!;
    }

    /// <summary>Lays through the player's own action.</summary>
    public static Eggs Lay(this TestRoom room, TestPeer mother, bool grown = false)
    {
        // The new egg is whatever was not in this earlier list; Single then fails if the mother
        // laid more than one.
        var before = EGG.All();
        mother.OnServer.egg = 1;
        mother.Do(creature => creature.Spawn.CmdSpawning());
        room.RunUntil(() => EGG.All().Count > before.Count, 2);
        var egg = EGG.All().Except(before).Single();
        if (grown) egg.growth = 1;
        return egg;
    }

    public static Nest PlanNest(this TestRoom room, TestPeer builder, bool finished = false)
    {
        builder.Do(creature => creature.onNestPlan());
        room.RunUntil(() => NEST.Exist(builder.UserId), 2);
        var nest = NEST.Get(builder.UserId)!;
        if (!finished) return nest;
        (nest.stone, nest.wood) = (Nest.stoneNum, Nest.woodNum);
        // The counts were set by hand rather than by building, so the nest is told here to take
        // account of them.
        nest.OnProgressUpdate();
        return nest;
    }

    /// <summary>Picks up what is in reach and puts it down again, through the player's own action and its animation.</summary>
    public static void PickUpAndDrop(this TestRoom room, TestPeer carrier, Picks load)
    {
        room.PickUp(carrier, load);
        // The drop is asked for only once the client's pickup animation has ended; the wait after
        // it covers the animation of putting down.
        room.RunUntil(() => !carrier.Get(() => carrier.Creature.Picker.isPickuping));
        carrier.Do(creature => creature.Picker.onPick(false));
        room.RunUntil(() => !carrier.OnServer.HasPick && !carrier.Get(() => carrier.Creature.Picker.isPickuping));
    }

    public static void PickUp(this TestRoom room, TestPeer carrier, Picks load)
    {
        // Server and client must both have this load as their pick before the action. The client
        // holds a copy of its own, so it is matched by NetId and not by reference.
        room.RunUntil(
            () => carrier.OnServer.VicinageState.Pick == load && carrier.Creature.VicinageState.Pick?.NetId == load.NetId);
        carrier.Do(creature => creature.Picker.onPick(true));
        room.RunUntil(() => carrier.OnServer.Picker.InPick == load && carrier.Creature.HasPick, 5);
    }

    public static void Bond(this TestRoom room, TestPeer inviter, TestPeer invited)
    {
        inviter.Do(creature => creature.OnInviteMate(invited.UserId));
        // The invitation gets time to arrive before the other side answers it.
        room.Run(0.2);
        invited.Do(creature => creature.OnJoinMate(inviter.UserId));
        room.Run(0.3);
    }

    public static void Hatch(this TestRoom room, TestPeer player, string mode, string egg)
    {
        player.Do(creature => creature.isSwitch = true);
        player.Send(new PrePlayerPacket { egg = egg, values = new PlayerPacket { mode = mode, egg = egg } });
        room.Run(0.5);
    }

    public static void LogOut(this TestRoom room, TestPeer player)
    {
        player.Do(() => NetClient.Disconnect());
        // Waits for the server to drop the character, as disconnecting the client does not remove
        // it at once.
        room.RunUntil(() => !ROLE.Exist(player.UserId));
        room.Run(0.5);
    }
}
