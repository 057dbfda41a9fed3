namespace Ombra.Game.Tests.Data;

public sealed class CreatureRegistryTests
{
    static readonly Vector3 Field = new(-100, 55, 100);

    /// <summary>
    /// Ids are nearly always unique, and the registry looks for another carrier of a departing creature's id only when it
    /// knows there is one: the count must hold through arrivals, departures and an id changed.
    /// </summary>
    [Fact]
    public void An_id_that_creatures_share_answers_with_the_first_registered_of_those_still_here()
    {
        using var room = TestRoom.Dedicated();
        var (first, second, third) = (Spawn("shared", 900_001), Spawn("shared", 900_001), Spawn("own", 900_002));
        room.Frames(2);
        Assert.Same(first, ROLE.GetId("shared"));
        Assert.Same(first, ROLE.Get(900_001));

        Leave(room, first);
        Assert.Same(second, ROLE.GetId("shared"));
        Assert.Same(second, ROLE.Get(900_001));
        Assert.Equal([second, third], ROLE.Groups.Where(creature => creature == second || creature == third));

        // The later one takes the shared id (a client's copy reindexes so), and answers for it once the earlier has gone.
        third.roleid = "shared";
        ROLE.Reindex();
        Assert.Same(second, ROLE.GetId("shared"));
        Assert.Null(ROLE.GetId("own"));
        Leave(room, second);
        Assert.Same(third, ROLE.GetId("shared"));
        Assert.Null(ROLE.Get(900_001));

        Leave(room, third);
        Assert.Null(ROLE.GetId("shared"));
        Assert.Null(ROLE.Get(900_002));
        Assert.DoesNotContain(third, ROLE.Groups);
    }

    static Character Spawn(string roleid, int userid)
    {
        var row = SpawnPoint.NewRow(Store.Origin["dilophosaurus"], 0.5f, "", Field);
        (row.roleid, row.userid) = (roleid, userid);
        return NetworkManage.SpawnCreature(row);
    }

    static void Leave(TestRoom room, Character creature)
    {
        creature.Object.Destroy();
        room.Frames(1);
    }
}
