namespace Ombra.Client.Login;

/// <summary>What one row of the mod list says.</summary>
public sealed record ModRow(string Name, string Author, string Version, string Supported, bool IsSupported, bool Enabled)
{
    /// <summary>Null for a mod whose folder is in place; otherwise why it cannot load or was refused, as shown.</summary>
    public string? Problem { get; init; }

    /// <summary>A descriptor that could not be added; it has no switch.</summary>
    public bool IsRefused { get; init; }

    public static ModRow Of(ModConfig mod, ModsFolder folder)
    {
        var home = folder.ModFolder(mod.Path);
        return new ModRow(
            mod.Name ?? "", mod.Author ?? "", mod.Version ?? "", mod.SupportedVersion ?? "",
            RoomModManage.SafeVersionCheck(mod.SupportedVersion, GameConfigAsset.AppVersion), mod.Enable)
        {
            Problem = home != null && Directory.Exists(home) ? null : Languages.Text("UI_MOD_ERROR"),
        };
    }

    public static ModRow Refused(ScannedMod found, ModsFolder folder) => new(
        found.Mod?.Name is { Length: > 0 } name ? name : folder.Show(found.File), found.Mod?.Author ?? "",
        found.Mod?.Version ?? "", found.Mod?.SupportedVersion ?? "", IsSupported: false, Enabled: false)
    {
        Problem = found.Mod != null ? Languages.Text(found.Problem ?? "") : Languages.Format("UI_MOD_BROKEN", found.Problem),
        IsRefused = true,
    };
}
