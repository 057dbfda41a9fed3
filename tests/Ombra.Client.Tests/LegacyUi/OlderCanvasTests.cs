/*
 * Checks parts of the older canvas: the row of effects, the markers made for things in the world,
 * and the folding side bar of a phone. The first two tests change state on the server and run the
 * room until the client's display has followed. The third builds its own room and client, as it
 * needs phone mode together with the older screens.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Tests.Ui;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class OlderCanvasTests
{
    [Fact]
    public void The_effect_row_follows_the_creature_within_a_second_and_replaces_the_new_one()
    {
        using var seat = new Seat(older: true);
        var body = seat.Peer.OnServer;
        Quib.GetBuffEffectAsset("Bleed", 1)!.increase(body, isRate: false, isWith: false);
        // The row may lag by up to a second, so 1.2 covers one refresh; the same wait follows the
        // clearing below.
        seat.Room.Run(1.2);
        Assert.True(seat.Ui.IsShown("BleedObj"));
        Assert.InRange(seat.Ui.Get<FillImage>("BleedProgress").FillAmount, 0.01f, 1);
        Assert.False(seat.Ui.IsShown("hud-buff-status-container"));
        Assert.False(seat.Ui.IsShown("canvas-side"));

        body.HeldBuffs.Clear();
        seat.Room.Run(1.2);
        Assert.False(seat.Ui.IsShown("BleedObj"));
    }

    [Fact]
    public void Each_thing_gets_one_hidden_marker_of_its_kind_which_goes_with_it()
    {
        using var seat = new Seat(older: true);
        var egg = seat.Lay(0.5f);
        seat.Room.Run(0.5);
        var copy = seat.Peer.Copy(egg)!;
        var marker = seat.Peer.Get(() => UICanvasSense.instance!.MarkerOf(copy))!;
        Assert.False(marker.Shown);
        Assert.Equal(["egg"], marker.Children.OfType<Icon>().Where(icon => icon.Shown).Select(icon => icon.Name));
        // Asking again for the same thing returns the marker it has, even under another kind, so
        // repeated calls make no duplicates.
        Assert.Same(marker, seat.Peer.Get(() => UICanvasSense.instance!.OnCreateSense(copy, "meat")));

        egg.Object.Destroy();
        seat.Room.Run(0.5);
        Assert.False(marker.IsAttached);
    }

    [Fact]
    public void On_a_phone_the_side_bar_folds_itself_after_opening_and_a_second_press_folds_it_at_once()
    {
        using var room = TestRoom.Dedicated();
        var player = room.Join("allosaurus", install: _ =>
        {
            // Both switches are set before Install, so the client is installed as a phone with the
            // older screens.
            CONF.IS_SIM_MOBILE = true;
            OlderScreens.On = true;
            ClientApp.Install();
        });
        room.Run(1);
        var ui = new UiDriver(player.Runtime, () => room.Frames());
        bool Unfolded() => player.Get(() => UICanvasSide.instance!.isSide);
        Assert.False(ui.IsShown("btn-weather"));
        Assert.Equal(0.1f, ui.Get("canvas-side").Style.Opacity);

        player.Do(() => UICanvasSide.instance!.OnSide());
        Assert.True(Unfolded());
        player.Do(() => UICanvasSide.instance!.OnSide());
        Assert.False(Unfolded());
        // This third call opens the bar again, and no further press follows, so it has to fold by
        // itself within the 7 that are run.
        player.Do(() => UICanvasSide.instance!.OnSide());
        room.Run(7);
        Assert.False(Unfolded());

        ui.Click("btn-memory");
        Assert.True(player.Get(() => OlderHud.instance!.mUIMemoryProfiler.IsShown));
    }
}
