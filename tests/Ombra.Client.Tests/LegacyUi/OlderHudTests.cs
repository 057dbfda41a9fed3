/*
 * Runs the older HUD at real clients in a dedicated room and checks its readouts: vitals, markers,
 * radar, compass, minimap, teammate arrows, name plates, damage numbers, duel board and radial
 * menu. Older makes a player with the older screens switched on, and some tests add plain
 * HudPlayers as teammates. Tests change the server's creature, the camera or the held keys, run
 * the room so that the display catches up, and read the UI. Several also check that the newer
 * counterpart stays hidden or empty, so that nothing is shown twice.
 */
using Ombra.Client.Control;
using Ombra.Client.LegacyUi;
using Ombra.Client.Tests.Ui;
using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.LegacyUi;

/// <summary>The older HUD at a real client in a dedicated room, for a player who prefers the older screens.</summary>
public sealed class OlderHudTests : IDisposable
{
    static readonly Vector3 Start = new(0, 55, 0);

    readonly TestRoom _room = TestRoom.Dedicated(config => config.AddRuls(ENUM.RULES.ALLOW_PK, true));

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// The switches are set in the prepare step handed to HudPlayer. The phone flag is written in
    /// both cases, so an earlier value does not carry over.
    /// </summary>
    HudPlayer Older(string race = "allosaurus", bool phone = false) => new(_room, race, Start, prepare: () =>
    {
        OlderScreens.On = true;
        CONF.IS_SIM_MOBILE = phone;
    });

    /// <summary>
    /// Each readout is compared with the flag itself, so both rows check what is shown as well as
    /// what is missing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exactly_one_set_of_readouts_is_shown_and_with_the_older_set_off_none_of_it_is_made(bool older)
    {
        var ada = older ? Older() : new HudPlayer(_room, at: Start);
        _room.Run(1.5);

        Assert.Equal(older, ada.Peer.Get(() => OlderHud.instance != null));
        Assert.Equal(older, ada.Ui.OnScreen<Element>().Any(element => element.Name == "legacy-hud"));
        Assert.Equal(older, ada.Ui.IsShown("legacy-vitals"));
        Assert.Equal(!older, ada.Ui.IsShown("hud-vitals"));
        Assert.Equal(!older, ada.Ui.IsShown("lbl-hud-fps"));
        // The text is read after the visibility check has passed, so with the older set off the
        // label is not looked up for its text.
        Assert.Equal(older, ada.Ui.IsShown("lbl-runtime-rtt") && ada.Ui.TextOf("lbl-runtime-rtt").StartsWith("RTT: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_older_vitals_read_the_creature_warn_of_failing_organs_and_show_a_dash_without_a_maximum()
    {
        var ada = Older();
        var body = ada.Peer.OnServer;
        // The values are written again before every frame, so that the server's own changes to
        // health and organs cannot move them away before the display is read. A maximum defence of
        // 0 leaves no ratio to show, hence the dash.
        for (var frame = 0; frame < 75; frame++)
        {
            (body.health, body.Healthy.lung, body.max) = (body.max.health * 0.4f, 0.1f, body.max with { defend = 0 });
            _room.Frames();
        }

        Assert.Equal("40%", ada.Ui.TextOf("lbl-health"));
        Assert.Equal(0.4f, ada.Ui.Get("fill-health").Children.OfType<FillImage>().Single().FillAmount, 2);
        Assert.Equal(LifeStatus.Unknown, ada.Ui.TextOf("lbl-defend"));
        // The tint is the missing share of health, 1 - 0.4.
        Assert.Equal(0.6f, ada.Ui.Get("legacy-hurt").Style.Opacity!.Value, 2);
        Assert.Single(ada.Ui.Texts(), text => text.Contains("lungs"));
        Assert.False(ada.Ui.IsShown("obj-oxygen"));
    }

    [Fact]
    public void Close_to_food_and_an_unfinished_nest_the_markers_tell_their_condition_and_demand_instead_of_the_distance()
    {
        var ada = Older();
        var own = ada.Peer.OnServer;
        var ahead = own.Transform.Position + own.Transform.Forward * 8;
        // A quality of 73.6 has to read 73%, so the fraction is cut off, not rounded.
        _room.Server.Do(() => Corpse(ahead, quality: 73.6f));
        _room.Server.Do(() => own.Spawn.CmdNestPlan());
        ada.Hold(Key.C);
        _room.Run(1);

        var shown = ada.Ui.Texts();
        Assert.Contains("Condition 73%", shown);
        Assert.Contains("0 / 3", shown);
        // Texts are compared whole, so this rules out a marker reading exactly "8m", the distance
        // at which the corpse lies.
        Assert.DoesNotContain("8m", shown);

        // This corpse is 8 + 30 = 38 away, too far for its condition, so its marker gives the
        // distance.
        _room.Server.Do(() => Corpse(ahead + own.Transform.Forward * 30, quality: 50));
        _room.Run(1);
        Assert.Contains("38m", ada.Ui.Texts());
        Assert.DoesNotContain("Condition 50%", ada.Ui.Texts());

        ada.Hold(Key.C, down: false);
        Assert.DoesNotContain("Condition 73%", ada.Ui.Texts());
    }

    [Fact]
    public void The_radar_and_the_compass_turn_with_the_camera()
    {
        var ada = Older();
        _room.Run(1);
        var before = ada.Peer.Get(() => OlderHud.instance!.Heading);
        var northBefore = ada.Ui.Get("radar-disc").Style.Rotate;
        var lettersBefore = Letters();

        ada.Peer.Do(() => ada.Peer.Runtime.Scene.FindAll<PlayerCamera>()[0].targetSphericRotation += new Vector2(90, 0));
        _room.Run(2);
        var after = ada.Peer.Get(() => OlderHud.instance!.Heading);

        // The difference is taken round the circle, so a turn across north, such as 350 to 80,
        // still counts as 90. The range leaves room for a camera that has not quite settled.
        Assert.InRange(MathF.Abs(Maths.DeltaAngle(before, after)), 80, 100);
        // The disc turns against the heading, which keeps the direction of view at the top.
        Assert.Equal(-after, ada.Ui.Get("radar-disc").Style.Rotate!.Value, 1);
        Assert.NotEqual(northBefore, ada.Ui.Get("radar-disc").Style.Rotate);
        Assert.NotEqual(lettersBefore, Letters());

        string Letters() => string.Join(' ', ada.Ui.OnScreen<Label>("legacy-compass-letter").Select(letter => letter.Text));
    }

    [Fact]
    public void The_minimap_turns_with_the_camera_zooms_with_its_slider_marks_a_teammate_and_folds_away()
    {
        var ada = Older();
        var bea = new HudPlayer(_room, inFrontOf: ada.Peer);
        ada.TeamUpWith(bea);
        _room.Run(1);
        var picture = ada.Ui.Get("minimap-picture");
        Assert.NotNull(picture.Image);
        // Either player may lead the team, so the blip is accepted with the teammate's icon or the
        // leader's.
        var team = ada.Peer.Get(() => new[] { MapIconType.Teammate, MapIconType.Leader }.Select(MinimapManager.instance!.GetIcon).ToList());
        var blips = ada.Ui.Get("minimap-blips");
        Assert.Single(blips.All<Icon>(), blip => blip.IsOnScreen && team.Contains(blip.Source));
        var heading = ada.Peer.Get(() => OlderHud.instance!.Heading);
        Assert.Equal(-heading, ada.Ui.Get("minimap-turn").Style.Rotate!.Value, 1);

        ada.Peer.Do(() => ada.Peer.Runtime.Scene.FindAll<PlayerCamera>()[0].targetSphericRotation += new Vector2(90, 0));
        // Noted before the slider moves, since the check below is relative: twice the slider value
        // must give twice the scale.
        var scale = picture.Style.Scale!.Value;
        ada.Ui.Get<Slider>("sl-minimap-scale").Value *= 2;
        _room.Run(2);
        Assert.Equal(-ada.Peer.Get(() => OlderHud.instance!.Heading), ada.Ui.Get("minimap-turn").Style.Rotate!.Value, 1);
        Assert.InRange(MathF.Abs(Maths.DeltaAngle(heading, -ada.Ui.Get("minimap-turn").Style.Rotate!.Value)), 80, 100);
        Assert.Equal(scale * 2, picture.Style.Scale!.Value, 3);

        // The player's pixel stays under the middle of the minimap, however it is turned and zoomed.
        var middle = ada.Ui.Get("minimap-view").ScreenRect.Center;
        // Takes the player's place from world to picture pixels and then through the picture's own
        // transform to the screen, so an error in its turn, zoom or shift would show up as an
        // offset from the middle.
        var pixel = ada.Peer.Get(() => MapView.WorldToMapPos(
            ada.Peer.Creature.Transform.Position, MinimapManager.instance!.mapConfig!.mapBounds, picture.Size));
        Assert.True(Vector2.Distance(middle, Vector2.Transform(pixel, picture.ToScreen)) < 1, $"{Vector2.Transform(pixel, picture.ToScreen)} is not {middle}");

        ada.Click("btn-minimap");
        Assert.False(ada.Ui.IsShown("minimap-view"));
        Assert.False(ada.Ui.IsShown("sl-minimap-scale"));
        Assert.Empty(blips.Children);
        ada.Click("btn-minimap");
        Assert.True(ada.Ui.IsShown("minimap-view"));
    }

    [Fact]
    public void A_teammate_far_off_gets_an_arrow_their_way_with_name_and_distance_and_one_near_by_none()
    {
        var ada = Older();
        // The height is dropped and the rest normalised, so the teammate stands 200 away on the
        // level, directly to the camera's right.
        var right = ada.Peer.Get(() => Ombra.Engine.Graphics.Camera.Main!.Transform.Right) with { Y = 0 };
        var far = new HudPlayer(_room, at: Start + Vector3.Normalize(right) * 200);
        var near = new HudPlayer(_room, inFrontOf: ada.Peer);
        ada.TeamUpWith(far);
        ada.TeamUpWith(near);
        _room.Run(1);

        var arrow = Assert.Single(ada.Ui.Get("legacy-friend-layer").Children);
        Assert.Contains(far.Peer.OnServer.nickname, ada.Ui.TextOf("legacy-friend-layer"));
        Assert.DoesNotContain(near.Peer.OnServer.nickname, ada.Ui.TextOf("legacy-friend-layer"));
        // Accepts 190 to 209, as the players may shift a little from where they were placed.
        Assert.Matches(@"^(19\d|20\d) m$", arrow.Find<Label>(withClass: "legacy-friend-distance")!.Text);
        Assert.True(arrow.ScreenRect.Center.X > ada.Ui.System.Size.X * 0.6f, "The arrow stands on the teammate's side.");
        // In the element's style a turn to the right is positive, so an arrow pointing right is
        // near 90.
        Assert.InRange(arrow.Find<Element>(withClass: "legacy-friend-arrow")!.Style.Rotate!.Value, 60, 120);
    }

    [Fact]
    public void Holding_names_puts_the_older_plate_over_a_teammate_with_its_organs_and_its_badge()
    {
        var ada = Older();
        var bea = new HudPlayer(_room, inFrontOf: ada.Peer);
        ada.TeamUpWith(bea);
        ada.Hold(Key.V);
        _room.Run(1);

        var plate = ada.Ui.Get("legacy-plate-layer");
        Assert.Contains(bea.Peer.OnServer.nickname, ada.Ui.TextOf("legacy-plate-layer"));
        // The three percentages on the plate are the organs' readings.
        Assert.Equal(3, plate.All<Label>().Count(label => label.IsOnScreen && label.Text.EndsWith('%')));
        Assert.Single(plate.All<Icon>(), icon => icon.HasClass("legacy-plate-badge") && icon.IsOnScreen);
        Assert.Empty(ada.Ui.Get("hud-head-status-overlay").Children);

        ada.Hold(Key.V, down: false);
        Assert.Empty(plate.Children);
    }

    [Fact]
    public void Damage_numbers_and_the_duel_board_reach_the_older_readouts_and_another_duel_is_left_alone()
    {
        var ada = Older();
        var own = ada.Peer.OnServer;
        // Sent through Face.Hud, the entry point shared by both HUDs, so the test also shows that
        // the number goes to the older layer and not to the newer container.
        ada.Peer.Do(() => Face.Hud!.ShowDamage("37", own.Transform.Position + own.Transform.Forward * 6, ENUM.DamageType.Damage));
        _room.Run(0.2);
        Assert.Contains("37", ada.Ui.TextOf("legacy-damage-layer"));
        Assert.Empty(ada.Ui.Get("hud-damage-container").Children);
        _room.Run(DamagePopups.FreeTime);
        Assert.DoesNotContain("37", ada.Ui.TextOf("legacy-damage-layer"));

        // This board belongs to another owner and must be ignored; the next packet carries the
        // player's own roleid and is shown.
        ada.Peer.Do(() => Face.Hud!.OnScoreboardInfo(new PKScoreboardPacket { owner = "someone else", time = 30 }));
        _room.Run(0.5);
        Assert.False(ada.Ui.IsShown("legacy-scoreboard"));

        ada.Peer.Do(() => Face.Hud!.OnScoreboardInfo(new PKScoreboardPacket { owner = own.roleid, time = 1, kill = 1, defNum = 2 }));
        // The board was given a time of 1, so after 1.5 it has run out and must say so.
        _room.Run(1.5);
        Assert.True(ada.Ui.IsShown("legacy-scoreboard"));
        Assert.False(ada.Ui.IsShown("hud-pk-scoreboard-container"));
        Assert.Equal(Languages.Text("PK_SCOREBOARD_TIMESUP"), ada.Ui.TextOf("lbl-score-timesup"));
    }

    [Fact]
    public void On_a_phone_sliding_from_the_trigger_runs_the_slice_under_the_finger_and_a_tap_runs_nothing()
    {
        var ada = Older(phone: true);
        var trigger = ada.Ui.Get("btn-radial-trigger").ScreenRect.Center;

        // A drag that ends where it began is a tap: the ring may open but no slice is chosen.
        ada.Ui.Drag(trigger, trigger);
        _room.Run(1);
        Assert.False(ada.Peer.OnServer.State.sleep);
        Assert.False(ada.Ui.IsShown("radial-items"));

        // Straight down by 120 is the slice that puts the creature to sleep.
        ada.Ui.Drag(trigger, trigger + new Vector2(0, 120));
        _room.RunUntil(() => ada.Peer.OnServer.State.sleep, 5);
        Assert.False(ada.Ui.IsShown("radial-items"));
    }

    /// <summary>
    /// Has to run on the server, as its callers arrange. The name is built from the position, so
    /// corpses at different places get different names. The row is stored before the spawn, so the
    /// table already holds the corpse when it appears.
    /// </summary>
    static void Corpse(Vector3 at, float quality)
    {
        var row = new Form.Death
        {
            name = $"dead_{at}",
            race = "allosaurus",
            calorie = 5000,
            quality = quality,
            size = 1,
            weight = 10,
            add_time = Quib.time(),
        };
        (row.x, row.y, row.z) = at;
        Table.Insert(row);
        Death.Spawn(row);
    }
}
