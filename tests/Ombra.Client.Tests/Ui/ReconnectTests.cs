/*
 * Follows a player whose link to the room is cut, either back into the room or home to the login
 * screen. Each test starts with DropTheLink, which leaves the reconnect screen showing. Joined
 * then sets the room data the client holds, and its version decides whether reconnecting is
 * refused.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Tests.Ui;

public sealed class ReconnectTests : IDisposable
{
    readonly Seat _seat = new();

    public void Dispose() => _seat.Room.Dispose();

    bool Covered => _seat.Peer.Get(() => UIGlobalLoading.IsShown);

    void DropTheLink()
    {
        var link = _seat.Peer.Connection;
        // The server cuts the link, so the client meets a loss it did not ask for and offers to
        // reconnect instead of simply leaving.
        _seat.Room.Server.Do(() => link.Disconnect());
        _seat.Room.Run(1);
        Assert.True(_seat.Ui.IsShown("btn-reconnect"));
        Assert.False(Covered);
        // A leading @ marks a label whose key has not been translated, so none may be left on
        // screen.
        Assert.DoesNotContain(_seat.Ui.Texts(), text => text.Contains('@'));
    }

    void Joined(string version) => _seat.Peer.Do(() => NetworkManage.RoomData = new RoomData
    {
        RoomId = "room-1",
        Version = version,
        IsPublic = true,
        Players = 1,
        MaxPlayers = 10,
    });

    [Fact]
    public void Reconnecting_is_refused_in_the_open_until_the_room_would_let_the_player_in_and_then_brings_the_creature_back()
    {
        DropTheLink();
        // This version differs from the client's own, so the attempt ends in an alert before the
        // loading cover appears.
        Joined(version: "0.0.1");
        _seat.Click("btn-reconnect");
        Assert.False(Covered);
        Assert.Contains(_seat.Peer.Get(() => Languages.Format("ROOM_VS_ERROR", GameConfigAsset.AppVersion, "0.0.1")), _seat.Ui.Texts());
        _seat.Click("btn-alert-close");

        // The ticket of the first join is spent, so only a new one from the service lets the player back in.
        var user = _seat.Peer.Get(() => Player.Client!);
        var fresh = _seat.Room.Accounts.Issue(user);
        _seat.Room.Accounts.Answer("game.join", _ => FakeAccountService.Envelope(ReplyCode.Success, new RoomPacket { Token = fresh }));
        Joined(version: GameConfigAsset.AppVersion);
        _seat.Ui.Click("btn-reconnect");
        _seat.Room.RunUntil(() => _seat.Peer.HasCreature);
        _seat.Room.Run(1);
        Assert.False(_seat.Ui.IsShown("btn-reconnect") || Covered);
        Assert.Equal("iguanodon", _seat.Race);
        Assert.Equal(fresh, _seat.Peer.Get(() => NetworkManage.RoomConfig.Token));
    }

    [Fact]
    public void Going_back_home_asks_first_and_then_lands_on_the_login_screen()
    {
        DropTheLink();
        _seat.Click("btn-back-home");
        Assert.True(_seat.Reads("RECONNECT_BACK_HOME_CONFIRM"));
        _seat.Click("btn-cancel");
        Assert.True(_seat.Ui.IsShown("btn-reconnect"));

        _seat.Click("btn-back-home");
        _seat.Click("btn-confirm");
        // The scene change takes an unknown number of frames, so the test waits for the scene
        // itself, then gives the overlays a second to clear.
        _seat.Room.RunUntil(() => _seat.Peer.Get(() => Scenes.Current.ActiveName) == NetworkManage.OfflineScene);
        _seat.Room.Run(1);
        Assert.False(_seat.Ui.IsShown("btn-reconnect") || Covered);
    }
}
