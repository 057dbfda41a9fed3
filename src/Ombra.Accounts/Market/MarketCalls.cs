using Ombra.Accounts.Api;
using Ombra.Accounts.Operator;
using Ombra.Accounts.Store;
using Ombra.Accounts.Users;

namespace Ombra.Accounts.Market;

/// <summary>
/// The skin catalogue, who owns what, and purchases with amber. A purchase is one transaction from the stock and the
/// balance it reads to the rows it writes, so two at once, on any nodes, can neither sell the last one twice nor spend the
/// same amber twice.
/// </summary>
sealed class MarketCalls(Database database, Sessions sessions, OperatorFiles files, TimeProvider time)
{
    const int TrialUses = 10;
    const double TrialShareOfPrice = 0.2;

    const string Holding = "select * from OwnedSkin where AccountId = @userId";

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

    object Catalogue(Call _)
    {
        var skins = files.Skins;
        return new { skins = database.Use(sql => skins.Select(skin => Stocked(sql, skin)).ToList(), locksRows: true) };
    }

    object SkinOfUser(Call call)
    {
        var (userId, skinId) = (call.Body.Number("userid"), call.Body.Text("skinid"));
        return new { skin = database.Use(sql => Held(sql, userId, skinId), locksRows: true).ToReply() };
    }

    object SkinsOfUser(Call call) => int.TryParse(call.Query("id"), out var userid)
        ? new { skins = database.Use(sql => AllHeld(sql, userid), locksRows: true), userid }
        : throw Refusal.Malformed("'id' must be a user id.");

    object Buy(Call call, bool forever)
    {
        var (buyerId, id) = (sessions.Require(call).Id, call.Body.Number("id"));
        var skin = files.Skins.FirstOrDefault(row => row.id == id && IsOnSale(row))
            ?? throw new Refusal("SKINS_NOT_ON_SALE", "That skin is not on sale.");

        return database.Use(sql =>
        {
            var held = sql.Single<OwnedSkin>(
                    "select * from OwnedSkin where AccountId = @buyerId and CatalogueId = @id", new { buyerId, id })
                ?? new OwnedSkin { AccountId = buyerId, CatalogueId = id, SkinId = skin.skinid, Race = skin.race };
            if (held.Forever) throw new Refusal("SKINS_ALREADY_OWNED", "That skin is yours already.");

            var buyer = AccountBook.Get(sql, buyerId);
            if (skin.owner != buyerId) Pay(sql, buyer, skin, forever);
            (held.Forever, held.UsesLeft) = (forever, forever ? 0 : held.UsesLeft + TrialUses);
            if (held.Id == 0)
            {
                sql.Execute(
                    """
                    insert into OwnedSkin (AccountId, CatalogueId, SkinId, Race, Forever, UsesLeft)
                    values (@AccountId, @CatalogueId, @SkinId, @Race, @Forever, @UsesLeft)
                    """,
                    held);
            }
            else
            {
                sql.Execute("update OwnedSkin set Forever = @Forever, UsesLeft = @UsesLeft where Id = @Id", held);
            }

            return new { owner = AllHeld(sql, buyerId), coin = buyer.Amber, skin.skinid };
        });
    }

    static void Pay(Sql sql, Account buyer, Skin skin, bool forever)
    {
        var price = forever ? skin.price : (long)Math.Round(Math.Max(1, skin.price * TrialShareOfPrice));
        if (Stocked(sql, skin).amount <= 0) throw new Refusal("SKINS_SOLD_OUT", "That skin is sold out.");
        if (buyer.Amber < price) throw new Refusal("SKINS_TIPS_LACK_GP", "Not enough amber.");
        buyer.Amber -= (int)price;
        sql.Execute("update Account set Amber = @Amber where Id = @Id", buyer);
    }

    object? Use(Call call)
    {
        var userId = sessions.Require(call).Id;
        if (call.Body.Number("id") != userId) throw NotOwned;
        var skinId = call.Body.Text("skinid");
        database.Use(sql => SpendOneUse(sql, Held(sql, userId, skinId)));
        return null;
    }

    static int SpendOneUse(Sql sql, OwnedSkin held)
    {
        if (held.Forever) return 0;
        return held.UsesLeft > 1
            ? sql.Execute("update OwnedSkin set UsesLeft = UsesLeft - 1 where Id = @Id", held)
            : sql.Execute("delete from OwnedSkin where Id = @Id", held);
    }

    bool IsOnSale(Skin skin) =>
        skin is { available: true, trade: true }
            && (skin.valid_time == 0 || skin.valid_time > time.GetUtcNow().ToUnixTimeSeconds());

    static Skin Stocked(Sql sql, Skin skin)
    {
        var sold = sql.Scalar<int>("select count(*) from OwnedSkin where CatalogueId = @id and Forever", skin);
        return skin with { amount = Math.Max(0, skin.amount - sold), sales = skin.sales + sold };
    }

    static OwnedSkin Held(Sql sql, int userId, string skinId) =>
        sql.Single<OwnedSkin>($"{Holding} and SkinId = @skinId", new { userId, skinId }) ?? throw NotOwned;

    static List<object> AllHeld(Sql sql, int userId) =>
        [.. sql.Query<OwnedSkin>(Holding, new { userId }).Select(row => row.ToReply())];
}
