namespace Ombra.Client.Ui;

/// <summary>How the price of a skin looks beside the player's amber.</summary>
public enum PriceLook { Ok, Low, Award }

/// <summary>
/// One catalogue entry as the signed-in player may buy it: what the price shows, whether buying is allowed, and why not.
/// The account service decides the purchase; these checks only spare the player a request that it would refuse.
/// </summary>
public sealed record SkinOffer(Player.Skins Entry, int Balance, IReadOnlyList<Player.UserSkin> Owned, Player.User? Buyer)
{
    /// <summary>The one shown now, to the player signed in on this device.</summary>
    public static SkinOffer Of(Player.Skins entry) =>
        new(entry, PlayerPrefsCheat.UserCoin, GameSkinManage.UserSkins, Player.Client);

    /// <summary>Its maker, or a developer, who is not charged for it.</summary>
    public bool IsSkinOwner => Buyer is { } buyer && (buyer.userid == Entry.owner || Quib.IsDevelop(buyer.userid));

    public bool IsOwnedForever => Owned.Any(skin => skin.skinid == Entry.skinid && skin.forever);

    public PriceLook Price => IsSkinOwner ? PriceLook.Award : Balance < Entry.price ? PriceLook.Low : PriceLook.Ok;

    /// <summary>Whether the button that buys it for good is usable.</summary>
    public bool CanBuyForever => !IsOwnedForever && (IsSkinOwner || Balance >= Entry.price);

    /// <summary>The phrase that refuses the purchase, or null when it may be asked for.</summary>
    public string? Refusal(SkinShelf shelf) =>
        Buyer == null || Entry.id <= 0 || string.IsNullOrWhiteSpace(Entry.skinid) || string.IsNullOrWhiteSpace(Entry.race)
            || !shelf.Draws(Entry.skinid) || !Entry.available ? "SKINS_TIPS_NOT_BUY"
        : !IsSkinOwner && Balance < Entry.price ? "SKINS_TIPS_LACK_GP"
        : null;
}
