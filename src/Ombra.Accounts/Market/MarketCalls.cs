using Ombra.Accounts.Api;
using Ombra.Accounts.Operator;
using Ombra.Accounts.Users;
using SQLite;

namespace Ombra.Accounts.Market;

/// <summary>The skin catalogue, who owns what, and purchases with amber.</summary>
sealed class MarketCalls(Database database, Sessions sessions, OperatorFiles files, TimeProvider time)
{
    const int TrialUses = 10;
    const double TrialShareOfPrice = 0.2;

    static Refusal NotOwned => new("SKINS_NOT_OWNED", "That skin is not yours.");

    public void AddTo(Router router)
    {
        router.Get("master.skin.list", Catalogue);
        router.Get("master.skins.user", SkinsOfUser);
        router.Post("master.skins.user", SkinsOfUser);
        router.Post("master.skin.get", SkinOfUser);
        router.Post("skin.trad.forever", call => Buy(call, forever: true));
        router.Post("skin.trad.exp", call => Buy(call, forever: false));
        router.Post("skins.use", Use);
    }

    object Catalogue(Call _) => new { skins = database.Use(db => files.Skins.Select(skin => Stocked(db, skin)).ToList()) };

    object SkinOfUser(Call call) => new { skin = database.Use(db => Held(db, call.Body.Number("userid"), call)).ToReply() };

    object SkinsOfUser(Call call) => int.TryParse(call.Query("id"), out var userid)
        ? new { skins = database.Use(db => AllHeld(db, userid)), userid }
        : throw Refusal.Malformed("'id' must be a user id.");

    object Buy(Call call, bool forever)
    {
        var (buyerId, id) = (sessions.Require(call).Id, call.Body.Number("id"));
        var skin = files.Skins.FirstOrDefault(row => row.id == id && IsOnSale(row))
            ?? throw new Refusal("SKINS_NOT_ON_SALE", "That skin is not on sale.");

        return database.Use(db =>
        {
            var held = db.Table<OwnedSkin>().FirstOrDefault(row => row.AccountId == buyerId && row.CatalogueId == id)
                ?? new OwnedSkin { AccountId = buyerId, CatalogueId = id, SkinId = skin.skinid, Race = skin.race };
            if (held.Forever) throw new Refusal("SKINS_ALREADY_OWNED", "That skin is yours already.");

            var buyer = db.Get<Account>(buyerId);
            if (skin.owner != buyerId) Pay(db, buyer, skin, forever);
            (held.Forever, held.UsesLeft) = (forever, forever ? 0 : held.UsesLeft + TrialUses);
            if (held.Id == 0) db.Insert(held);
            else db.Update(held);
            return new { owner = AllHeld(db, buyerId), coin = buyer.Amber, skin.skinid };
        });
    }

    static void Pay(SQLiteConnection db, Account buyer, Skin skin, bool forever)
    {
        var price = forever ? skin.price : (long)Math.Round(Math.Max(1, skin.price * TrialShareOfPrice));
        if (Stocked(db, skin).amount <= 0) throw new Refusal("SKINS_SOLD_OUT", "That skin is sold out.");
        if (buyer.Amber < price) throw new Refusal("SKINS_TIPS_LACK_GP", "Not enough amber.");
        buyer.Amber -= (int)price;
        db.Update(buyer);
    }

    object? Use(Call call)
    {
        var userId = sessions.Require(call).Id;
        if (call.Body.Number("id") != userId) throw NotOwned;
        database.Use(db => SpendOneUse(db, Held(db, userId, call)));
        return null;
    }

    static int SpendOneUse(SQLiteConnection db, OwnedSkin held)
    {
        if (held.Forever) return 0;
        held.UsesLeft--;
        return held.UsesLeft > 0 ? db.Update(held) : db.Delete(held);
    }

    bool IsOnSale(Skin skin) =>
        skin is { available: true, trade: true }
            && (skin.valid_time == 0 || skin.valid_time > time.GetUtcNow().ToUnixTimeSeconds());

    static Skin Stocked(SQLiteConnection db, Skin skin)
    {
        var sold = db.ExecuteScalar<int>("select count(*) from OwnedSkin where CatalogueId = ? and Forever", skin.id);
        return skin with { amount = Math.Max(0, skin.amount - sold), sales = skin.sales + sold };
    }

    static OwnedSkin Held(SQLiteConnection db, int userId, Call call) =>
        db.FindWithQuery<OwnedSkin>(
            "select * from OwnedSkin where AccountId = ? and SkinId = ?", userId, call.Body.Text("skinid"))
        ?? throw NotOwned;

    static List<object> AllHeld(SQLiteConnection db, int userId) =>
        [.. db.Table<OwnedSkin>().Where(row => row.AccountId == userId).AsEnumerable().Select(row => row.ToReply())];
}
