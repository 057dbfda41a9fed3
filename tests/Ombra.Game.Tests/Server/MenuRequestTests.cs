/*
 * Checks what the server answers to menu requests about eggs, the player list, blocks and rejects.
 * Each test joins two players to a dedicated room, lets one ask for something that is not theirs
 * to ask, runs the room and then compares the packets each side received. Refusals show up as
 * packets that never arrive, so the frames must run before the asserts.
 */
namespace Ombra.Game.Tests.Server;

public sealed class MenuRequestTests
{
    [Fact]
    public void Only_an_eggs_owner_may_list_it_or_show_it_once_ripe()
    {
        using var room = TestRoom.Dedicated();
        var (mother, stranger) = (room.Join("velociraptor"), room.Join("velociraptor"));
        var (roleid, other) = (mother.OnServer.roleid, stranger.OnServer.roleid);
        // Both eggs belong to the mother and differ in growth: 1 counts as ripe and may be shown,
        // 0.5 may not.
        foreach (var (name, growth) in new[] { ("ripe", 1f), ("green", 0.5f) })
        {
            Table.Insert(new Form.Egg
            {
                name = name,
                growth = growth,
                race = "velociraptor",
                model = mother.OnServer.Raw.egg,
                roleid = roleid,
                motherid = roleid,
                userid = mother.UserId,
                y = 55,
                hatching = 3600,
                lost_time = 3600,
                add_time = Quib.time(),
                health = 10,
                size = 1,
            });
        }

        NetworkManage.OnSpawnEgg(roleid, mother.Connection);
        stranger.Send(new OwnerEggsPacket(roleid));
        stranger.Send(new EggInvitePacket("ripe", roleid));
        mother.Send(new OwnerEggsPacket(roleid));
        mother.Send(new EggInvitePacket("green", other));
        mother.Send(new EggInvitePacket("ripe", other));
        room.Frames(4);

        // The list holds both eggs in the order they were inserted, and the stranger's request
        // with the mother's roleid adds no second one.
        Assert.Equal(["ripe", "green"], Assert.Single(mother.Received<OwnerEggsPacket>()).value!.Select(egg => egg.name));
        Assert.Equal("ripe", Assert.Single(stranger.Received<EggInvitePacket>()).egg);
        Assert.Empty(stranger.Received<OwnerEggsPacket>());
        Assert.Empty(mother.Received<EggInvitePacket>());
    }

    [Fact]
    public void The_player_list_holds_players_only_and_blocks_are_ones_own()
    {
        using var room = TestRoom.Dedicated();
        var (ann, bob) = (room.Join("velociraptor"), room.Join("iguanodon"));
        NetworkManage.OnJoinGameForAI(Vector3.Zero, "velociraptor");
        ann.Do(() =>
        {
            GameUserManage.SetBlock(ann.UserId, bob.UserId);
            // Ann speaks for Bob here and in the second SetRejects, and the server must drop both.
            GameUserManage.SetBlock(bob.UserId, ann.UserId);
            GameUserManage.SetRejects(ann.UserId, bob.UserId, 100, ENUM.REJECT.PK);
            GameUserManage.SetRejects(bob.UserId, ann.UserId, 100, ENUM.REJECT.PK);
        });
        room.Frames(3);
        ann.Send(new RankingPacket("me"));
        room.Run(0.3);

        Assert.Equal([ann.UserId, bob.UserId], Assert.Single(ann.Received<RankingPacket>()).values!.Select(item => item.userid));
        Assert.True(bob.Get(() => GameUserManage.IsBlock(ann.UserId, bob.UserId)));
        Assert.False(bob.Get(() => GameUserManage.IsBlock(bob.UserId, ann.UserId)));
        Assert.False(GameUserManage.IsReject(bob.UserId, ann.UserId, ENUM.REJECT.PK));
        Assert.True(GameUserManage.IsReject(ann.UserId, bob.UserId, ENUM.REJECT.PK));
        // The reject was set with 100, so 121 more seconds outlast it.
        room.Run(121);
        Assert.False(GameUserManage.IsReject(ann.UserId, bob.UserId, ENUM.REJECT.PK));
    }
}
