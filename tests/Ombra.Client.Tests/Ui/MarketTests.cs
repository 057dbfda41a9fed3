/*
 * Checks the skin market from its rules up to its page. SkinShelf, SkinPager and SkinOffer are
 * tried on small fixed lists, while the page tests take a Seat from Market, which fills the
 * catalogue and the player's amber, then set the account service's reply, click, and read the
 * screen and the recorded requests. The advert test swaps in a scripted network whose events it
 * raises by hand.
 */
using Ombra.Client.Adverts;
using Ombra.Client.Ui;

namespace Ombra.Client.Tests.Ui;

public sealed class MarketTests
{
    const string Race = "iguanodon";

    /// <summary>
    /// Matched with the catalogue below by skin. There is no asset for a-gone, and b-hidden is
    /// marked unavailable, so neither can be offered.
    /// </summary>
    static readonly SkinsAsset[] Assets =
    [
        new() { id = 1, skinid = "a-dusk", race = "a" },
        new() { id = 3, skinid = "b-moss", race = "b", resver = "2" },
        new() { id = 4, skinid = "b-rust", race = "b" },
        new() { id = 5, skinid = "b-hidden", race = "b", available = false },
    ];

    /// <summary>
    /// Of these five, a-dusk and b-moss end up on sale: b-rust has an asset but is not traded, and
    /// the other two fail on the asset side.
    /// </summary>
    static readonly Player.Skins[] Catalogue =
    [
        Entry(1, "a-dusk", "a"),
        Entry(2, "a-gone", "a"),
        Entry(3, "b-moss", "b"),
        Entry(4, "b-rust", "b") with { trade = false },
        Entry(5, "b-hidden", "b"),
    ];

    [Fact]
    public void The_shelf_lists_a_species_once_and_offers_only_skins_this_build_draws_and_the_catalogue_sells()
    {
        var shelf = new SkinShelf(Catalogue, Assets);

        // Race "b" stands at its entry 4, since entry 3's asset is of another version; each race counts all its entries.
        Assert.Equal([("a", 2), ("b", 3)], shelf.Races());
        Assert.Equal(["a-dusk"], shelf.SkinsOf("a").ConvertAll(skin => skin.skinid));
        Assert.Equal(["b-moss"], shelf.SkinsOf("b").ConvertAll(skin => skin.skinid));
        // A race that is not in the catalogue gives an empty list, not null.
        Assert.Empty(shelf.SkinsOf(" "));

        var pager = new SkinPager();
        // Before Reset there is nothing to step through, so the result is null.
        Assert.Null(pager.Step(1));
        pager.Reset(Assets);
        Assert.Equal((false, true), (pager.CanGoBack, pager.CanGoForward));
        // Steps beyond either end stop at the last or first entry: from the first of four, 9
        // forward lands on the fourth. The pager itself leaves out nothing, not even an
        // unavailable skin.
        Assert.Equal("b-hidden", pager.Step(9)?.skinid);
        Assert.Equal((true, false), (pager.CanGoBack, pager.CanGoForward));
        Assert.Equal("a-dusk", pager.Step(-9)?.skinid);
    }

    /// <summary>
    /// Amber equal to the price is enough and one less is not. The maker of a skin may take it with
    /// no amber at all, and a skin owned for good cannot be bought again, though no refusal is
    /// given for it.
    /// </summary>
    [Theory]
    [InlineData(150, 150, false, false, PriceLook.Ok, true, null)]
    [InlineData(149, 150, false, false, PriceLook.Low, false, "SKINS_TIPS_LACK_GP")]
    [InlineData(0, 150, true, false, PriceLook.Award, true, null)]
    [InlineData(500, 150, false, true, PriceLook.Ok, false, null)]
    public void An_offer_weighs_the_price_against_the_amber_unless_the_buyer_made_the_skin(
        int amber, int price, bool isMaker, bool ownedForever, PriceLook look, bool canBuy, string? refusal)
    {
        using var peer = new TestRuntime();
        using var scope = peer.Runtime.Enter();
        var buyer = new Player.User { userid = 7 };
        // The buyer has user id 7, so an owner of 7 makes the buyer the maker.
        var entry = Entry(1, "a-dusk", "a") with { price = price, owner = isMaker ? 7 : 0 };
        // Owning the skin without the forever mark does not stop the purchase.
        List<Player.UserSkin> owned = ownedForever ? [new() { skinid = "a-dusk", forever = true }] : [new() { skinid = "a-dusk" }];
        var offer = new SkinOffer(entry, amber, owned, buyer);

        Assert.Equal((look, canBuy), (offer.Price, offer.CanBuyForever));
        Assert.Equal(refusal, offer.Refusal(new SkinShelf(Catalogue, Assets)));
        // A missing buyer or a missing asset is reported ahead of the price, so even the row that
        // is short of amber gets this answer.
        Assert.Equal("SKINS_TIPS_NOT_BUY", (offer with { Buyer = null }).Refusal(new SkinShelf(Catalogue, Assets)));
        Assert.Equal("SKINS_TIPS_NOT_BUY", offer.Refusal(new SkinShelf(Catalogue, [])));
    }

    [Fact]
    public void A_skin_bought_for_good_costs_its_price_once_and_the_room_hears_of_it()
    {
        using var seat = Market(amber: 200);
        // The first skin of the race costs 150 and the others 300, as Market sets them.
        var skins = CONF.SKINS.Where(skin => skin.race == Race).ToList();
        // The reply carries the new balance, 200 - 150 = 50, and the skin as owned for good; the
        // page must show both.
        seat.Room.Accounts.Answer("skin.trad.forever", new
        {
            owner = new[]
            {
                new { skins[0].id, skins[0].skinid, user_id = seat.Peer.UserId, race = Race, forever = true, available = true },
            },
            coin = 50,
            skinid = skins[0].skinid,
        });

        seat.Peer.Do(UIGameMenuManager.OpenSkinMarketPanel);
        Assert.True(seat.Ui.IsShown("loading-overlay"));
        seat.Room.Run(0.3);
        Assert.Equal(("SkinMarket", false), (seat.Page, seat.Ui.IsShown("loading-overlay")));
        Assert.Contains("200", seat.Ui.TextOf("lbl-amber"));
        Assert.True(seat.Ui.Get("btn-buy-forever").Enabled);

        seat.Click("btn-buy-forever", "btn-confirm-ok");
        // Exactly one trade was sent, and it names the first skin.
        Assert.Equal([skins[0].id], Trades(seat).ConvertAll(trade => (int)trade.Body!["id"]!));
        Assert.Contains("50", seat.Ui.TextOf("lbl-amber"));
        Assert.True(seat.Ui.IsShown("lbl-owned-badge"));
        Assert.False(seat.Ui.Get("btn-buy-forever").Enabled);
        Assert.True(seat.Reads("SKINS_TIPS_BUY_DONE"));
        // This request shows that the account service was asked for a player's skins, as well as
        // being sent the trade.
        Assert.Contains(seat.Room.Accounts.Requests, request => request.Path == "master.skin.get");

        // The next skin costs more than is left: its price shows so, and it cannot be asked for.
        seat.Click("btn-forward-skin");
        Assert.True(seat.Ui.Get("lbl-forever-price").HasClass("skin-price-low"));
        Assert.False(seat.Ui.Get("btn-buy-forever").Enabled);
        Assert.False(seat.Ui.IsShown("lbl-owned-badge"));
        Assert.Single(Trades(seat));

        // The list is kept, so a second visit needs no wait.
        seat.Peer.Do(UIGameMenuManager.OpenProfilePanel);
        seat.Peer.Do(UIGameMenuManager.OpenSkinMarketPanel);
        Assert.False(seat.Ui.IsShown("loading-overlay"));
        // The badge belongs to the first skin, so the page opens there again and not at the one
        // last viewed.
        Assert.True(seat.Ui.IsShown("lbl-owned-badge"));
    }

    [Theory]
    [InlineData(ReplyCode.Refused, "SKINS_SOLD_OUT")]
    [InlineData(ReplyCode.Closed, "SKINS_MARKET_CLOSED")]
    [InlineData(ReplyCode.TokenExpired, "TOKEN_TIMEOUT_ERROR")]
    [InlineData(-1, "HTTP_STATE_ERROR")]
    public void A_purchase_that_fails_changes_nothing_says_why_and_leaves_no_overlay(int code, string phrase)
    {
        using var seat = Market(amber: 200);
        // -1 stands for no reply at all, so the request throws instead of returning a code.
        if (code == -1) seat.Room.Accounts.Answer("skin.trad.forever", _ => throw new HttpRequestException("down"));
        else seat.Room.Accounts.Answer("skin.trad.forever", new { lang = phrase }, code);
        // A token has to be there first, or its removal could not be seen below.
        seat.Peer.Do(() => PlayerPrefsCheat.SetString(PlayerPrefsCheat.AccessTokenKey, "token"));
        seat.Peer.Do(UIGameMenuManager.OpenSkinMarketPanel);
        seat.Room.Run(0.3);

        seat.Click("btn-buy-forever", "btn-confirm-ok");
        seat.Room.Run(0.5);

        // A failed purchase is not sent a second time.
        Assert.Single(Trades(seat));
        Assert.Contains(seat.Peer.Get(() => Languages.Text(phrase)), string.Join('\n', seat.Ui.Texts()));
        Assert.Equal(200, seat.Peer.Get(() => PlayerPrefsCheat.UserCoin));
        Assert.False(seat.Ui.IsShown("loading-overlay"));
        var signedOut = seat.Peer.Get(() => !PlayerPrefsCheat.HasKey(PlayerPrefsCheat.AccessTokenKey));
        // Closed and TokenExpired both remove the token, but just the latter also ends the
        // connection to the room.
        Assert.Equal(code is ReplyCode.Closed or ReplyCode.TokenExpired, signedOut);
        Assert.Equal(code != ReplyCode.TokenExpired, seat.Peer.Get(() => NetClient.Active));
    }

    [Fact]
    public void A_room_that_never_sends_the_owned_skins_does_not_keep_the_market_waiting()
    {
        using var seat = Market(amber: 200);
        // A frozen server sends nothing, so the page has to stop waiting by itself, between 9 and
        // 11 seconds after it was opened.
        seat.Room.Server.IsFrozen = true;
        seat.Peer.Do(UIGameMenuManager.OpenSkinMarketPanel);
        seat.Room.Run(9);
        Assert.True(seat.Ui.IsShown("loading-overlay"));

        seat.Room.Run(2);
        Assert.False(seat.Ui.IsShown("loading-overlay"));
        // The skin can be bought even though the list of owned skins never came.
        Assert.True(seat.Ui.Get("btn-buy-forever").Enabled);
        seat.Room.Server.IsFrozen = false;
    }

    [Fact]
    public void Without_an_advert_network_the_button_is_disabled_and_says_why()
    {
        using var seat = Market(amber: 0);
        seat.Peer.Do(UIGameMenuManager.OpenSkinMarketPanel);
        seat.Room.Run(0.3);

        // Market adds no advert network, so the button must be off with its reason beside it.
        Assert.False(seat.Ui.Get("btn-gain-amber").Enabled);
        Assert.True(seat.Ui.IsShown("lbl-gain-amber-note"));
        Assert.True(seat.Reads("STORE_ARAE_NOT_SUPPORT"));
        Assert.False(seat.Peer.Get(() => AdsRewardedManager.instance!.IsAdReady()));
    }

    [Fact]
    public void An_advert_on_screen_lets_both_sides_wait_longer_until_it_closes()
    {
        using var seat = new Seat();
        var network = new ScriptedNetwork();
        seat.Peer.Do(() => new SceneObject("Adverts").Add(new AdsRewardedManager { Network = network }));
        seat.Room.Run(0.1);
        // The network reports success at once, and the manager loads its first advert without
        // being asked.
        Assert.Equal(1, network.Advert.Loads);

        // Nothing is ready: each press asks for one advert and shows none.
        seat.Peer.Do(() => AdsRewardedManager.instance!.OnShowAd());
        seat.Peer.Do(() => AdsRewardedManager.instance!.OnShowAd());
        // One load at the start and one for each of the two presses make three.
        Assert.Equal((3, 0), (network.Advert.Loads, network.Advert.Shows));

        // The event is raised without any Show, since what matters here is that the flag travels
        // from the client to the server and back down again on closing.
        seat.Peer.Do(() => network.Advert.Raise(nameof(IRewardedAdvert.Displayed)));
        seat.Room.Run(0.2);
        Assert.True(seat.Peer.OnServer.isAds);
        seat.Peer.Do(() => network.Advert.Raise(nameof(IRewardedAdvert.Closed)));
        seat.Room.Run(0.2);
        // The count is still 3, so closing does not load another advert within this time.
        Assert.Equal((false, false, 3), (seat.Peer.Creature.isAds, seat.Peer.OnServer.isAds, network.Advert.Loads));
    }

    /// <summary>A player with that much amber in a room whose catalogue sells every skin of this build.</summary>
    internal static Seat Market(int amber, bool older = false)
    {
        var seat = new Seat(Race, older: older);
        // In each race the first skin costs 150 and the rest 300, so 200 amber buys the first and
        // not the next.
        var catalogue = CONF.SKINS.Select(skin => new Player.Skins
        {
            id = skin.id,
            skinid = skin.skinid,
            resver = skin.resver,
            race = skin.race,
            name = skin.name,
            tag = skin.tag,
            available = true,
            trade = true,
            amount = 10,
            price = CONF.SKINS.First(first => first.race == skin.race) == skin ? 150 : 300,
        });
        // The reply must be in place before the room is told to fetch the catalogue on the next
        // line.
        seat.Room.Accounts.Answer("master.skin.list", new { skins = catalogue.ToArray() });
        GameSkinManage.singleton!.OnGetMaterSkins();
        seat.Peer.Do(() => Player.Client!.coin = amber);
        // Gives the catalogue time to reach the player before a test opens the page.
        seat.Room.Run(0.3);
        return seat;
    }

    static List<FakeAccountService.Request> Trades(Seat seat) =>
        [.. seat.Room.Accounts.Requests.Where(request => request.Path == SkinTrade.Forever)];

    /// <summary>
    /// The default entry can be sold: version 1, available, traded, at 150. Tests change single
    /// values using with.
    /// </summary>
    static Player.Skins Entry(int id, string skinid, string race) =>
        new() { id = id, skinid = skinid, race = race, resver = "1", available = true, trade = true, price = 150 };

    sealed class ScriptedNetwork : IAdvertNetwork
    {
        public ScriptedAdvert Advert { get; } = new();

        public void SetUserId(string userId) { }

        /// <summary>
        /// Calls back before returning, so no test has to wait for the network to start.
        /// </summary>
        public void Initialise(string appKey, string userId, Action succeeded, Action<int, string> failed) => succeeded();

        /// <summary>
        /// Hands out the same advert for any unit, so a test can count and raise on the one the
        /// manager holds.
        /// </summary>
        public IRewardedAdvert CreateRewarded(string adUnitId) => Advert;
    }

    sealed class ScriptedAdvert : IRewardedAdvert
    {
        /// <summary>
        /// Handlers are kept by event name, which lets Raise fire an event chosen by a string.
        /// </summary>
        readonly Dictionary<string, Action?> _handlers = [];

        /// <summary>
        /// Adding goes through On, while removing does nothing, so a handler stays for as long as
        /// the advert lives.
        /// </summary>
        public event Action? Loaded { add => On(nameof(Loaded), value); remove { } }
        public event Action? LoadFailed { add => On(nameof(LoadFailed), value); remove { } }
        public event Action? Displayed { add => On(nameof(Displayed), value); remove { } }
        public event Action? DisplayFailed { add => On(nameof(DisplayFailed), value); remove { } }
        public event Action? Rewarded { add => On(nameof(Rewarded), value); remove { } }
        public event Action? Closed { add => On(nameof(Closed), value); remove { } }

        public int Loads { get; private set; }
        public int Shows { get; private set; }
        /// <summary>
        /// With this fixed at false, a press always takes the path that loads rather than shows.
        /// </summary>
        public bool IsReady => false;

        public void Load() => Loads++;

        public void Show(string placement) => Shows++;

        public bool IsPlacementCapped(string placement) => false;

        /// <summary>
        /// A name that nobody has subscribed to is passed over silently.
        /// </summary>
        public void Raise(string name) => _handlers.GetValueOrDefault(name)?.Invoke();

        /// <summary>
        /// A missing entry reads as null, and adding a delegate to null gives that delegate, so the
        /// first handler needs no case of its own.
        /// </summary>
        void On(string name, Action? handler) => _handlers[name] = _handlers.GetValueOrDefault(name) + handler;
    }
}
