namespace Ombra.Client.Login;

/// <summary>
/// The installed-mod list as a player manages it: scanning the mods folder, enabling, removing, and what each row
/// shows. Both of the game's mod lists work on it; they differ in when a switch is stored and where a re-found mod
/// goes. A scan and a removal are stored at once in either.
/// </summary>
/// <param name="storesEachSwitch">Stores a mod switched on or off at once; otherwise only at <see cref="Save"/>.</param>
/// <param name="movesChangedToEnd">A mod that a scan finds again, or that is switched, goes to the end of the
/// list; otherwise it keeps its place.</param>
public sealed class ModList(bool storesEachSwitch = true, bool movesChangedToEnd = false)
{
    List<ModConfig> _installed = InstalledMods.Read();
    List<ScannedMod> _refused = [];

    public IReadOnlyList<ModConfig> Installed => _installed;

    /// <summary>Forgets what was not stored, and takes the list as it is stored now.</summary>
    public void Reload() => _installed = InstalledMods.Read();

    public void Save() => InstalledMods.Write(_installed);

    /// <summary>The installed mods in their order, then the descriptors that the last scan refused.</summary>
    public List<ModRow> Rows()
    {
        var folder = ModsFolder.Current;
        return
        [
            .. _installed.Select(mod => ModRow.Of(mod, folder)),
            .. _refused.Select(found => ModRow.Refused(found, folder)),
        ];
    }

    /// <summary>
    /// Reads every descriptor afresh: a new mod is added as its file says, a known one takes the file's author, folder
    /// and versions but keeps the player's choice. Mods whose descriptor is gone stay until they are removed.
    /// </summary>
    public void Scan()
    {
        var scanned = ModDescriptors.Scan(ModsFolder.Current);
        foreach (var mod in scanned.Where(found => found.Problem == null).Select(found => found.Mod).OfType<ModConfig>())
        {
            Merge(mod);
        }

        _refused = scanned.FindAll(found => found.Problem != null);
        Save();
    }

    /// <summary>Adds a descriptor that did not come from the mods folder, as a scan would; the list is stored.</summary>
    /// <returns>False, and nothing changes, when it describes no mod that a room could list.</returns>
    public bool Add(ScannedMod found)
    {
        if (found is not { Problem: null, Mod: { } mod }) return false;
        Merge(mod);
        Save();
        return true;
    }

    /// <returns>Whether the mod is now enabled.</returns>
    public bool Toggle(string name) => _installed.Find(mod => mod.Name == name) is { } mod && SetEnabled(name, !mod.Enable);

    /// <returns>Whether the mod is now enabled.</returns>
    public bool SetEnabled(string name, bool enabled)
    {
        if (_installed.Find(mod => mod.Name == name) is not { } mod) return false;
        mod.Enable = enabled;
        if (movesChangedToEnd) MoveToEnd(mod);
        if (storesEachSwitch) Save();
        return mod.Enable;
    }

    /// <summary>Takes the mod off the list; its files stay, so a later scan adds it again.</summary>
    public void Remove(string name)
    {
        _installed.RemoveAll(mod => mod.Name == name);
        Save();
    }

    void Merge(ModConfig found)
    {
        if (_installed.Find(known => known.Name == found.Name) is not { } known)
        {
            _installed.Add(found);
            return;
        }

        (known.Author, known.Path, known.Version, known.SupportedVersion) =
            (found.Author, found.Path, found.Version, found.SupportedVersion);
        if (movesChangedToEnd) MoveToEnd(known);
    }

    /// <summary>Also drops any other entry of the same name, so that one name is one mod.</summary>
    void MoveToEnd(ModConfig mod)
    {
        _installed.RemoveAll(other => other.Name == mod.Name);
        _installed.Add(mod);
    }
}
