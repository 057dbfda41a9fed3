using Ombra.Client;
using Ombra.Engine.Desktop;
using Ombra.Engine.Desktop.Ui;

namespace Ombra.Dev.Gallery;

/// <summary>
/// Pages that one real client opens in a dedicated room on the island, each saved once a language as
/// "ui-NAME-LANGUAGE.png". The room is filled once, and every page is opened in turn over what the last one left.
/// </summary>
abstract class RoomPagesGallery : IGallery
{
    public abstract string Group { get; }

    /// <summary>The start of every file name.</summary>
    protected abstract string Prefix { get; }

    protected abstract IEnumerable<(string Name, Action<UiDriver> Open)> Pages { get; }

    public void Render(string folder, Predicate<string> wanted)
    {
        var shots = Languages.All
            .SelectMany(language => Pages.Select(page => (File: $"ui-{Prefix}{page.Name}-{language.Code}", page.Open, language)))
            .Where(shot => wanted(shot.File))
            .ToList();
        if (shots.Count == 0) return;

        using var window = UiShot.OpenWindow();
        using var painter = new UiPainter(window);
        using var room = TestRoom.Dedicated(config =>
        {
            config.Maps = config.MapsTag = Maps.Island;
            Configure(config);
        });
        var peer = room.Connect(install: client =>
        {
            painter.LendFonts();
            Install(client);
            ClientApp.Install();
        });
        Populate(room, peer);

        using var scope = peer.Runtime.Enter();
        window.Attach(peer.Runtime);
        var player = new UiDriver(peer.Runtime, () => room.Frames());
        UiShot.AddBackdrop();
        player.Click("btn-ruls-ok");
        foreach (var (file, open, language) in shots)
        {
            Languages.Current = language;
            BeforeEach(player);
            player.MoveTo(Vector2.Zero);
            open(player);
            room.Run(UiGallery.SettlingSeconds);
            window.Show(peer.Runtime);
            UiShot.Save(window, player, Path.Combine(folder, file + ".png"));
        }
    }

    protected virtual void Configure(RoomPacket config) { }

    /// <summary>Runs in the client's runtime before the client itself is installed.</summary>
    protected virtual void Install(TestPeer client) { }

    /// <summary>Gives the player a creature and whatever the pages show.</summary>
    protected abstract void Populate(TestRoom room, TestPeer peer);

    /// <summary>Puts away what the last page left open.</summary>
    protected virtual void BeforeEach(UiDriver player) { }

    /// <summary>Lets a page that was just opened lay itself out.</summary>
    protected static void Settle(UiDriver player)
    {
        for (var frame = 0; frame < 10; frame++) player.Step();
    }
}
