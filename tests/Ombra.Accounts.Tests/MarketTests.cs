/*
 * Buys and uses skins through the service with a catalogue of two, written to skins.json for each
 * test. A new account holds 500, so the prices of 300 and 250 let a player afford either skin but
 * not both.
 */
namespace Ombra.Accounts.Tests;

public sealed class MarketTests : IDisposable
{
    readonly RunningService _service = new();

    public MarketTests() => File.WriteAllText(Path.Combine(_service.Folder, "skins.json"), """
        [{"id": 1, "skinid": "ember", "race": "allosaurus", "available": true, "trade": true, "price": 300, "amount": 1},
         {"id": 2, "skinid": "frost", "race": "allosaurus", "available": true, "trade": true, "price": 250, "amount": 9}]
        """);

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_purchase_costs_amber_and_stock_once_and_a_refused_one_costs_nothing()
    {
        var (ada, bob) = (_service.Register("ada"), _service.Register("bob"));

        // 500 less 300 leaves 200. The skin is now out of stock as well, yet the buyer is told
        // that it is already owned, so that check comes first.
        Assert.Equal(200, (int)_service.Post("skin.trad.forever", new { id = 1 }, ada.token).Data()["coin"]!);
        _service.Post("skin.trad.forever", new { id = 1 }, ada.token).IsRefused("SKINS_ALREADY_OWNED");
        // The price is 250 and Ada has 200 left. The stock of 9 read at the end shows that this
        // refusal took nothing.
        _service.Post("skin.trad.forever", new { id = 2 }, ada.token).IsRefused("SKINS_TIPS_LACK_GP");
        _service.Post("skin.trad.forever", new { id = 1 }, bob.token).IsRefused("SKINS_SOLD_OUT");

        var owned = Quib.FromJson<List<Player.UserSkin>>(
            _service.Get($"master.skins.user?id={ada.id}").Data()["skins"]!.ToJsonString());
        Assert.Equal(("ember", true, ada.id), (owned.Single().skinid, owned[0].forever, owned[0].user_id));
        var catalogue = Quib.FromJson<List<Player.Skins>>(_service.Get("master.skin.list").Data()["skins"]!.ToJsonString());
        Assert.Equal([0, 9], catalogue.Select(skin => skin.amount));
    }

    [Fact]
    public void Only_its_holder_can_use_up_a_trial()
    {
        var (ada, bob) = (_service.Register("ada"), _service.Register("bob"));
        // A trial of the skin priced at 250 costs 50 here, leaving 450.
        Assert.Equal(450, (int)_service.Post("skin.trad.exp", new { id = 2 }, ada.token).Data()["coin"]!);

        // The id names the trial's holder, but the token decides who is asking: none at all is
        // refused first, then Bob's.
        var use = new { ada.id, skinid = "frost" };
        _service.Post("skins.use", use).IsRefused("TOKEN_TIMEOUT_ERROR");
        _service.Post("skins.use", use, bob.token).IsRefused("SKINS_NOT_OWNED");
        // A trial is good for ten uses. Ada gets all ten, so the refused attempts used none up,
        // and after the tenth the skin is no longer hers.
        for (var i = 0; i < 10; i++) _service.Post("skins.use", use, ada.token).Data();

        _service.Post("master.skin.get", new { userid = ada.id, skinid = "frost" }).IsRefused("SKINS_NOT_OWNED");
    }
}
