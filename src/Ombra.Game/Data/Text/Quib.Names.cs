/*
 * Builds a phrase key from a fixed prefix and a code or enumeration member, then looks it up
 * through Languages in the current language. Most lookups fall back to Unnamed when the phrase is
 * missing, while genes and species fall back to their own tag or asset name. Results follow the
 * language at the time of the call, so text kept by a caller must be fetched again after a change.
 */
namespace Ombra.Game.Data;

// What things are called in the player's language.
public static partial class Quib
{
    const string Unnamed = "None";

    /// <summary>A modded species without a phrase keeps the name its asset gives it.</summary>
    public static string getRaceStr(string? race) =>
        race != null && Store.Origin.TryGetValue(race, out var asset)
            ? Languages.GetText($"DINO_{race.ToUpperInvariant()}", asset.name)
            : Unnamed;

    /// <summary>
    /// A missing phrase shows the tag as it was passed, not the upper-cased form used in the key.
    /// </summary>
    public static string getGeneStr(string tag) => Languages.GetText($"GENE_{tag.ToUpperInvariant()}", tag);

    /// <summary>
    /// A null value is allowed: it looks up the bare prefix, and gives Unnamed if that has no
    /// phrase.
    /// </summary>
    public static string getEventIconStr(string? value) => Languages.GetText($"MAP_ICON_{value?.ToUpperInvariant()}", Unnamed);

    public static string getAgeStr(ENUM.AGE age) => NameOf("AGE_", age);

    public static string getMettleStr(ENUM.METTLE mettle) => NameOf("METTLE_", mettle);

    public static string getAttckModeStr(ENUM.ATTACK kind) => NameOf("ATTACK_TYPE_", kind);

    public static string getDamageTypeStr(ENUM.DAMAGE kind) => NameOf("DAMAGE_TYPE_", kind);

    public static string getHitModeStr(ENUM.BODY_PART part) => NameOf("HIT_PART_", part);

    public static string getSkinTypeStr(ENUM.SKINS_TYPE type) => NameOf("SKINS_ENUM_", type);

    public static string getBranchStr(ENUM.BRANCH branch) => NameOf("GAME_BRANCH_", branch);

    public static string getTypeStr(ENUM.TYPE type) => NameOf("GAME_TYPE_", type);

    public static string getTasteStr(ENUM.TASTE taste) => NameOf("GAME_TASTE_", taste);

    /// <summary>
    /// Unlike its neighbours, a known gender without a phrase shows the key itself; Unnamed is for
    /// other numbers.
    /// </summary>
    public static string getGenderStr(int gender) => gender switch
    {
        0 => Languages.Text("GAME_GENDER_MALE"),
        1 => Languages.Text("GAME_GENDER_FEMALE"),
        2 => Languages.Text("GAME_GENDER_BISEXUAL"),
        _ => Unnamed,
    };

    /// <summary>
    /// The member's name is part of the key, so AGE.CHILD looks up "AGE_CHILD", and renaming a
    /// member means renaming its phrase in the language files.
    /// </summary>
    static string NameOf<T>(string prefix, T member) where T : Enum => Languages.GetText(prefix + member, Unnamed);
}
