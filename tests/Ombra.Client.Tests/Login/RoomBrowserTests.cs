/*
 * Drives the login screen's room list and hosting form by element name and checks the alert shown,
 * the request sent or the value stored. The screen tests open LoginScreen.Browsing with rooms made
 * by Listed, script the service's reply where a join is expected to reach it, click, and then call
 * Dismiss with the text that the alert should carry. Two tests do without the screen: one hands
 * typed rule values straight to HostedRoom.SetNumber, the other pings a listening server session
 * while running its frames by hand.
 */
using Ombra.Client.Login;
using Ombra.Engine.Platform;
using static Ombra.Game.Data.ENUM.RULES;

namespace Ombra.Client.Tests.Login;

public sealed class RoomBrowserTests
{
    /// <summary>
    /// The defaults describe a room that passes the checks: empty, public and on the running game's
    /// version. A test then spoils just the property it is about.
    /// </summary>
    static RoomData Listed(string name, int players = 0, string? version = null) => new()
    {
        RoomId = name,
        Name = name,
        Link = ENUM.LINK.PRIVACY,
        IsPublic = true,
        Players = players,
        MaxPlayers = 4,
        Version = version ?? GameConfigAsset.AppVersion,
    };

    [Fact]
    public void Only_a_room_that_passes_the_checks_is_joined_and_its_scene_is_never_the_hosts_word()
    {
        var lan = Listed("lan");
        lan.Link = ENUM.LINK.LAN;
        // The order fixes the row numbers used below: 0 is full, 1 is old, 2 is on the LAN and 3
        // can be joined.
        using var screen = LoginScreen.Browsing(
            Listed("full", players: 4), Listed("old", version: "0.0"), lan, Listed("<color=red>good"));
        var rows = screen.Ui.OnScreen<Element>("room-row").ToList();
        var map = CONF.SCENES[0];
        // Maps names a different scene from the one MapsTag stands for, so the later comparison
        // with map.Maps shows that the tag decides. The rule string ends in an empty entry, which
        // must not stop the 3 from being read.
        screen.Service.Answer("game.join", new RoomPacket
        {
            Token = "ticket",
            MapsTag = map.Tag,
            Maps = "Login",
            RulString = "MAX_TEAM,3;;",
        });
        Assert.Contains("<color=red>good", screen.Ui.Texts());

        // This has to come before a row is clicked, while no room is selected.
        Join(null, "EMPTY_ROOMID_ERROR");
        Join(rows[0], "ROOM_LIMIT_ERROR");
        Join(rows[1], "this room runs 0.0");
        // This row raises its alert on the click alone, without the join button.
        screen.Ui.Click(rows[2]);
        screen.Dismiss("ROOM_PING_ERROR");
        // The refusals so far are decided on the client, so the service must not have been asked
        // for a ticket.
        Assert.DoesNotContain(screen.Service.Requests, request => request.Path == "game.join");

        // Nothing listens there, so the attempt ends back at the list.
        Join(rows[3], "ROOM_UNREACHABLE");
        Assert.Equal(
            (map.Maps, "ticket", 3),
            (RoomPacket.Current.Maps, RoomPacket.Current.Token, RoomPacket.Current.GetRulsValueInt(MAX_TEAM)));
        screen.Peer.Run(5);
        screen.Ui.Click("btn-refresh");
        screen.Peer.Run(0.5);
        screen.Ui.Click("btn-last-server");
        Assert.Equal("<color=red>good", NetworkManage.RoomData?.Name);
        Assert.False(screen.Ui.Get("btn-refresh").Enabled);

        void Join(Element? row, string alert)
        {
            if (row != null) screen.Ui.Click(row);
            screen.Ui.Click("btn-join-game");
            // Advances the simulated network in ten steps with frames after each, so that a
            // connection attempt has time to fail and the client to notice.
            for (var i = 0; i < 10; i++, screen.Peer.Frames()) screen.Network.Advance(1);
            screen.Dismiss(alert);
        }
    }

    /// <summary>
    /// The first three replies share a code and are stopped by their data: an unknown map, an
    /// unknown rule and a mod, whose "&lt;b&gt;wings,2;" is shown as "&lt;b&gt;wings: 2".
    /// </summary>
    [Theory]
    [InlineData("""{"code":1,"data":{"MapsTag":"Moon"}}""", "ROOM_MAPS_ERROR")]
    [InlineData("""{"code":1,"data":{"MapsTag":"Island","RulString":"NO_SUCH_RULE,1;"}}""", "ROOM_RECORD_ERROR")]
    [InlineData("""{"code":1,"data":{"MapsTag":"Island","ModString":"<b>wings,2;"}}""", "<b>wings: 2")]
    [InlineData("""{"code":0,"data":{"Version":"<b>9"},"message":"服务器版本不一致"}""", "this room runs <b>9")]
    [InlineData("""{"code":0,"data":{"lang":"ROOM_LIMIT_ERROR"}}""", "ROOM_LIMIT_ERROR")]
    [InlineData("""{"code":10001,"data":null}""", "TOKEN_TIMEOUT_ERROR")]
    public void A_join_that_cannot_go_ahead_says_why_with_the_hosts_words_as_plain_text(string reply, string alert)
    {
        using var screen = LoginScreen.Browsing(Listed("den"));
        // The reply is sent as raw text under the default status 200, so only the code in its body
        // tells a refusal.
        screen.Service.Answer("game.join", _ => new HttpResponseMessage { Content = new StringContent(reply) });
        screen.Ui.Click(screen.Ui.OnScreen<Element>("room-row").Single());
        screen.Ui.Click("btn-join-game");

        screen.Dismiss(alert);
        Assert.False(NetClient.Active);
        // Only the expired token may wipe the stored login; the other refusals must leave it in
        // place.
        Assert.Equal(alert == "TOKEN_TIMEOUT_ERROR", StoredLogin.Record == null);
    }

    [Fact]
    public void A_failed_start_says_why_and_can_be_tried_again_with_what_was_entered()
    {
        using var screen = LoginScreen.Browsing();
        var ui = screen.Ui;
        // Takes the port first, so that hosting on 4000 fails and the alert names it.
        using var squatter = screen.Network.Listen(4000);
        ui.Click("btn-create-game");
        ui.Fill("input-port", "4000");
        ui.Fill("input-players", "many");
        ui.Choose("drop-mode", 1);
        ui.Click("btn-server-rules");
        ui.Click($"rule-{ALLOW_PK}");
        ui.Click("btn-close-rules");
        ui.Click("btn-create-lan");
        screen.Dismiss("4000");

        Assert.True(ui.Get("btn-create-lan").Enabled);
        // The form is stored although no server came up. "many" is no number, and the stored room
        // holds 72 players.
        var stored = HostedRoom.Load();
        Assert.Equal(
            ("The Ombra", 4000, 72, true), (stored.Name, stored.RoomPort, stored.MaxPlayers, stored.GetRulsValueBool(ALLOW_PK)));

        // Sets the preference to another mode before the scene is loaded again, so a dropdown that
        // still shows 1 cannot have taken it from here.
        Preferences.Current.SetInt("RoomModeIndex", 0);
        Scenes.Current.Load(StartGame.LoginScene);
        screen.Peer.Run(2);
        UILoginManagerUITK.instance!.ShowCreateServer();
        Assert.Equal(1, ui.Get<Dropdown>("drop-mode").Value);
    }

    [Fact]
    public void The_settings_open_over_the_room_list_and_the_hosting_form()
    {
        using var screen = LoginScreen.Browsing(Listed("a"));
        // The empty name stands for the room list as it opens, with nothing to click first.
        foreach (var opener in new[] { "", "btn-create-game" })
        {
            if (opener != "") screen.Ui.Click(opener);
            screen.Ui.Click("btn-setting");
            Assert.True(screen.Ui.IsShown("view-game-setting"));
            screen.Ui.Click("btn-cancel");
            Assert.False(screen.Ui.IsShown("view-game-setting"));
        }
    }

    [Fact]
    public void An_empty_rule_field_hints_at_what_holds_and_stores_nothing()
    {
        using var screen = LoginScreen.Browsing();
        var ui = screen.Ui;
        ui.Click("btn-create-game");
        ui.Click("btn-server-rules");
        var (wildlife, team) = ($"rule-{MAX_AI}", $"rule-{MAX_TEAM}");
        Assert.Equal(("", "No extra wildlife"), (ui.Get<TextField>(wildlife).Value, Shown(wildlife)));

        ui.Fill(team, "");
        Assert.Equal("6", Shown(team));
        // The second fill clears the field, yet the hint shows 40, because the room keeps the last
        // number it accepted.
        ui.Fill(wildlife, "40");
        ui.Fill(wildlife, "");
        Assert.Equal("40", Shown(wildlife));

        var room = UILoginManagerUITK.instance!.GetCreateController().RoomConfig;
        Assert.Equal(("40", "6"), (room.GetRulsValue(MAX_AI), room.GetRulsValue(MAX_TEAM)));

        string Shown(string field) => ui.TextOf(field).Trim();
    }

    /// <summary>
    /// Numbers out of range move to the nearest bound, as 5 becomes 1. Text that is not accepted as
    /// a number, such as "8,000", leaves the default 6.
    /// </summary>
    [Theory]
    [InlineData(GROWTH_START, "0.05", "0.1")]
    [InlineData(GROWTH_START, "5", "1")]
    [InlineData(GROWTH_SPEED, "-2", "0.001")]
    [InlineData(MAX_TEAM, "8", "8")]
    [InlineData(MAX_TEAM, "8,000", "6")]
    [InlineData(MAX_TEAM, "NaN", "6")]
    public void A_typed_rule_is_kept_within_bounds_or_ignored(ENUM.RULES rule, string typed, string stored)
    {
        var room = new RoomPacket();
        room.AddDefaultRuls();
        HostedRoom.SetNumber(room, rule, typed);
        Assert.Equal(stored, room.GetRulsValue(rule));
    }

    [Fact]
    public async Task A_room_answers_a_knock_at_its_port_without_gaining_a_connection()
    {
        using var room = new TestRuntime(enter: false);
        ServerSession server;
        // Port 0 asks for a free port, which is read back from server.Port. The session is fetched
        // inside the room's runtime because the test itself has not entered it.
        using (room.Runtime.Enter()) (server = NetServer.Session).Listen(0);

        var knock = HostPing.Knock("127.0.0.1", server.Port, TimeSpan.FromSeconds(20));
        // The room only moves on when its frames are run, so awaiting the knock straight away
        // would leave it unanswered.
        for (; !knock.IsCompleted; Thread.Sleep(2)) room.Frames();

        Assert.True(await knock >= 0);
        Assert.Empty(server.Connections);
    }
}
