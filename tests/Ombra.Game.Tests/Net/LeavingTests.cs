/*
 * Covers how a stay in a room ends or is interrupted: silence, a dropped link, a safe logout, a
 * host that leaves and a room that never answers. Two helpers describe where the client may end
 * up, either back at the login scene or still in its map awaiting a reconnect. Both read the
 * recorded screen calls, so a test that goes through several stages clears these in between.
 */
namespace Ombra.Game.Tests.Net;

public sealed class LeavingTests : IDisposable
{
    const string Raptor = "velociraptor";

    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ombra-test-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// A null alert means that none was shown, and more than one makes SingleOrDefault throw. The
    /// last loading call must be the one that hides it, or the player would be left behind a
    /// loading screen.
    /// </summary>
    static void AssertBackAtLogin(TestPeer player, string? alert)
    {
        Assert.Equal((NetworkManage.OfflineScene, false), player.Get(() => (Scenes.Current.ActiveName, Player.Locked)));
        Assert.Equal(alert, player.Screen.CallsOf(nameof(IOverlays.ShowAlert)).SingleOrDefault()?[0]);
        Assert.Equal(nameof(IOverlays.HideLoading), player.Screen.Calls.Last(call => call.Name.Contains("Loading")).Name);
    }

    /// <summary>
    /// The limit is 60 seconds of silence, or 240 while an advert is watched. The last row repeats
    /// the first at 4 frames a second, to show that time counts and not frames.
    /// </summary>
    [Theory]
    [InlineData(false, 60, null)]
    [InlineData(true, 240, null)]
    [InlineData(false, 60, 4)]
    public void A_silent_client_is_saved_and_removed(bool watchingAdvert, int limit, int? roomFrameRate)
    {
        using var room = TestRoom.Dedicated();
        room.Server.FrameRate = roomFrameRate;
        var player = room.Join(Raptor);
        player.Do(creature => creature.OnAdsReward(watchingAdvert));
        room.Frames(2);
        var creature = player.OnServer;
        player.IsFrozen = true;

        room.Run(limit - 1);
        Assert.True(creature.Exists());
        // The era changes on the server one second before the limit, when the client is already
        // silent, so finding 8 in the row proves that the creature was saved on removal.
        creature.era = 8;
        room.Run(1.5);

        Assert.False(creature.Exists());
        Assert.Equal(8, Table.GetChartByRoleid(creature.roleid)!.era);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dropped_link_leaves_the_client_in_its_world_until_the_room_takes_it_back(bool fallsSilent)
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join(Raptor);
        if (fallsSilent)
        {
            // A frozen room sends nothing, and the client gives up only after a minute: it still
            // plays at 59 seconds and waits for a reconnect at 61. A closed link is noticed within
            // a second.
            room.Server.IsFrozen = true;
            room.Run(59);
            Assert.True(player.HasCreature);
            room.Run(2);
        }
        else
        {
            var link = player.Connection;
            room.Server.Do(() => link.Disconnect());
            room.Run(1);
        }

        AssertAwaitingReconnect(player, alert: null);

        // An attempt that finds nobody at the address fails, and the player may try again.
        var port = player.Get(() => NetworkManage.RoomConfig.RoomPort);
        // Earlier calls are dropped so that the helper judges this attempt alone.
        player.Screen.Calls.Clear();
        player.Do(() => NetworkManage.RoomConfig.RoomPort = 1);
        player.Do(() => NetworkManage.singleton!.OnRunClient());
        room.RunUntil(() => !player.Get(() => NetClient.Active));
        AssertAwaitingReconnect(player, alert: "ROOM_UNREACHABLE");

        // The room has to run again before the real port is restored, or this attempt would go
        // unanswered too.
        room.Server.IsFrozen = false;
        player.Screen.Calls.Clear();
        player.Do(() => NetworkManage.RoomConfig.RoomPort = port);
        player.Do(() => NetworkManage.singleton!.OnRunClient());
        room.RunUntil(() => player.HasCreature);
        Assert.False(player.Get(() => NetworkManage.singleton!.IsAwaitingReconnect));
        Assert.Equal(false, player.Screen.CallsOf(nameof(ILocalControls.OnUIReconnect)).Last()[0]);
    }

    [Fact]
    public void Giving_up_a_reconnect_goes_back_to_the_login_screen()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join(Raptor);
        room.Server.IsFrozen = true;
        // One second past the minute of silence, so the client is awaiting a reconnect when it
        // gives up.
        room.Run(61);
        player.Screen.Calls.Clear();
        player.Do(() => NetworkManage.singleton!.GoHome());
        room.Run(1);
        AssertBackAtLogin(player, alert: null);
    }

    /// <summary>
    /// The counterpart of AssertBackAtLogin: the client's scene is still the map, and the last
    /// reconnect call to the screen showed the prompt.
    /// </summary>
    static void AssertAwaitingReconnect(TestPeer player, string? alert)
    {
        Assert.Equal((Maps.Meadow, false, true), player.Get(() =>
            (Scenes.Current.ActiveName, Player.Locked, NetworkManage.singleton!.IsAwaitingReconnect)));
        Assert.Equal(true, player.Screen.CallsOf(nameof(ILocalControls.OnUIReconnect)).Last()[0]);
        Assert.Equal(alert, player.Screen.CallsOf(nameof(IOverlays.ShowAlert)).SingleOrDefault()?[0]);
        Assert.Equal(nameof(IOverlays.HideLoading), player.Screen.Calls.Last(call => call.Name.Contains("Loading")).Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_safe_logout_and_a_restart_the_creature_returns_as_it_was(bool hosted)
    {
        TestRoom Open() =>
            hosted ? TestRoom.Hosted(dataFolder: _folder.FullName) : TestRoom.Dedicated(dataFolder: _folder.FullName);
        Character before;
        var place = new Vector3(-20, 55, 30);
        using (var room = Open())
        {
            // In a hosted room the server's own peer is the player; otherwise a separate client
            // joins.
            var player = hosted ? room.Server : room.Connect(userid: 5);
            room.Spawn(player, Raptor, growth: 0.6f, at: place);
            before = player.OnServer;
            Quib.GetBuffEffectAsset("Bone", level: 1)!.trigger(before, isRate: false, isWith: false);
            // Ten steps count from 29 down to 20, the false step cancels, and thirty more count
            // from 29 to 0. A cancelled logout thus starts over instead of going on from 20.
            foreach (var step in Enumerable.Repeat(true, 10).Append(false).Concat(Enumerable.Repeat(true, 30)))
            {
                player.Do(creature => creature.OnSafeOffline(step));
                room.Frames(3);
            }

            room.Frames(10);
            Assert.Equal([.. Enumerable.Range(20, 10).Reverse(), .. Enumerable.Range(0, 30).Reverse()],
                player.Screen.CallsOf(nameof(IMenus.OnUpdateSafeOffline)).Select(call => (int)(float)call[0]!));
            AssertBackAtLogin(player, alert: null);
        }

        // The first room is closed by now, so what this one knows of the creature comes from the
        // shared folder.
        using var again = Open();
        var back = hosted ? again.Server : again.Connect(userid: 5);
        var saved = Assert.Single(Assert.Single(back.Received<DnaStoreListPacket>()).list);
        back.Send(new PreJoinGamePacket(saved.roleid));
        again.RunUntil(() => back.HasCreature);

        Assert.Equal((before.roleid, before.growth), (back.Creature.roleid, back.Creature.growth));
        Assert.Equal(before.genes, back.Creature.genes);
        // Some time passes between the two readings, so the buff's end may differ by up to 3.
        Assert.Equal(before.buffs.Find(buff => buff.tag == "Bone").ends,
            back.Creature.buffs.Find(buff => buff.tag == "Bone").ends, tolerance: 3);
        Assert.Equal(0, Vector3.Distance(place, back.Creature.Transform.Position), tolerance: 0.5);
    }

    [Fact]
    public void A_host_that_leaves_saves_its_guests_tells_them_and_can_host_again()
    {
        using var room = TestRoom.Hosted();
        var guest = room.Join(Raptor);
        // Set on the server just before the host leaves, so reading 3 after hosting again shows
        // that the guest was saved on the way out.
        guest.OnServer.era = 3;
        NetworkManage.singleton!.Leave();
        room.Run(0.5);
        AssertBackAtLogin(guest, "ROOM_CLOSED");
        AssertBackAtLogin(room.Server, alert: null);

        NetworkManage.singleton.OnRunHost();
        room.Run(0.5);
        room.Reconnect(guest);
        Assert.Equal(3, Assert.Single(Assert.Single(guest.Received<DnaStoreListPacket>()).list).era);
    }

    [Fact]
    public void A_room_that_does_not_answer_is_reported()
    {
        using var room = TestRoom.Dedicated();
        // Changed after the room has opened, so the client tries a port next to the one the server
        // listens on.
        room.Config.RoomPort++;
        var player = room.Connect();
        room.Frames(5);
        AssertBackAtLogin(player, "ROOM_UNREACHABLE");
    }
}
