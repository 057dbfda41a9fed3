namespace Ombra.Game.Mods;

/// <summary>
/// A descriptor found in the mods folder: the mod that it describes, or why it was refused: a phrase when the mod was
/// read, otherwise the line of the failure.
/// </summary>
public sealed record ScannedMod(string File, ModConfig? Mod, string? Problem);

/// <summary>Finds the ".mod" descriptors in the mods folder and runs each, alone, in a sandbox.</summary>
public static class ModDescriptors
{
    public const string Extension = ".mod";
    public const string Global = "ModConfig";

    /// <summary>Creates the folder when it is missing. Descriptors come in the order of their names.</summary>
    public static List<ScannedMod> Scan(ModsFolder folder)
    {
        Directory.CreateDirectory(folder.Root);
        return
        [
            .. Directory.EnumerateFiles(folder.Root)
                .Where(file => Path.GetExtension(file) == Extension)
                .Order(StringComparer.Ordinal)
                .Select(file => Read(folder, file)),
        ];
    }

    /// <summary>The phrase that says why a room's list could not carry the mod, or null.</summary>
    public static string? Unlistable(ModConfig mod)
    {
        if (string.IsNullOrWhiteSpace(mod.Name)) return "UI_MOD_NO_NAME";

        // A room sends its list as "Name,Version;" pairs.
        return $"{mod.Name}{mod.Version}".IndexOfAny([',', ';']) >= 0 ? "UI_MOD_BAD_NAME" : null;
    }

    /// <summary>Runs a descriptor that came from elsewhere than the mods folder, such as the web, as a scan would.</summary>
    /// <param name="source">Names it in the log and in the refusal.</param>
    public static ScannedMod Read(ModsFolder folder, byte[] text, string source) =>
        Read(folder, source, source, lua => lua.Run(text, source));

    static ScannedMod Read(ModsFolder folder, string file) => Read(folder, file, folder.Show(file), lua => lua.Run(file));

    static ScannedMod Read(ModsFolder folder, string file, string shown, Func<LuaSandbox, IReadOnlySet<string>> run)
    {
        try
        {
            using var lua = new LuaSandbox(folder) { Speaker = shown };
            if (!run(lua).Contains(Global)) return new ScannedMod(file, null, null);
            var mod = lua.Read<ModConfig>(Global);
            if (Unlistable(mod) is not { } problem) return new ScannedMod(file, mod, null);
            GameLog.Warning($"The mod file {shown} was skipped: {Languages.Text(problem)}");
            return new ScannedMod(file, mod, problem);
        }
        catch (ModScriptException failure)
        {
            GameLog.Warning($"The mod file {shown} was skipped: {failure.Message}");
            return new ScannedMod(file, null, failure.Message);
        }
    }
}
