namespace Ombra.Accounts.Market;

enum SkinKind { PLAYER, MODE, OFFICIAL, SERVER }

enum TradeKind { NORMAL, FOREVER, EXPERI, TIME }

/// <summary>A row of skins.json, under the names the game reads.</summary>
sealed record Skin
{
    public required int id { get; init; }
    public required string skinid { get; init; }
    public string resver { get; init; } = "";
    public string name { get; init; } = "";
    public string tag { get; init; } = "";
    public required string race { get; init; }
    public SkinKind type { get; init; }
    public TradeKind trad_type { get; init; }
    public bool available { get; init; }
    public bool genetic { get; init; }
    public bool trade { get; init; }
    public uint price { get; init; }
    public float discount { get; init; }

    /// <summary>In the file, how many may ever be sold for good; in a reply, how many are left.</summary>
    public int amount { get; init; }

    public int sales { get; init; }
    public int top { get; init; }
    public string author { get; init; } = "";

    /// <summary>The user id of its maker, who gets it free.</summary>
    public int owner { get; init; }

    /// <summary>When it leaves the market, in Unix seconds; 0 for never.</summary>
    public long valid_time { get; init; }
}

/// <summary>A skin that an account holds, for good or for a number of uses.</summary>
sealed class OwnedSkin
{
    public int Id { get; set; }
    public int AccountId { get; set; }
    public int CatalogueId { get; set; }
    public string SkinId { get; set; } = "";
    public string Race { get; set; } = "";
    public bool Forever { get; set; }
    public int UsesLeft { get; set; }

    public object ToReply() => new
    {
        id = CatalogueId,
        skinid = SkinId,
        user_id = AccountId,
        race = Race,
        balance = UsesLeft,
        forever = Forever,
        available = true,
        valid_time = 0,
    };
}
