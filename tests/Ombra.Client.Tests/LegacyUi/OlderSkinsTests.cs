/*
 * Covers skins bought for a limited number of uses, from the price arithmetic up to the older
 * market screen, and the choice of a skin on spawning. The first two tests work on offers
 * directly. The other two run a seated player against a room whose account service gives prepared
 * answers, so an answer must be in place before the step that asks for it. Time has to be run on
 * the room before such an answer shows on the screen.
 */
using System.Globalization;
using System.Web;
using Ombra.Client.LegacyUi;
using Ombra.Client.Tests.Ui;
using Ombra.Client.Ui;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class OlderSkinsTests
{
    const string Race = "iguanodon";

    /// <summary>
    /// A fifth is rounded to the nearest whole number and raised to at least 1: 12 gives 2.4 and so
    /// 2, 13 gives 2.6 and so 3, and 0 gives 1. A fifth of a whole number never ends in a half, so
    /// the way halves are rounded does not matter.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(7, 1)]
    [InlineData(12, 2)]
    [InlineData(13, 3)]
    [InlineData(15, 3)]
    [InlineData(0, 1)]
    public void A_skin_for_a_while_costs_a_fifth_of_its_price_and_never_nothing(int price, int timed) =>
        Assert.Equal(timed, TimedSkinOffer.TimedPriceOf(price));

    /// <summary>
    /// The entry costs 150, so its timed price is 30: 40 amber reaches only the timed purchase and
    /// 20 reaches neither. Holding the skin for a while rules out buying it for good, except for
    /// its maker, who pays nothing and is never offered the timed one. The looks follow the amber
    /// and the maker, not what is held.
    /// </summary>
    [Theory]
    // Amber, maker, held (null, for good or for a while): which purchase may be asked for, and how the prices look.
    [InlineData(150, false, null, true, true, PriceLook.Ok, PriceLook.Ok)]
    [InlineData(40, false, null, false, true, PriceLook.Low, PriceLook.Ok)]
    [InlineData(20, false, null, false, false, PriceLook.Low, PriceLook.Low)]
    [InlineData(500, false, false, false, true, PriceLook.Ok, PriceLook.Ok)]
    [InlineData(500, false, true, false, false, PriceLook.Ok, PriceLook.Ok)]
    [InlineData(0, true, null, true, false, PriceLook.Award, PriceLook.Award)]
    [InlineData(0, true, false, true, false, PriceLook.Award, PriceLook.Award)]
    [InlineData(0, true, true, false, false, PriceLook.Award, PriceLook.Award)]
    public void Each_purchase_is_offered_by_what_is_held_and_the_amber_left(
        int amber, bool isMaker, bool? heldForGood, bool forever, bool timed, PriceLook foreverLook, PriceLook timedLook)
    {
        using var peer = new TestRuntime();
        using var scope = peer.Runtime.Enter();
        var entry = new Player.Skins
        {
            id = 1,
            skinid = "a-dusk",
            race = "a",
            available = true,
            trade = true,
            price = 150,
            owner = isMaker ? 7 : 0,
        };
        // Null means nothing is held. The balance of 4 is also set on a skin held for good, so the
        // check of UsesLeft proves that it is reported only for a timed one.
        List<Player.UserSkin> held = heldForGood is { } good ? [new() { skinid = "a-dusk", forever = good, balance = 4 }] : [];
        var offer = new TimedSkinOffer(new SkinOffer(entry, amber, held, new Player.User { userid = 7 }));

        Assert.Equal((forever, timed), (offer.CanBuyForever, offer.CanBuyTimed));
        Assert.Equal((foreverLook, timedLook), (offer.ForeverLook, offer.TimedLook));
        Assert.Equal(heldForGood == false ? 4 : null, offer.UsesLeft);

        // The service is spared a request it would refuse for want of amber, and only that.
        var shelf = new SkinShelf([entry], [new SkinsAsset { id = 1, skinid = "a-dusk", race = "a" }]);
        // A refusal is a language key, and null lets the request go. Holding the skin for good
        // gives no refusal here even though CanBuyForever is false, so the two answers must not be
        // taken for each other.
        Assert.Equal(isMaker || amber >= 150 ? null : "SKINS_TIPS_LACK_GP", offer.Refusal(shelf, forever: true));
        Assert.Equal(isMaker || amber >= 30 ? null : "SKINS_TIPS_LACK_GP", offer.Refusal(shelf, forever: false));
    }

    [Fact]
    public void A_skin_bought_for_a_while_is_paid_at_a_fifth_and_the_screen_shows_it_held_at_once()
    {
        using var seat = MarketTests.Market(amber: 200, older: true);
        var skin = CONF.SKINS.First(asset => asset.race == Race);
        // The prepared reply carries the state after the purchase: 170 is the 200 amber less the
        // 30 quoted on the screen, and a balance of 10 uses. The screen is later checked against
        // these numbers, so they must change together.
        seat.Room.Accounts.Answer(SkinTrade.Timed, new
        {
            owner = new[] { new { skin.id, skin.skinid, user_id = seat.Peer.UserId, race = Race, balance = 10, available = true } },
            coin = 170,
            skinid = skin.skinid,
        });

        // Nothing is kept on this device yet, so the room is asked, and its answer fills the screen already open.
        seat.Peer.Do(UINavMenu.OnNavToSkins);
        seat.Room.Run(0.3);
        Assert.Equal("Skins", seat.Peer.Get(() => UINavMenu.singleton!.Current?.menu));
        seat.Click(seat.Ui.Shown<Button>(Race)!);
        Assert.Contains("200", seat.Ui.TextOf("lbl-owner-gp"));
        Assert.Contains("30", seat.Ui.TextOf("lbl-ten-gp"));
        Assert.True(seat.Ui.Get("btn-evol").Enabled);

        seat.Click("btn-buy-skin-ten");
        // Single also proves that one click sends one request, and the check below that the
        // purchase for good was not called as well.
        var trade = Assert.Single(seat.Room.Accounts.Requests, request => request.Path == SkinTrade.Timed);
        Assert.Equal(skin.id, (int)trade.Body!["id"]!);
        Assert.DoesNotContain(seat.Room.Accounts.Requests, request => request.Path == SkinTrade.Forever);
        Assert.True(seat.Reads("SKINS_TIPS_BUY_DONE"));
        Assert.Contains("170", seat.Ui.TextOf("lbl-owner-gp"));
        Assert.EndsWith("10", seat.Ui.TextOf("lbl-skin-balance"));
        // Once held for a while, the skin can no longer be bought for good, but the timed purchase
        // stays open.
        Assert.Equal((false, true), (seat.Ui.Get("btn-evol").Enabled, seat.Ui.Get("btn-buy-skin-ten").Enabled));
    }

    [Fact]
    public void The_older_choice_wears_the_skin_picked_and_with_none_drawable_enters_in_the_default_at_once()
    {
        // Two skins are needed: with one there would be nothing to step forward to.
        var skins = CONF.SKINS.Where(asset => asset.race == Race).Take(2).ToList();
        using var seat = new Seat(race: null, older: true, answers: accounts => accounts.Answer("master.skins.user", request =>
        {
            // The user id is taken from the query, so that the owned skins belong to whoever
            // asked.
            var userid = int.Parse(HttpUtility.ParseQueryString(request.Query)["id"]!, CultureInfo.InvariantCulture);
            // Both shapes must have the same property names, types and order to count as one
            // anonymous type, or Append would not compile. The flags common to all are added
            // afterwards.
            var owned = skins.Select(skin => new { skin.id, skin.skinid, user_id = userid, race = Race })
                .Append(new { id = 900, skinid = "not-in-this-build", user_id = userid, race = "stegosaurus" })
                .Select(skin => new { skin.id, skin.skinid, skin.user_id, skin.race, available = true, forever = true });
            return FakeAccountService.Envelope(ReplyCode.Success, new { skins = owned.ToArray() });
        }));

        seat.Peer.Do(() => SpawnRequests.Create(Race));
        seat.Room.Run(0.5);
        // The creature must not enter while the choice is still open.
        Assert.Null(seat.Race);
        Assert.True(seat.Ui.IsShown("view-skins"));
        Assert.False(seat.Ui.Get("btn-up").Enabled);
        seat.Click("btn-forward");
        // With two skins the first has none before it and the second none after it, so one step
        // switches the forward button off.
        Assert.False(seat.Ui.Get("btn-forward").Enabled);
        seat.Click("btn-evol");
        Assert.Equal((Race, skins[1].skinid), (seat.Race, seat.Peer.Get(() => Player.Character!.skin)));
        Assert.False(seat.Ui.IsShown("view-skins"));

        // The room knows of a skin of this species that this build cannot draw: nothing is left to choose from.
        seat.Peer.Do(() => SpawnRequests.Create("stegosaurus"));
        seat.Room.Run(0.5);
        // The only skin held for this species is one the build lacks, so the choice is skipped and
        // the default skin is worn without a click.
        Assert.Equal(("stegosaurus", CreatureRows.DefaultSkin), (seat.Race, seat.Peer.Get(() => Player.Character!.skin)));
        Assert.False(seat.Ui.IsShown("view-skins"));
    }
}
