/*
 * Follows the older player list and the report form that opens from its rows, with several
 * simulated players in one room. The list polls on a timer and adds newcomers while it stays open,
 * so the tests advance the room's clock to either side of the next poll. A report passes from a
 * row to the form, is checked by PlayerReport for its first fault, and goes to the fake account
 * service, whose prepared answer decides whether the form stays open.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Tests.Ui;
using Ombra.Client.Ui;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class OlderPlayersTests
{
    [Fact]
    public void The_list_asks_again_every_half_minute_and_keeps_those_who_left_until_it_closes()
    {
        using var seat = new Seat(older: true);
        var (guest, hunter) = (seat.Room.Join("iguanodon"), seat.Room.Join("allosaurus"));
        string[] Rows() => [.. seat.Peer.Get(() => UINavMenu.Showing<UIRanking>()?.Tokens ?? [])];

        seat.Peer.Do(UINavMenu.OnNavToRanking);
        seat.Room.Run(0.5);
        // The player's own seat counts as a row next to the two guests.
        Assert.Equal(3, Rows().Length);
        Assert.Equal("You", seat.Ui.Get(seat.Peer.OnServer.token).Find<Label>("lbl-nexus")!.Text);
        Assert.False(seat.Ui.Get(seat.Peer.OnServer.token).Find("btn-report-player")!.Shown);

        var gone = hunter.OnServer.token;
        hunter.Do(() => NetClient.Disconnect());
        var late = seat.Room.Join("coelophysis");
        // The first poll ran when the list opened, so this stops short of the next one and the
        // late player is still missing; the 1.5 seconds that follow carry the clock past it.
        seat.Room.Run(CONF.TIMER_MINUTE - 1);
        Assert.DoesNotContain(late.OnServer.token, Rows());
        seat.Room.Run(1.5);
        Assert.Contains(late.OnServer.token, Rows());
        Assert.Contains(gone, Rows());

        // Closing discards the collected rows, so the reopened list holds just those still in the
        // room.
        seat.Peer.Do(UINavMenu.OnNavClose);
        seat.Peer.Do(UINavMenu.OnNavToRanking);
        seat.Room.Run(0.5);
        Assert.DoesNotContain(gone, Rows());
        Assert.Contains(guest.OnServer.token, Rows());
    }

    [Theory]
    [InlineData(0, 1, 1, "UI_REPORT_ID_EMPTY")]
    [InlineData(7, 0, 1, "UI_REPORT_BODY_EMPTY")]
    [InlineData(7, 1, 0, "UI_REPORT_REMARK_EMPTY")]
    [InlineData(7, 513, 257, "UI_REPORT_BODY_TOO_LONG")]
    [InlineData(7, 512, 257, "UI_REPORT_REMARK_TOO_LONG")]
    [InlineData(7, 512, 256, null)]
    public void A_report_is_refused_for_its_first_fault(int target, int body, int remark, string? fault) =>
        Assert.Equal(fault, PlayerReport.FaultOf(target, new string('a', body), new string('b', remark)));

    [Fact]
    public void A_row_opens_the_report_which_an_expired_login_leaves_open_and_a_success_empties()
    {
        using var seat = new Seat(older: true);
        var guest = seat.Room.Join("iguanodon");
        seat.Peer.Do(UINavMenu.OnNavToRanking);
        seat.Room.Run(0.5);
        seat.Click(seat.Ui.Get(guest.OnServer.token).Find("btn-report-player")!);
        Assert.Equal(guest.Get(() => Player.Client!.nickname), seat.Ui.TextOf("lbl-report-nickname"));
        Assert.Equal("Other", seat.Ui.TextOf("lbl-report-type"));

        seat.Ui.Fill("input-report", "It bit me from inside a rock.");
        seat.Ui.Fill("input-remark", "Cheating");
        // An expired login drops the stored token but keeps the form and its text, which lets the
        // second submit below send the same remark without filling it in again.
        seat.Room.Accounts.Answer("user.report", new { }, ReplyCode.TokenExpired);
        seat.Click("btn-report-submit");
        seat.Room.Run(0.5);
        Assert.True(seat.Ui.IsShown("view-user-report"));
        Assert.Null(seat.Peer.Get(() => StoredLogin.Token));
        Assert.True(seat.Reads("TOKEN_TIMEOUT_ERROR"));
        seat.Click(seat.Ui.OnScreen<Element>("notification-alert-btn").Single());

        seat.Room.Accounts.Answer("user.report", new { });
        seat.Click("btn-report-submit");
        seat.Room.Run(0.5);
        // Takes the last report request, because the refused attempt went to the same path.
        var sent = seat.Room.Accounts.Requests.Last(request => request.Path.EndsWith("user.report")).Body!;
        Assert.Equal((guest.UserId, "Cheating"), ((int)sent["target"]!, (string)sent["remark"]!));
        Assert.False(seat.Ui.IsShown("view-user-report"));
        // Shown directly and not from a row, so no player is filled in and what remains would be
        // left over from the sent report.
        seat.Peer.Do(() => UINavMenu.singleton!.mUIUserReport.OnShow());
        Assert.Equal(("", 0), (seat.Ui.Get<TextField>("input-report").Value, seat.Peer.Get(() => UINavMenu.singleton!.mUIUserReport.target)));
    }
}
