/*
 * Exercises the older room list, its hosting form and the helpers behind them, and sets them
 * against the current list where the two read the same data differently. AtTheOlderRooms signs in
 * through the older login and lands on the list, with the server's answers prepared beforehand.
 * From there a room passes through selection, version check and join request. The smaller tests
 * need no login screen and call RoomBrowsing, RoomPing and UIServOrigin directly on a bare test
 * runtime.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Login;
using Ombra.Client.Tests.Login;
using Ombra.Engine.Platform;
using static Ombra.Game.Data.ENUM.RULES;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class OlderRoomsTests
{
    /// <summary>
    /// The defaults describe a room that can be joined: a public one running this client's version
    /// over a link that is not LAN. Each test overrides just the part it is about.
    /// </summary>
    static RoomData Listed(string id, string device, ENUM.LINK link = ENUM.LINK.PRIVACY, string? version = null) => new()
    {
        RoomId = id,
        Deviceid = device,
        Name = id,
        Link = link,
        IsPublic = true,
        MaxPlayers = 4,
        Version = version ?? GameConfigAsset.AppVersion,
    };

    /// <summary>Signed in at the older login screen, past its start button.</summary>
    static LoginScreen AtTheOlderRooms(Action<FakeAccountService> answer)
    {
        // The login and the answers have to be in place before the screen starts, as the stored
        // login skips the ways in and the list asks the server as soon as it opens.
        var screen = new LoginScreen(fresh =>
        {
            OlderScreens.On = true;
            LoginScreen.Remember(LoginScreen.Ada);
            answer(fresh.Service);
        });
        screen.Ui.Click("tog-privacy");
        screen.Ui.Click("tog-terms");
        screen.Ui.Click("btn-start-game");
        screen.Peer.Run(0.5);
        return screen;
    }

    /// <summary>
    /// Called without rooms, this answers with an empty list, which is enough for the hosting form.
    /// </summary>
    static LoginScreen AtTheOlderRooms(params RoomData[] rooms) => AtTheOlderRooms(service => service.Answer("server.list", rooms));

    [Fact]
    public void The_older_list_gives_each_host_device_one_row_and_joins_by_the_rooms_own_id()
    {
        // "first" and "second" share the device "den", and the later one takes the row, so four
        // rooms give three rows.
        using var screen = AtTheOlderRooms(
            Listed("first", "den"), Listed("second", "den"), Listed("lan", "shed", ENUM.LINK.LAN), Listed("old", "hill", version: "0.0"));
        var ui = screen.Ui;
        var list = UILoginManage.instance!.mUIServerList;
        // The join is refused on purpose: the request is still recorded for the checks below, but
        // no connection to a host follows.
        screen.Service.Answer("game.join", new { lang = "ROOM_LIMIT_ERROR" }, ReplyCode.Refused);
        Assert.Equal(["second", "lan", "old"], list.ServList.Select(row => row.RoomPacket!.RoomId));
        Assert.Equal(3, ui.OnScreen<Element>("legacy-room-row").Count());

        // A LAN room is chosen only once it has answered its ping.
        var lan = list.ServList[1];
        ui.Click(lan.Element);
        screen.Dismiss("ROOM_PING_ERROR");
        Assert.False(lan.IsSelected);
        // Feeds the answer in by hand, after which the same click that was just turned down
        // selects the row.
        lan.Ping.Report(12);
        ui.Click(lan.Element);
        Assert.True(lan.IsSelected);
        Assert.Equal("12 ms", lan.Element.Find<Label>("item-ping")!.Text);

        // A room of another version can be selected, but joining stops at the notice before a
        // request is sent. This has to come before the valid join, while no join request exists
        // yet.
        ui.Click(list.ServList[2].Element);
        ui.Click("btn-rooms-join");
        screen.Dismiss("this room runs 0.0");
        Assert.DoesNotContain(screen.Service.Requests, request => request.Path == "game.join");

        ui.Click(list.ServList[0].Element);
        ui.Click("btn-rooms-join");
        screen.Dismiss("ROOM_LIMIT_ERROR");
        var join = Assert.Single(screen.Service.Requests, request => request.Path == "game.join");
        // Two ids are in play: the request carries the room's own id "second", while the
        // preference keeps the device "den", even though the join was refused.
        Assert.Equal("second", (string?)join.Body?["room_id"]);
        Assert.Equal("den", Preferences.Current.GetString("LastRoomid"));

        // The refresh stays locked for five seconds, and the last room's device is then found again.
        ui.Click("btn-rooms-refresh");
        Assert.False(ui.Get("btn-rooms-refresh").Enabled);
        // Half a second more than the lock, so the refreshed list has arrived before the last room
        // is looked up.
        screen.Peer.Run(5.5);
        Assert.True(ui.Get("btn-rooms-refresh").Enabled);
        ui.Click("btn-rooms-last");
        Assert.Equal("second", NetworkManage.RoomData?.RoomId);
        Assert.True(list.ServList[0].IsSelected);
    }

    [Fact]
    public void A_sign_in_that_ran_out_closes_the_older_list_and_goes_back_to_the_ways_in()
    {
        using var screen = AtTheOlderRooms(service => service.Answer("server.list", null, ReplyCode.TokenExpired));
        screen.Dismiss("TOKEN_TIMEOUT_ERROR");
        Assert.False(screen.Ui.IsShown("view-legacy-rooms"));
        Assert.True(screen.Ui.IsShown("view-login-method"));
        Assert.Null(StoredLogin.Record);
    }

    /// <summary>
    /// The columns after the password are the current list's reading and the older one's. They
    /// differ on an empty password: the older list takes null alone as open, the current one takes
    /// empty as open too. A room marked public is open in both, whatever its password.
    /// </summary>
    [Theory]
    [InlineData(false, null, "ROOMS_ITEM_PUBLIC", "ROOMS_ITEM_PUBLIC")]
    [InlineData(false, "", "ROOMS_ITEM_PUBLIC", "ROOMS_ITEM_PRIVACY")]
    [InlineData(false, "x", "ROOMS_ITEM_PRIVACY", "ROOMS_ITEM_PRIVACY")]
    [InlineData(true, "x", "ROOMS_ITEM_PUBLIC", "ROOMS_ITEM_PUBLIC")]
    public void The_two_lists_read_a_rooms_password_each_in_its_own_way(bool isPublic, string? password, string current, string older)
    {
        var room = new RoomData { IsPublic = isPublic, Password = password! };
        Assert.Equal((current, older), (RoomBrowsing.Current.AccessKey(room), RoomBrowsing.Older.AccessKey(room)));
    }

    [Fact]
    public void A_service_node_without_a_name_is_called_by_its_place_from_one()
    {
        using var peer = new TestRuntime();
        // A place counts from zero and the label from one, so index 2 becomes "SERVER #3".
        Assert.Equal(
            ["Europe", "SERVER #3"],
            [UIServOrigin.NameOf(new DomainNode { name = "Europe" }, 0), UIServOrigin.NameOf(new DomainNode(), 2)]);
    }

    [Fact]
    public void The_last_room_of_one_list_is_found_by_the_other_only_where_the_ids_agree()
    {
        using var peer = new TestRuntime();
        var room = new RoomData { RoomId = "room-7", Deviceid = "device-3" };
        // Both lists keep the last room in the same preference, but the current one writes and
        // compares the room id and the older one the device id. After this call it holds "room-7",
        // which the older list matches against a device of that name and not against "device-3".
        RoomBrowsing.Current.RememberJoin(room);
        Assert.False(RoomBrowsing.Older.IsLastRoom(room));
        Assert.True(RoomBrowsing.Older.IsLastRoom(new RoomData { Deviceid = "room-7" }));
        RoomBrowsing.Older.RememberJoin(room);
        Assert.True(RoomBrowsing.Older.IsLastRoom(room));
        Assert.False(RoomBrowsing.Current.IsLastRoom(room));
    }

    [Fact]
    public void A_ping_that_gets_no_answer_in_time_is_let_go_and_only_reddens_its_row()
    {
        using var peer = new TestRuntime();
        // Stands for a host that stays silent: the task ends with -1 when the token is cancelled,
        // and not before.
        var ping = new HostPing(token =>
        {
            var answer = new TaskCompletionSource<int>();
            token.Register(() => answer.TrySetResult(-1));
            return answer.Task;
        });
        var label = new Label("--- ms");
        var row = new UIRoomPing(label);
        var pings = new SceneObject("Row").Add<Waiter>();
        pings.Run(RoomPing.Measure(ping, "far.example", row.Report));

        // Half the limit passes without a release; the second run brings the total to one and a
        // half limits, well past the cut-off.
        peer.Run(RoomPing.LimitSeconds / 2);
        Assert.False(ping.IsReleased);
        peer.Run(RoomPing.LimitSeconds);
        Assert.True(ping.IsReleased);
        Assert.Equal(("--- ms", -1), (label.Text, row.pingtime));
        Assert.Equal(RoomListing.PingColor(-1), label.Style.Color);

        row.Report(40);
        // A failed ping after a good one keeps the last time and its text and changes the colour
        // alone, so the row still reads 40 ms.
        row.Report(-1);
        Assert.Equal(("40 ms", 40), (label.Text, row.pingtime));
        Assert.Equal(RoomListing.PingColor(-1), label.Style.Color);
    }

    [Fact]
    public void Opening_the_older_hosting_form_shows_the_stored_rules_and_changes_only_what_the_player_changes()
    {
        using var screen = AtTheOlderRooms();
        var ui = screen.Ui;
        var stored = HostedRoom.Load();
        stored.AddRuls(PROTECTION_TIME, 60);
        stored.AddRuls(ALLOW_TEAMMATE_DAMAGE, false);
        stored.AddRuls(ALLOW_EVOLUTION, false);
        stored.AddRuls(ALLOW_AI, false);
        HostedRoom.Save(stored);
        // The text as stored, so that opening and closing the form without a change can be shown
        // to rewrite nothing.
        var before = Preferences.Current.GetString("RoomConfig");

        ui.Click("btn-rooms-create");
        // The child-safe toggle is on because the protection time is 60, not zero; the other three
        // mirror their stored false.
        Assert.Equal(
            [true, false, false, false],
            new[] { "tg-host-child-safe", "tg-host-friend-hurt", "tg-host-evolution", "tg-host-npc" }.Select(name => ui.Get<Toggle>(name).Value));
        ui.Click("btn-host-close");
        Assert.Equal(before, Preferences.Current.GetString("RoomConfig"));

        ui.Click("btn-rooms-create");
        ui.Click("tg-host-child-safe");
        // Input out of range or empty is replaced when stored: 0.05 comes back as 0.1, the empty
        // team size as 6 and the empty player count as 72. Switching child-safe off sets the
        // protection time to 0, while the AI rule, left alone, stays False.
        ui.Fill(Rule(GROWTH_START), "0.05");
        ui.Fill(Rule(MAX_TEAM), "");
        ui.Fill("input-host-players", "");
        Assert.Equal("0", Rule(PROTECTION_TIME).Value);
        // Closing is enough to store the edits; the form is not run here.
        ui.Click("btn-host-close");

        var room = HostedRoom.Load();
        Assert.Equal(
            ("0", "0.1", "6", "False", 72),
            (room.GetRulsValue(PROTECTION_TIME), room.GetRulsValue(GROWTH_START), room.GetRulsValue(MAX_TEAM),
                room.GetRulsValue(ALLOW_AI), room.MaxPlayers));

        // Without a port nothing starts, and nothing is said.
        ui.Click("btn-rooms-create");
        ui.Fill("input-host-port", "0");
        ui.Click("btn-host-run");
        screen.Peer.Run(0.5);
        Assert.False(NetServer.Active);
        Assert.Empty(ui.OnScreen<Element>("notification-alert-btn"));

        // Each rule has an element named after its enum value, and the input inside has the same
        // name in every one, so the search has to start from the rule's element.
        TextField Rule(ENUM.RULES rule) => ui.Get($"{rule}").Find<TextField>("RulsValueInput")!;
    }

    /// <summary>
    /// An empty component, there because a coroutine needs one in the scene to run on.
    /// </summary>
    sealed class Waiter : Component;
}
