namespace Ombra.Client.Login;

/// <summary>
/// The installed-mod list as a player manages it: scanning the mods folder, enabling, removing, and what each row
/// shows. Every change is stored at once; nothing is kept between operations but the last scan's refusals.
/// </summary>
public sealed class ModList
{
    List<ScannedMod> _refused = [];

    /// <summary>The installed mods in their order, then the descriptors that the last scan refused.</summary>
    public List<ModRow> Rows()
    {
        var folder = ModsFolder.Current;
        return
        [
            .. InstalledMods.Read().Select(mod => ModRow.Of(mod, folder)),
            .. _refused.Select(found => ModRow.Refused(found, folder)),
        ];
    }

    /// <summary>
    /// Reads every descriptor afresh: a new mod is added as its file says, a known one takes the file's author, folder
    /// and versions but keeps the player's choice. Mods whose descriptor is gone stay until they are removed.
    /// </summary>
    public void Scan()
    {
        var installed = InstalledMods.Read();
        var scanned = ModDescriptors.Scan(ModsFolder.Current);
        foreach (var mod in scanned.Where(found => found.Problem == null).Select(found => found.Mod).OfType<ModConfig>())
        {
            if (installed.Find(known => known.Name == mod.Name) is not { } known) installed.Add(mod);
            else (known.Author, known.Path, known.Version, known.SupportedVersion) = (mod.Author, mod.Path, mod.Version, mod.SupportedVersion);
        }

        _refused = scanned.FindAll(found => found.Problem != null);
        InstalledMods.Write(installed);
    }

    /// <returns>Whether the mod is now enabled.</returns>
    public bool Toggle(string name)
    {
        var installed = InstalledMods.Read();
        if (installed.Find(mod => mod.Name == name) is not { } mod) return false;
        mod.Enable = !mod.Enable;
        InstalledMods.Write(installed);
        return mod.Enable;
    }

    /// <summary>Takes the mod off the list; its files stay, so a later scan adds it again.</summary>
    public void Remove(string name)
    {
        var installed = InstalledMods.Read();
        installed.RemoveAll(mod => mod.Name == name);
        InstalledMods.Write(installed);
    }
}
