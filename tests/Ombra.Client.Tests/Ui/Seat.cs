using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Ui;

/// <summary>A player at the real client in a dedicated room, who works it through its screens.</summary>
sealed class Seat : IDisposable
{
    /// <param name="race">Null for a player who has just arrived and has no creature.</param>
    /// <param name="older">The player prefers the older screens.</param>
    /// <param name="answers">Sets the account service's answers before the player arrives.</param>
    /// <param name="install">Runs in the player's runtime before the client is installed.</param>
    public Seat(
        string? race = "iguanodon", Action<RoomPacket>? configure = null, bool older = false,
        Action<FakeAccountService>? answers = null, Action<TestPeer>? install = null)
    {
        Room = TestRoom.Dedicated(configure);
        answers?.Invoke(Room.Accounts);
        Peer = Room.Connect(install: peer =>
        {
            if (older) Client.LegacyUi.OlderScreens.On = true;
            install?.Invoke(peer);
            ClientApp.Install();
        });
        Ui = new UiDriver(Peer.Runtime, () => Room.Frames());
        if (race != null) Room.Spawn(Peer, race);
        Room.Run(0.5);
        if (race == null) return;
        Room.RunUntil(() => Ui.IsShown("btn-ruls-ok"), 3);
        Press(Key.Enter);
    }

    public TestRoom Room { get; }
    public TestPeer Peer { get; }
    public UiDriver Ui { get; }

    /// <summary>The id of the panel on screen; null while the menu is closed.</summary>
    public string? Page => Peer.Get(() => UIGameMenuManager.isShow ? UIGameMenuManager.singleton!.currentPanelId : null);

    public string? Race => Peer.Get(() => Player.Character?.race);

    public void Press(Key key)
    {
        Ui.Press(key);
        Room.Run(0.3);
    }

    public void Click(params string[] names)
    {
        foreach (var name in names) Click(Ui.Get(name));
    }

    public void Click(Element element)
    {
        Ui.Click(element);
        Room.Run(0.3);
    }

    public bool Reads(string key) => Ui.Texts().Contains(Peer.Get(() => Languages.Text(key)));

    /// <summary>Has the creature lay an egg, and gives it that growth.</summary>
    public Eggs Lay(float growth)
    {
        var mother = Peer.OnServer;
        mother.egg = 1;
        mother.Spawn.OnSpawnEvent(mother);
        var egg = EGG.GetAllByOwner(mother.roleid)[^1];
        egg.growth = egg.data!.growth = growth;
        Room.Run(0.2);
        return egg;
    }

    public void Dispose() => Room.Dispose();
}
