using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Ui;

/// <summary>A player at the real client who has read the room's rules and is looking at the HUD.</summary>
sealed class HudPlayer
{
    readonly TestRoom _room;

    public HudPlayer(
        TestRoom room, string race = "allosaurus", Vector3? at = null, TestPeer? inFrontOf = null,
        Action<Form.Character>? edit = null, Action? prepare = null)
    {
        _room = room;
        Peer = room.Join(race, at: at, inFrontOf: inFrontOf, edit: edit, install: _ =>
        {
            prepare?.Invoke();
            ClientApp.Install();
        });
        Ui = new UiDriver(Peer.Runtime, () => room.Frames());
        room.RunUntil(() => Ui.IsShown("serv-ruls-overlay"));
        Ui.Press(Key.Enter);
    }

    public TestPeer Peer { get; }
    public UiDriver Ui { get; }
    public UIGameHUDManager Hud => Peer.Get(() => UIGameHUDManager.singleton!);

    /// <summary>The lines under the current tab.</summary>
    public string Chat => Ui.TextOf("chat-content");

    public string Notices => Ui.TextOf("hud-system-notice-container");

    public void Hold(Key key, bool down = true)
    {
        Peer.Do(() => (down ? Devices.Current.Press : (Action<Key>)Devices.Current.Release)(key));
        _room.Run(0.2);
    }

    public void Say(string text, Key? channel = null)
    {
        if (channel is { } key) Ui.Press(key);
        Ui.Press(Key.Enter);
        _room.Run(0.1);
        Ui.Press(Key.LeftCtrl, Key.A);
        Ui.Type(text);
        Ui.Press(Key.Enter);
        _room.Run(0.2);
    }

    /// <summary>Frees the cursor first, as a player must.</summary>
    public void Click(string name)
    {
        if (Peer.Get(() => Player.Locked)) Ui.Press(Key.Tab);
        _room.Run(0.3);
        Ui.Click(name);
        _room.Run(0.2);
    }

    /// <summary>Waits for the guide line to offer the action, then takes the cursor back and presses the key.</summary>
    public void Follow(string hint, Key key)
    {
        _room.RunUntil(() => Ui.IsShown("lbl-hud-guide") && Ui.TextOf("lbl-hud-guide").EndsWith(hint), 10);
        if (!Peer.Get(() => Player.Locked)) Ui.Press(Key.Tab);
        Ui.Press(key);
        _room.Run(0.3);
    }

    public void TeamUpWith(HudPlayer other)
    {
        Peer.Do(own => own.OnInviteTeam(other.Peer.OnServer.roleid));
        other.Click("btn-agree");
    }
}
