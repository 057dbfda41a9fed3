using Ombra.Engine.Ui;

namespace Ombra.Game.Mods;

/// <summary>Whether this peer has the mods that a room lists, and loading exactly those mods for it.</summary>
public static partial class RoomModManage
{
    /// <summary>True when the room needs no mods, or every one is installed, enabled, and of the same version.</summary>
    /// <param name="missing">The missing ones, one line each, for the player.</param>
    public static bool CheckClientMods(IReadOnlyList<RoomMods> roomMods, out string missing)
    {
        var installed = InstalledMods.Read();
        var lacking = roomMods.Where(wanted => Installed(installed, wanted) == null).ToList();
        foreach (var mod in lacking) GameLog.Info($"Mods: {mod.Name} {mod.Version} not exist");
        missing = MissingText(lacking.Select(mod => (mod, (string?)null)));
        return lacking.Count == 0;
    }

    /// <summary>
    /// Resets the species, then loads each of the room's mods, in the room's order, from the installed list. A mod that
    /// fails is left out with one line, and the others go on.
    /// </summary>
    /// <returns>The room's mods that did not load, with why.</returns>
    public static List<(RoomMods Mod, string Reason)> InitClientMods(IReadOnlyList<RoomMods> roomMods)
    {
        MOD.OnModsReset();
        var failed = new List<(RoomMods, string)>();
        if (roomMods.Count == 0) return failed;
        var (installed, folder) = (InstalledMods.Read(), ModsFolder.Current);
        foreach (var wanted in roomMods)
        {
            var reason = Installed(installed, wanted) is { } mod ? ModLoader.Load(mod, folder) : "It is not installed and enabled.";
            if (reason == null) continue;
            GameLog.Warning($"The mod {wanted.Name} {wanted.Version} was not loaded: {reason}");
            failed.Add((wanted, reason));
        }

        return failed;
    }

    /// <summary>Everything a client does with a room's mods before it connects.</summary>
    /// <returns>Null to go on, or the text that tells the player which mods are lacking.</returns>
    public static string? PrepareJoin(IReadOnlyList<RoomMods> roomMods)
    {
        if (roomMods.Count > 0 && !CheckClientMods(roomMods, out var missing)) return missing;
        var failed = InitClientMods(roomMods);
        return failed.Count == 0 ? null : MissingText(failed.Select(entry => (entry.Mod, (string?)entry.Reason)));
    }

    /// <summary>Each mod on a line of its own, in red; its words print as they stand.</summary>
    public static string MissingText(IEnumerable<(RoomMods Mod, string? Reason)> mods) => string.Concat(mods.Select(entry =>
        $"\n<color=red>{Markup.Escape(entry.Mod.Name)}: {Markup.Escape(entry.Mod.Version)}</color>"
        + (entry.Reason is { } reason ? $" {Markup.Escape(reason)}" : "")));

    static ModConfig? Installed(List<ModConfig> installed, RoomMods wanted) => installed.Find(mod =>
        mod.Enable && string.Equals(mod.Name, wanted.Name, StringComparison.Ordinal)
        && string.Equals(mod.Version, wanted.Version, StringComparison.Ordinal));
}
