/*
 * Checks what a creature's save writes to its database row and what is restored from it. The tests
 * play in a room until something should be saved, then read the row back with
 * Table.GetChartByRoleid. They cover the round trip of every species, the periodic save and
 * keeping a creature in the store. The last two start from a row that cannot be restored or read,
 * and require that it stays untouched and that the server reports an error.
 */
using Ombra.Game.Tests.Family;

namespace Ombra.Game.Tests.Creature;

public sealed class SavingTests
{
    [Fact]
    public void Every_species_comes_back_as_it_was_saved()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Connect();
        foreach (var species in GameResources.CharacterAssets)
        {
            room.Spawn(player, species.race, growth: 0.5f, edit: row =>
            {
                // The first effect must survive with its level and remaining time. The second has
                // a tag that stands for no effect, and must be gone after the restore.
                row.buffs =
                    [new() { cate = (int)ENUM.GENE_CATE.BUFF, tag = EffectTags.Bone, level = 2, overtime = 40 }, new() { tag = "Gone" }];
                row.suppress = [new("rival", 0.5f)];
            });
            var saved = player.OnServer.Save.OnUpdateToPlayer()!.Copy();
            player.OnServer.Save.OnSaveToDB(isSync: true);

            // Builds a second creature straight from the model and the stored row, outside the
            // normal join, so that only the restore itself is tested.
            var restored = species.model.Instantiate(
                new Vector3(saved.x, saved.y, saved.z), Rotations.Yaw(saved.angle)).Require<Character>();
            restored.Adult = saved.adult;
            restored.SteupAttributes(Table.GetChartByRoleid(saved.roleid)!);
            var again = restored.Save.OnUpdateToPlayer()!;
            restored.Object.SetActive(false);
            restored.Object.Destroy();

            Assert.Equal((EffectTags.Bone, 2), (Assert.Single(again.buffs).tag, again.buffs[0].level));
            // A little of the 40 seconds may run out between spawning and saving.
            Assert.InRange(again.buffs[0].overtime, 38, 40);
            (again.area, again.angle, again.speed, again.swim) = (saved.area, saved.angle, saved.speed, saved.swim);
            (again.flying, again.runSpeed, again.turnSpeed) = (saved.flying, saved.runSpeed, saved.turnSpeed);
            // The seven fields assigned just above are taken from the first save and so are not
            // tested. Anything else that was lost or changed shows up as a difference in the JSON.
            Assert.Equal(Quib.ToJson(saved), Quib.ToJson(again));
        }
    }

    [Fact]
    public void A_player_is_saved_every_ten_minutes()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join(FamilyScene.Grazer, growth: 0.3f);

        // Ten seconds short of the interval the row must still hold the growth from joining,
        // although the creature has lived on. Twelve more seconds bring the total to 602 and cross
        // it.
        room.Run(590);
        Assert.Equal(0.3f, Table.GetChartByRoleid(player.OnServer.roleid)!.growth);
        room.Run(12);
        Assert.True(Table.GetChartByRoleid(player.OnServer.roleid)!.growth > 0.3f);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(1, true)]
    public void Only_an_adult_can_be_kept_in_the_store(float growth, bool kept)
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join(FamilyScene.Grazer, growth);

        player.Do(creature => creature.Save.CmdDnaSave());
        room.Run(0.2);

        Assert.Equal(kept, Table.GetChartByRoleid(player.OnServer.roleid)!.locked);
        // Exactly one outcome is allowed: the row is locked, or the player is told why not.
        Assert.Equal(!kept, player.Screen.Saw("Notice", "DNA_ROLE_NOT_ADULT"));
    }

    [Fact]
    public void A_creature_whose_restore_failed_never_overwrites_its_row()
    {
        using var room = TestRoom.Dedicated();
        // No species is called "gone", so the set-up below fails. The health of 77 marks the row:
        // a save by the half-built creature would replace it.
        var row = new Form.Character { roleid = "modded", race = "gone", health = 77 };
        Table.Insert(row);
        var creature = Store.Origin[FamilyScene.Grazer].model.Instantiate().Require<Character>();

        creature.SteupAttributes(row);
        creature.Save.OnSaveToDB(isSync: true);

        Assert.Contains("Race=gone", Assert.Single(room.Server.TakeErrors()));
        Assert.Equal(77, Table.GetChartByRoleid("modded")!.health);
    }

    [Fact]
    public void A_damaged_row_is_left_as_it_is_and_its_owner_still_plays_the_others()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join(FamilyScene.Grazer);
        var damaged = Table.GetChartByRoleid(player.OnServer.roleid)!;
        // Read a second time, so that renaming this one leaves the damaged row's Id at hand. Its
        // own Id is cleared to insert it as a new row.
        var other = Table.GetChartByRoleid(damaged.roleid)!;
        (other.Id, other.roleid) = (0, "other");
        Table.Insert(other);
        player.Do(() => NetworkManage.singleton!.Leave());
        // The departure has to be over before the row is damaged, or a save made on leaving could
        // write good genes over the bad text.
        room.Frames(6);
        DatabaseManager.Execute(db => db.Execute("UPDATE Character SET genesJson = 'not json' WHERE Id = ?", damaged.Id));

        room.Reconnect(player);
        // The unreadable row is left out of the list instead of spoiling it, and the error names
        // its Id.
        Assert.Equal(["other"], Assert.Single(player.Received<DnaStoreListPacket>()).list.Select(card => card.roleid));
        Assert.Contains(room.Server.TakeErrors(), error => error.Contains($"Character row {damaged.Id} cannot be read"));
        player.Send(new PreJoinGamePacket("other"));
        room.RunUntil(() => player.HasCreature);

        Assert.Equal("other", player.Creature.roleid);
        // Reads the column as bare text, because reading it as a Character is what fails.
        Assert.Equal("not json",
            DatabaseManager.Query(db => db.ExecuteScalar<string>("SELECT genesJson FROM Character WHERE Id = ?", damaged.Id)));
    }
}
