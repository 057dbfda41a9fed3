/*
 * Covers the older mod list and the rule for which addresses a mod descriptor may come from. The
 * list test copies the game's bundled mods into the player's mod folder, writes an installed list
 * that partly disagrees with it, and then compares the rows on screen with InstalledMods after
 * each step. Its steps build on each other, since the rescan changes the row order that later
 * clicks rely on.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Tests.Login;
using Ombra.Engine.Platform;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class OlderModsTests
{
    [Fact]
    public void The_older_mod_list_stores_a_switch_only_when_saved_and_a_rescan_moves_found_mods_to_the_end()
    {
        using var screen = new LoginScreen(_ => OlderScreens.On = true);
        var ui = screen.Ui;
        var mods = ModsFolder.Current.Root;
        foreach (var file in Directory.EnumerateFiles(Paths.Content("mods"), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(mods, Path.GetRelativePath(Paths.Content("mods"), file));
            // File.Copy creates no folders, so the target's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }

        // One entry has a folder but an outdated version; the other points to a folder that does
        // not exist, so its row reads as missing.
        InstalledMods.Write([
            new ModConfig { Name = "SwiftHerrera", Path = "SwiftHerrera", Version = "0.9", SupportedVersion = "*" },
            new ModConfig { Name = "Kept", Path = "gone", Enable = true }]);
        ui.Click("btn-mods");
        Assert.Equal(["In place", "<color=red>Missing</color>"], Rows().Select(row => row.Find<Label>("item-path")!.Text));
        ui.Click(Rows()[0].Find("btn-mod-enable")!);
        Assert.True(Rows()[0].Find("btn-mod-disable")!.Shown);
        Assert.False(InstalledMods.Read()[0].Enable);

        // Closed without a save, the switch is forgotten.
        ui.Click("btn-mods-close");
        ui.Click("btn-mods");
        Assert.True(Rows()[0].Find("btn-mod-enable")!.Shown);

        ui.Click(Rows()[0].Find("btn-mod-enable")!);
        ui.Click("btn-mods-scan");
        // The scan writes the list itself: SwiftHerrera is stored as enabled without a click on
        // save, its version goes from 0.9 to the 1.0 found on disk, and it now stands after Kept,
        // which stays although its folder is missing.
        Assert.Equal(
            [("Kept", true, ""), ("SwiftHerrera", true, "1.0")],
            InstalledMods.Read().Select(mod => (mod.Name, mod.Enable, mod.Version ?? "")));

        ui.Click(Rows()[0].Find("btn-mod-disable")!);
        ui.Click("btn-mods-save");
        Assert.False(InstalledMods.Read().Single(mod => mod.Name == "Kept").Enable);

        // Row 1 is SwiftHerrera since the rescan. Confirming the deletion removes the entry
        // without a save but leaves the mod's folder on disk.
        ui.Click(Rows()[1].Find("btn-mod-delete")!);
        ui.Click("btn-confirm");
        Assert.Equal(["Kept"], InstalledMods.Read().Select(mod => mod.Name));
        Assert.True(Directory.Exists(Path.Combine(mods, "SwiftHerrera")));

        List<Element> Rows() => [.. ui.OnScreen<Element>("legacy-room-row")];
    }

    [Theory]
    [InlineData("https://mods.example.org/ombra/wings.mod", true)]
    [InlineData("https://MODS.example.org/ombra/deep/wings.mod", true)]
    [InlineData("http://mods.example.org/ombra/wings.mod", false)]
    [InlineData("https://mods.example.org/ombra/../secret.mod", false)]
    [InlineData("https://mods.example.org/ombrax/wings.mod", false)]
    [InlineData("https://mods.example.org.evil.test/ombra/wings.mod", false)]
    [InlineData("https://mods.example.org:8443/ombra/wings.mod", false)]
    [InlineData("https://someone@mods.example.org/ombra/wings.mod", false)]
    [InlineData("file:///etc/passwd", false)]
    public void A_descriptor_is_fetched_only_over_https_from_under_the_mod_location(string address, bool allowed)
    {
        // The address is judged by its parts and not as a text prefix: "ombra/../secret.mod"
        // resolves to a path outside the folder, and "ombrax" begins with the same letters but is
        // another folder. The host ignores case, while another port or a user name is refused.
        Assert.Equal(allowed, ModDownloads.IsAllowed(address, "https://mods.example.org/ombra"));
        // With no mod location set, even the addresses accepted above are refused.
        Assert.False(ModDownloads.IsAllowed(address, ""));
    }
}
