namespace Ombra.Game.Mods;

/// <summary>What the loaded mods give this peer's creatures beside their species: skins, and changes to attacks.</summary>
public sealed class MOD
{
    readonly List<ModSkin> _skins = [];
    readonly Dictionary<string, List<ModAttackSkill>> _attackSkills = [];

    /// <summary>In the order the mods were loaded.</summary>
    public static List<ModSkin> Skins => Current._skins;

    /// <summary>By race.</summary>
    public static Dictionary<string, List<ModAttackSkill>> AttackSkills => Current._attackSkills;

    static MOD Current => Runtime.Current.Get<MOD>();

    /// <summary>Puts back the species as their files have them, and forgets every mod's skins and attacks.</summary>
    public static void OnModsReset()
    {
        GameResources.Instance.InitCharacterAssets();
        Skins.Clear();
        AttackSkills.Clear();
    }

    /// <summary>The mod skins of a species, in load order.</summary>
    public static List<ModSkin> SkinsOf(string race) => Skins.FindAll(skin => skin.Race == race);

    /// <summary>The mod skin that a numeric skin id names: the n-th of its species, when there are more than n.</summary>
    public static ModSkin? SkinFor(string race, string? skinId)
    {
        if (!int.TryParse(skinId, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            return null;
        }

        var skins = SkinsOf(race);
        return n < skins.Count ? skins[n] : null;
    }
}
