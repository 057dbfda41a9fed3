namespace Ombra.Game.Mods;

// A room's own mods: which it lists, and loading them as it starts.
public static partial class RoomModManage
{
    /// <summary>
    /// Makes the descriptors of this peer's mods folder its installed mods, enables those named, and lists them in the
    /// room's record. A name without a descriptor is reported and left out.
    /// </summary>
    public static void UseOwnFolder(RoomPacket room, IReadOnlyCollection<string> enabled)
    {
        var scanned = ModDescriptors.Scan(ModsFolder.Current)
            .Where(found => found is { Mod: not null, Problem: null })
            .Select(found => found.Mod!)
            .DistinctBy(mod => mod.Name)
            .ToList();
        foreach (var mod in scanned) mod.Enable = enabled.Contains(mod.Name!);
        InstalledMods.Fix(scanned);
        room.Mods.Clear();
        foreach (var name in enabled)
        {
            if (scanned.Find(mod => mod.Name == name) is { } mod) room.AddMods(name, mod.Version ?? "");
            else GameLog.Warning($"No descriptor in {ModsFolder.Current.Root} names the mod {name}, so the room goes without it.");
        }
    }

    /// <summary>Loads the room's mods as it starts, and leaves out of its record any that failed, so that no player needs them.</summary>
    public static void OnServModsInit(RoomPacket room)
    {
        var failed = InitClientMods(room.Mods);
        room.Mods.RemoveAll(mod => failed.Exists(entry => entry.Mod == mod));
    }
}
