/*
 * Checks that a skin list fetched by the server reaches a connected client, and that an unreadable
 * or missing list keeps the old one, while an empty array is valid and clears it.
 */
namespace Ombra.Game.Tests.Account;

public sealed class SkinCatalogueTests
{
    [Fact]
    public void The_catalogue_reaches_clients_and_only_a_good_reply_replaces_it()
    {
        using var room = TestRoom.Dedicated();
        var client = room.Connect();

        Assert.Equal(
            ["ember", "frost"],
            After(new { skins = new Player.Skins[] { new() { id = 1, skinid = "ember" }, new() { id = 2, skinid = "frost" } } }));
        Assert.Equal(["ember", "frost"], After(new { skins = "[{" }));
        Assert.Equal(["ember", "frost"], After(new { }));
        // Without a match, FindSkin gives an object with id 0, not null.
        Assert.Equal(0, client.Get(() => GameSkinManage.FindSkin(skin => skin.id == 3).id));
        Assert.Empty(After(new { skins = Array.Empty<Player.Skins>() }));

        List<string> After(object reply)
        {
            room.Accounts.Answer("master.skin.list", reply);
            GameSkinManage.singleton!.OnGetMaterSkins();
            // Covers both the service reply and the copy sent to the client.
            room.Run(0.5);
            return client.Get(() => GameSkinManage.FindAllSkins(_ => true).ConvertAll(skin => skin.skinid));
        }
    }
}
