using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// A skin as the older market sells it: for good at its price, or for a while at a fifth of that. It answers which of the
/// two purchases may be asked for and how each price looks; the account service still decides.
/// </summary>
public sealed record TimedSkinOffer(SkinOffer Offer)
{
    /// <summary>The share of the full price that a purchase for a while costs; the service charges the same.</summary>
    const decimal TimedShare = 0.2m;

    /// <summary>The one shown now, to the player signed in on this device.</summary>
    public static TimedSkinOffer Of(Player.Skins entry) => new(SkinOffer.Of(entry));

    /// <summary>A fifth of the price, to the nearest whole amber with halves to the even one, and never free.</summary>
    public static int TimedPriceOf(int price) => Math.Max(1, (int)Math.Round(price * TimedShare, MidpointRounding.ToEven));

    Player.Skins Entry => Offer.Entry;

    public int Price => Entry.price;

    public int TimedPrice => TimedPriceOf(Entry.price);

    /// <summary>The skin's maker, who pays nothing for it; a developer is not charged either, but sees the price.</summary>
    public bool IsMaker => Offer.Buyer is { } buyer && buyer.userid == Entry.owner;

    public bool IsOwned => Held.Any();

    public bool IsOwnedForever => Offer.IsOwnedForever;

    /// <summary>Uses left of a skin held for a while; null when it is not held or held for good.</summary>
    public int? UsesLeft => IsOwnedForever ? null : Held.FirstOrDefault()?.balance;

    public bool CanBuyForever => Offer.IsSkinOwner
        ? !IsOwned || Held.Any(skin => !skin.forever)
        : !IsOwned && Offer.Balance >= Price;

    /// <summary>Buying for a while again lengthens what is held; whoever is not charged takes it for good instead.</summary>
    public bool CanBuyTimed => !Offer.IsSkinOwner && !IsOwnedForever && Offer.Balance >= TimedPrice;

    public PriceLook ForeverLook => LookOf(Price);

    public PriceLook TimedLook => LookOf(TimedPrice);

    /// <summary>The phrase that refuses the purchase, or null when it may be asked for.</summary>
    public string? Refusal(SkinShelf shelf, bool forever) =>
        forever ? Offer.Refusal(shelf) : (Offer with { Entry = Entry with { price = TimedPrice } }).Refusal(shelf);

    IEnumerable<Player.UserSkin> Held => Offer.Owned.Where(skin => skin.skinid == Entry.skinid);

    PriceLook LookOf(int price) => IsMaker ? PriceLook.Award : Offer.Balance < price ? PriceLook.Low : PriceLook.Ok;
}
