/*
 * Checks the HUD by changing a value on the server or pressing a key, running the shared room for
 * a while, and reading texts, widths and icons from the client's screen. HudPlayer joins a peer
 * and gets it past the rules overlay, so a test using it starts in play. Changes travel from
 * server to client as the room runs, which is why Run, RunUntil or Frames stands between a cause
 * and its check. xUnit builds the class anew for each test, so no two share the room in _room. The
 * roar test needs no room and asks a MarkerView directly.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Graphics;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Ui;

public sealed class HudTests : IDisposable
{
    static readonly Vector3 Start = new(0, 55, 0);

    /// <summary>
    /// The duel test needs the ALLOW_PK rule switched on; the other tests simply run under it too.
    /// </summary>
    readonly TestRoom _room = TestRoom.Dedicated(config => config.AddRuls(ENUM.RULES.ALLOW_PK, true));

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Wounds_failing_organs_and_afflictions_on_the_server_reach_the_screen()
    {
        var ada = new HudPlayer(_room);
        var body = ada.Peer.OnServer;
        Quib.GetBuffEffectAsset("Blindness", 1)!.increase(body, isRate: false, isWith: false);
        // Both values are written again before every frame, so nothing the server does to them in
        // between can add up over the 75 frames.
        for (var frame = 0; frame < 75; frame++)
        {
            (body.health, body.Healthy.lung) = (body.max.health * 0.275f, 0.1f);
            _room.Frames();
        }

        // The bar is a row of segments, each with a fill as its first child. A health of 0.275
        // must give widths that add up to 550, so a full bar adds up to 2000, and the tolerance of
        // 15 is under one percent of it.
        var widths = ada.Ui.Get("bar-health").Children.Select(segment => segment.Children[0].Style.Width!.Value.Value);
        Assert.Equal(550, widths.Sum(), 15f);
        Assert.EndsWith("LV1", ada.Ui.TextOf("buff-Blindness"));
        Assert.Equal(1, ada.Ui.Get("hud-blindness-overlay").Style.Opacity);
        Assert.Single(ada.Ui.Texts(), text => text.Contains("lungs"));
        Assert.False(ada.Ui.IsShown("icon-oxygen"));
    }

    [Fact]
    public void A_new_body_keeps_the_climate_line_until_it_has_felt_the_air()
    {
        var ada = new HudPlayer(_room);
        _room.Spawn(ada.Peer, "pachycephalosaurus", at: Start);
        var shown = new List<string>();
        // The line is read before each frame runs, so the first sample is what stands there
        // straight after the spawn and the last one is taken one frame before the loop ends.
        for (var frame = 0; frame < 150; frame++, _room.Frames()) shown.Add(ada.Ui.TextOf("lbl-hud-env"));

        Assert.DoesNotContain(shown, line => line.Contains("(0℃ / 0%)"));
        var body = ada.Peer.Get(() => Player.Character!.Healthy);
        // The body is read one frame later than the last sample, so this relies on the rounded
        // figures holding still by then.
        Assert.Contains($"({body.bodyTemp:#0}℃ / {body.bodyHumid:#0}%)", shown[^1]);
    }

    [Fact]
    public void The_guide_line_names_the_key_at_fresh_water_and_goes_away_with_it()
    {
        var ada = new HudPlayer(_room);
        // X = 59 puts the body where water can be drunk, while Start, used below, is away from it.
        _room.Spawn(ada.Peer, "allosaurus", edit: row => row.PlaceAt(Start with { X = 59 }, 90));
        _room.RunUntil(() => ada.Ui.IsShown("lbl-hud-guide"), 5);
        Assert.Matches("^Q +Drink$", ada.Ui.TextOf("lbl-hud-guide"));

        // A second spawn moves the player away from the water without having to walk, and the line
        // must then hide.
        _room.Spawn(ada.Peer, "allosaurus", at: Start);
        _room.RunUntil(() => !ada.Ui.IsShown("lbl-hud-guide"), 5);
    }

    [Fact]
    public void The_guide_line_offers_to_pick_up_and_then_to_put_down()
    {
        var ada = new HudPlayer(_room, "iguanodon", Start);
        ada.Peer.OnServer.egg = 1;
        ada.Peer.Do(own => own.Spawn.CmdSpawning());
        // Follow waits until the guide line ends with the hint before pressing, so a missing offer
        // fails here and not at a later step.
        ada.Follow("Pick up", Key.F);
        _room.Run(3);
        ada.Follow("Put down", Key.F);
        _room.RunUntil(() => !ada.Peer.OnServer.HasPick, 5);
    }

    [Fact]
    public void The_special_skill_is_offered_only_with_a_full_gauge_and_no_longer_once_used()
    {
        var ada = new HudPlayer(_room, "iguanodon", Start);
        var body = ada.Peer.OnServer;
        // Half a gauge is held for two seconds, long enough for an offer to appear if one were
        // made.
        body.anger = 0.5f;
        _room.Run(2);
        Assert.False(ada.Ui.IsShown("lbl-hud-guide"));

        body.anger = 1;
        ada.Follow("Use your special skill", Key.Digit2);
        _room.RunUntil(() => !ada.Ui.IsShown("lbl-hud-guide"), 5);
        // Using the skill must spend some of the gauge on the server as well as hide the line on
        // the client.
        Assert.True(body.anger < 1);
    }

    [Fact]
    public void A_bar_without_a_maximum_is_drawn_empty()
    {
        var ada = new HudPlayer(_room);
        // A share of a zero maximum has no usable value, so the widths must come out as exactly 0.
        // The maximum is changed on the client's own creature, not on the server.
        ada.Peer.Do(own => own.max = own.max with { consume = 0 });
        _room.Run(0.6);
        Assert.All(ada.Ui.Get("bar-consume").Children, segment => Assert.Equal(0, segment.Children[0].Style.Width!.Value.Value));
    }

    [Fact]
    public void A_bite_raises_numbers_that_fade_and_whose_labels_are_used_again()
    {
        var ada = new HudPlayer(_room, at: Start);
        // The prey stands half the biter's body length ahead of it and is turned by 90, so the
        // bite can land without either of them moving.
        _room.Join("iguanodon", at: Start with { Z = ada.Peer.OnServer.Raw.length / 2 }, edit: row => row.angle = 90);
        _room.Run(1);
        var numbers = ada.Ui.Get("hud-damage-container");

        ada.Ui.Press(Key.MouseLeft);
        _room.RunUntil(() => ada.Ui.OnScreen<Label>("damage-number").Any(), 5);
        _room.RunUntil(() => !ada.Ui.OnScreen<Label>("damage-number").Any(), 30);
        // Labels that have faded are still children of the container, so this count covers hidden
        // ones too.
        var made = numbers.Children.Count;
        // One more number must take a label that is already there: the count stays equal to the
        // one before.
        ada.Peer.Do(() => ada.Hud.ShowDamage("1", Start, ENUM.DamageType.Normal));
        Assert.Equal(made, numbers.Children.Count);
    }

    [Fact]
    public void A_duel_is_refused_for_a_while_or_accepted_and_then_scored()
    {
        var ada = new HudPlayer(_room);
        var bob = new HudPlayer(_room, inFrontOf: ada.Peer);
        void Challenge(HudPlayer from, HudPlayer to)
        {
            from.Peer.Do(own => own.OnInvitePK(to.Peer.OnServer.roleid));
            _room.Run(0.3);
        }

        // A challenge nobody answers must be gone from the screen within 30 seconds.
        Challenge(ada, bob);
        _room.Run(30);
        Assert.False(bob.Ui.IsShown("invite-duel"));

        // The refusal comes between two challenges: the next one from the same player opens no
        // dialog, and the challenger is sent a notice instead.
        Challenge(ada, bob);
        bob.Click("btn-refuse");
        Challenge(ada, bob);
        Assert.False(bob.Ui.IsShown("invite-duel"));
        Assert.Contains("SYS_MSG_REJECT_INVITE", ada.Peer.Notices);

        // The refusal does not bar the other direction, so Bob can challenge Ada straight away.
        Challenge(bob, ada);
        ada.Click("btn-agree");
        _room.RunUntil(() => ada.Ui.IsShown("hud-pk-scoreboard-container"), 5);
        Assert.Equal("Rivals 1 / 1", ada.Ui.TextOf("lbl-pk-kill"));

        // The death is reported on the server directly, which settles the duel without a fight;
        // the scoreboard may outlast the victory line by up to 15 seconds.
        bob.Peer.OnServer.OnDeathEvent(default);
        _room.RunUntil(() => ada.Ui.IsShown("lbl-pk-victory"), 5);
        _room.RunUntil(() => !ada.Ui.IsShown("hud-pk-scoreboard-container"), 15);
    }

    [Fact]
    public void An_egg_offer_that_is_dropped_does_not_swap_the_egg_behind_an_open_one()
    {
        var ada = new HudPlayer(_room);
        string? asked = null;
        // Records the egg named in the packet that accepting an offer sends, which shows what was
        // accepted rather than what was displayed.
        NetServer.On<PrePlayerPacket>((_, packet) => asked = packet.egg);
        // Both offers come in one step, so the second arrives while the first is still open. The
        // tag in the first name must be shown as plain text.
        ada.Peer.Do(() =>
        {
            ada.Hud.ShowEggInvitation("<b>Bob", 1, "grown", 9, "iguanodon", 1, 1, 1, 1);
            ada.Hud.ShowEggInvitation("Eve", 1, "unripe", 8, "iguanodon", 0.99f, 1, 1, 1);
        });

        Assert.Contains("<b>Bob offers you an egg", ada.Ui.Texts());
        ada.Click("btn-agree");
        Assert.Equal("grown", asked);
    }

    [Fact]
    public void A_teammate_is_marked_up_close_named_while_display_is_held_and_water_is_sensed()
    {
        var ada = new HudPlayer(_room, at: Start);
        var bob = new HudPlayer(_room, inFrontOf: ada.Peer);
        ada.TeamUpWith(bob);
        // Collects the icon names on screen at the moment of the call, so each check sees the
        // markers of that moment.
        List<string?> Icons() => [.. ada.Ui.OnScreen<Icon>("sense-marker-icon").Select(icon => icon.Source)];
        Assert.Equal(["users"], Icons());

        // The name is there while V is held and goes once it is released; C does the same for the
        // water marker below, and the teammate's own marker outlasts both.
        ada.Hold(Key.V);
        Assert.StartsWith("Player3 (Allosaurus", ada.Ui.TextOf("lbl-player-name"));
        ada.Hold(Key.V, down: false);
        Assert.False(ada.Ui.IsShown("lbl-player-name"));

        ada.Hold(Key.C);
        Assert.Contains("drop", Icons());
        ada.Hold(Key.C, down: false);
        Assert.Equal(["users"], Icons());
    }

    /// <summary>
    /// The screen is 1600 by 900, so its centre is (800, 450). A sound to the right lands at 800 +
    /// 575 = 1375 and one to the left at 800 - 575 = 225, at mid height, even though 90 to the side
    /// is small against 500 ahead or behind.
    /// </summary>
    [Theory]
    [InlineData(90, 500, 1375)]
    [InlineData(90, -500, 1375)]
    [InlineData(-90, 500, 225)]
    [InlineData(-90, -500, 225)]
    public void A_roar_is_pinned_to_the_side_it_came_from_whether_ahead_or_behind(float right, float ahead, float x)
    {
        var view = new MarkerView(new SceneObject("Camera").Add(new Camera()), new Vector2(1600, 900));
        Assert.Equal(new Vector2(x, 450), Vector2.Round(view.Towards(new Vector3(right, 0, ahead))));
    }

    [Fact]
    public void Closing_the_rules_under_an_open_menu_leaves_the_cursor_free()
    {
        var ada = new HudPlayer(_room);
        Assert.True(ada.Peer.Get(() => Player.Locked));
        // All of this runs within one step, so the cursor is checked right after the rules close,
        // before another frame could change it.
        ada.Peer.Do(() =>
        {
            ada.Hud.ShowServRulsDialog();
            UIGameMenuManager.OpenSettingPanel();
            ada.Hud.ServRulsController.OnHide();
            Assert.False(Player.Locked);
        });
    }

    /// <summary>
    /// Taken as seconds, 3600 is about 0.04 days; the text must still say 0.1 rather than round to
    /// 0.0. The quit request has to come between 14 and 16 seconds after the connection.
    /// </summary>
    [Fact]
    public void A_banned_player_reads_how_long_and_the_game_ends_by_itself()
    {
        Store.Bands.Add(new Form.Band { userid = 40, type = ENUM.BAND.BAND, band = 3600 });
        // Connect is used in place of HudPlayer, whose constructor waits for the rules overlay
        // before it returns.
        var peer = _room.Connect(40, _ => ClientApp.Install());
        Assert.Contains("0.1 days", new UiDriver(peer.Runtime).TextOf("lbl-warn-text"));

        _room.Run(14);
        Assert.False(peer.Runtime.QuitRequested);
        _room.Run(2);
        Assert.True(peer.Runtime.QuitRequested);
    }
}
