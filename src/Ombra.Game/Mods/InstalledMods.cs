using System.Text.Json;

namespace Ombra.Game.Mods;

/// <summary>
/// The mods that this peer has installed. A player's list is the preference "Mods"; a dedicated room's is fixed at its
/// start from its own folder and settings.
/// </summary>
public sealed class InstalledMods
{
    public const string Key = "Mods";

    List<ModConfig>? _fixed;

    /// <summary>The list in its order; empty when nothing was ever installed or the stored text is unreadable.</summary>
    public static List<ModConfig> Read()
    {
        if (Runtime.Current.Find<InstalledMods>()?._fixed is { } room) return [.. room.Select(mod => mod.Copy())];
        if (PlayerPrefsCheat.GetString(Key) is not { Length: > 0 } text) return [];
        try
        {
            return Quib.FromJson<List<ModConfig?>>(text).OfType<ModConfig>().ToList();
        }
        catch (JsonException failure)
        {
            GameLog.Warning($"The list of installed mods cannot be read, so none are installed: {failure.Message}");
            return [];
        }
    }

    /// <summary>Stores and saves the player's list.</summary>
    public static void Write(List<ModConfig> mods)
    {
        PlayerPrefsCheat.SetString(Key, Quib.ToJson(mods));
        PlayerPrefsCheat.Save();
    }

    /// <summary>Gives this peer a list that the preferences do not hold.</summary>
    public static void Fix(IEnumerable<ModConfig> mods) =>
        Runtime.Current.Set(new InstalledMods { _fixed = [.. mods.Select(mod => mod.Copy())] });
}
