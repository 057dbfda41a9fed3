/*
 * Has HudPlayers type into the real chat field and reads the lines that appear on their own and
 * each other's screens. The tests cover channels, repeated event lines, key capture, markup,
 * muting and commands. Code given to Peer.Do or Peer.Get runs in that player's own context, while
 * bare statics belong to the test's side. Short runs of the room between steps give messages time
 * to arrive.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Input;
using Ombra.Engine.Platform;

namespace Ombra.Client.Tests.Ui;

public sealed class ChatTests : IDisposable
{
    readonly TestRoom _room = TestRoom.Dedicated();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Two_players_chat_on_every_channel_and_each_tab_shows_its_own()
    {
        var (ada, bob) = (new HudPlayer(_room), new HudPlayer(_room));
        ada.TeamUpWith(bob);

        ada.Say("to the world");
        ada.Say("to the team", Key.F3);
        ada.Say("to those near", Key.F4);
        ada.Say("to nobody", Key.F5);
        // The closing $ also proves that the line sent after F5 did not reach Bob.
        Assert.Matches(
            @"\[World\] Player2 \(Allosaurus.*to the world.*\[Team\].*to the team.*\[Nearby\].*to those near$", bob.Chat);

        bob.Ui.Press(Key.F3);
        // No second bracket may come between the tag and the text, so the team tab holds this line
        // alone.
        Assert.Matches(@"^\[Team\][^\[]*to the team$", bob.Chat);

        ada.Say("too soon", Key.F2);
        Assert.Contains("before you write", ada.Notices);
        // A refused line stays in the field and is not lost.
        Assert.Equal("too soon", ada.Ui.Get<TextField>("input-chat").Value);
    }

    [Fact]
    public void An_event_line_repeated_by_a_lingering_cause_is_written_once_until_it_has_been_quiet_a_minute()
    {
        var ada = new HudPlayer(_room);
        void Offer(string text) => ada.Peer.Do(() => ada.Hud.AddLocalEventMessage(text));

        // The offers fall at 0, 10 and 60 seconds. The third is a minute after the first but only
        // 50 seconds after the second, so it stays unwritten: the quiet minute counts from the
        // last offer, not from the last line written.
        foreach (var wait in new[] { 0, 10, 50 })
        {
            _room.Run(wait);
            Offer("A wolf is near");
        }

        Offer("A bear is near");
        _room.Run(61);
        Offer("A wolf is near");
        _room.Run(0.1);

        // Split yields one piece more than there are matches, so three lines give four pieces.
        Assert.Equal(3, ada.Chat.Split("is near").Length - 1);
        Assert.Matches("wolf.*bear.*wolf", ada.Chat);
    }

    [Fact]
    public void Typing_does_not_steer_and_the_keys_come_back_afterwards()
    {
        var ada = new HudPlayer(_room);
        ada.Ui.Press(Key.Enter);
        _room.Run(0.1);
        // While the field has the focus, M is only a letter; Escape leaves the field and must not
        // open the menu either.
        ada.Ui.Press(Key.M);
        ada.Ui.Press(Key.Escape);
        Assert.False(ada.Peer.Get(() => UIGameMenuManager.isShow));

        ada.Ui.Press(Key.M);
        Assert.True(ada.Peer.Get(() => UIGameMenuManager.isShow));
    }

    [Fact]
    public void Another_players_markup_is_shown_as_typed_and_can_be_reported()
    {
        var ada = new HudPlayer(_room);
        var troll = _room.Join("iguanodon");
        // The packet claims a false name and tries to start a second line. The chat must show the
        // sender as Player3 and turn the line break into a space.
        troll.Send(new ChatPacket { channel = ChatPacket.Room, nickname = "Admin", content = "<size=90>boo\n[System]" });
        _room.Run(0.2);
        Assert.Matches(@"Player3 .*<size=90>boo \[System\]$", ada.Chat);

        _room.Accounts.Answer("user.report", new { });
        ada.Click("btn-report");
        // Submitting without a reason must send nothing; the Single below would fail on a second
        // request.
        ada.Click("btn-report-submit");
        Assert.Contains("Give a reason.", ada.Ui.Texts());
        ada.Ui.Fill("input-report-reason", "shouting");
        ada.Click("btn-report-submit");

        var report = _room.Accounts.Requests.Single(request => request.Path == "user.report");
        Assert.Equal(troll.UserId, (int)report.Body!["target"]!);
        Assert.False(ada.Ui.IsShown("global-report-overlay"));
        Assert.True(ada.Peer.Get(() => Player.Locked));
    }

    [Fact]
    public void A_nickname_in_the_games_own_lines_is_shown_as_typed()
    {
        var ada = new HudPlayer(_room);
        var troll = _room.Join("allosaurus", edit: row => row.nickname = "<size=99>Rex");
        ada.Peer.Do(own => own.OnInviteTeam(troll.OnServer.roleid));
        _room.Run(0.3);
        troll.Do(own => own.OnJoinTeam(ada.Peer.OnServer.roleid));
        _room.Run(0.3);
        Assert.Contains("<size=99>Rex (Allosaurus) joined", ada.Chat);
    }

    [Fact]
    public void Bad_words_earn_ever_longer_mutes_that_spare_the_team_channel()
    {
        var (ada, bob) = (new HudPlayer(_room), new HudPlayer(_room));
        ada.TeamUpWith(bob);
        // Five bad lines bring 600 seconds, and five more add 1800 to what is left. The margin of
        // 15 covers the seconds that pass while the lines are typed.
        foreach (var expected in (int[])[600, 600 + 1800])
        {
            for (var line = 0; line < 5; line++, _room.Run(1)) ada.Say("shit", Key.F3);
            Assert.InRange(ada.Peer.Get(() => ChatDiscipline.MuteTime), expected - 15, expected);
        }

        // The mute holds back the line after F1 but lets the one after F3 through to the team.
        ada.Say("hello", Key.F1);
        ada.Say("sorry", Key.F3);
        Assert.EndsWith("sorry", bob.Chat);
        Assert.DoesNotMatch("hello|shit", bob.Chat);
        Assert.Equal(2, _room.Accounts.Requests.Count(request => request.Path == "user.mute"));
    }

    [Fact]
    public void A_mute_runs_down_on_disk_too_so_that_a_crash_cannot_lengthen_it()
    {
        var ada = new HudPlayer(_room);
        for (var line = 0; line < 5; line++, _room.Run(1)) ada.Say("shit", Key.F3);
        _room.Run(5);

        // Both values are read in one call, so no frame can run down one of them in between. A new
        // Preferences reads what was stored.
        var (left, stored) = ada.Peer.Get(() => (ChatDiscipline.MuteTime, new Preferences().GetInt(MasterAuth.MuteTimerKey)));
        Assert.InRange(left, 580, 595);
        Assert.Equal(left, stored);
    }

    [Fact]
    public void Only_a_developers_slash_line_is_a_command()
    {
        var ada = new HudPlayer(_room);
        ada.Say("/status");
        Assert.Equal("/status", ada.Ui.Get<TextField>("input-chat").Value);

        // The id is entered twice, once for the server's side and once in the player's own
        // context, since both keep a list.
        CONF.DEVER.Add(ada.Peer.UserId);
        ada.Peer.Do(() => CONF.DEVER.Add(ada.Peer.UserId));
        // The refused text is still in the field, so Enter alone sends it.
        ada.Ui.Press(Key.Enter);
        _room.Run(0.2);
        // Single also shows that the first attempt brought no answer.
        Assert.Equal(ChatPacket.System, ada.Peer.Received<ChatPacket>().Single().channel);
    }
}
