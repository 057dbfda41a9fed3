/*
 * Follows mods from descriptor files on disk to the list on screen, and from the stored list to a
 * hosted room. A scan reads the descriptors, InstalledMods keeps the versions and the player's
 * choices, and HostedRoom.Load takes the enabled ones. The first test is one sequence in which
 * each step needs the files and choices left by the step before.
 */
using Ombra.Client.Login;
using Ombra.Engine.Platform;

namespace Ombra.Client.Tests.Login;

public sealed class ModListTests
{
    [Fact]
    public void A_scan_adds_mods_as_their_files_say_and_the_players_choices_outlive_a_restart()
    {
        using var screen = new LoginScreen();
        var mods = ModsFolder.Current.Root;
        Copy(Paths.Content("mods"), mods);
        // "a;b" is listed with a problem because of its name. The endless loop is cut off by a
        // budget and listed under its file name. The two files after it must give no row at all.
        File.WriteAllText(Path.Combine(mods, "odd.mod"), "ModConfig = { Name = 'a;b', Version = '1', Path = 'odd' }");
        File.WriteAllText(Path.Combine(mods, "loop.mod"), "while true do end");
        File.WriteAllText(Path.Combine(mods, "none.mod"), "Other = {}");
        File.WriteAllText(Path.Combine(mods, "LOUD.MOD"), "ModConfig = { Name = 'Loud' }");
        var ui = screen.Ui;

        ui.Click("btn-mod");
        // The files are already on disk, yet the list stays empty until the player asks for a
        // scan.
        Assert.True(ui.IsShown("mods-empty"));
        ui.Click("btn-load-mods");
        screen.Peer.TakeErrors();
        Assert.Equal(["SwiftHerrera", "loop.mod", "a;b"], Rows().Select(row => Text(row, "item-name")));
        Assert.Equal(
            ["Disabled", "In place"],
            [Rows()[0].Find<Button>("item-status-btn")!.Text, Text(Rows()[0], "item-path")]);
        Assert.Contains("holds", Text(Rows()[2], "item-problem"));
        Assert.Contains("budget", Text(Rows()[1], "item-problem"));

        ui.Click(Rows()[0].Find("item-status-btn")!);
        Assert.Equal("Enabled", Rows()[0].Find<Button>("item-status-btn")!.Text);

        // A new version on disk is taken at the next scan; the player's choice is kept.
        var descriptor = Path.Combine(mods, "swift-herrera.mod");
        File.WriteAllText(descriptor, File.ReadAllText(descriptor).Replace("\"1.0\"", "\"1.1\""));
        ui.Click("btn-load-mods");
        screen.Peer.TakeErrors();
        Assert.Equal(("1.1", true), (InstalledMods.Read()[0].Version, InstalledMods.Read()[0].Enable));

        ui.Click("btn-save-mods");
        Assert.False(ui.IsShown("view-mod-list"));
        // Loading the scene again plays the restart. The two faulty entries are gone, and the good
        // mod is back, still enabled.
        Scenes.Current.Load(StartGame.LoginScene);
        screen.Peer.Run(2);
        ui.Click("btn-mod");
        Assert.Equal(["SwiftHerrera"], Rows().Select(row => Text(row, "item-name")));
        Assert.Equal("Enabled", Rows()[0].Find<Button>("item-status-btn")!.Text);

        // Deleting waits for the confirmation, then clears the row and the stored entry but leaves
        // the descriptor on disk.
        ui.Click(Rows()[0].Find("item-delete-btn")!);
        ui.Click("btn-confirm-ok");
        Assert.Empty(Rows());
        Assert.Empty(InstalledMods.Read());
        Assert.True(File.Exists(descriptor));

        List<Element> Rows() => [.. ui.OnScreen<Element>("mod-row")];
        static string Text(Element row, string name) => row.Find<Label>(name)!.Text;
    }

    [Fact]
    public void A_hosted_room_needs_the_enabled_mods()
    {
        using var peer = new TestRuntime();
        // Only "On" may reach the room, as a name and version pair.
        InstalledMods.Write([
            new ModConfig { Name = "On", Enable = true, Version = "2" },
            new ModConfig { Name = "Off", Enable = false, Version = "1" }]);
        Assert.Equal([new RoomMods("On", "2")], HostedRoom.Load().Mods);
    }

    static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path below the source folder is kept, and its folders are made first because
            // File.Copy does not create them.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
