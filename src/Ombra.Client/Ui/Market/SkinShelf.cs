namespace Ombra.Client.Ui;

/// <summary>
/// What the market can offer on this device: the catalogue's entries that this build can draw. Both skin markets read it.
/// </summary>
public sealed class SkinShelf(IReadOnlyList<Player.Skins> catalogue, IReadOnlyList<SkinsAsset> assets)
{
    /// <summary>The catalogue that the room passed on, over this build's skins.</summary>
    public static SkinShelf Current => new(GameSkinManage.All ?? [], CONF.SKINS);

    /// <summary>
    /// One species for each race, in the place of its first entry that this build has in the same version, counting all the
    /// catalogue's entries of that race.
    /// </summary>
    public List<(string Race, int Count)> Races()
    {
        var races = new List<(string Race, int Count)>();
        foreach (var entry in catalogue)
        {
            if (races.Exists(listed => listed.Race == entry.race)) continue;
            if (!assets.Any(asset => asset.id == entry.id && asset.resver == entry.resver)) continue;
            races.Add((entry.race, catalogue.Count(other => other.race == entry.race)));
        }

        return races;
    }

    /// <summary>The skins of a species that are on sale, in this build's order.</summary>
    public List<SkinsAsset> SkinsOf(string? race) =>
        string.IsNullOrWhiteSpace(race) ? []
        : [.. assets.Where(asset => asset.race == race && asset.available && EntryOf(asset) is { id: > 0, available: true, trade: true })];

    /// <summary>The catalogue's entry for a skin, or one with id 0.</summary>
    public Player.Skins EntryOf(SkinsAsset asset) => catalogue.FirstOrDefault(entry => entry.id == asset.id) ?? new Player.Skins();

    public bool Draws(string skinid) => assets.Any(asset => asset.skinid == skinid);
}
