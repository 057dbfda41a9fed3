/*
 * Plays a full client in phone mode on the island map and checks its touch stick, touch buttons
 * and camera swipes. The constructor joins a room as an allosaurus and clicks "btn-ruls-ok" before
 * a test body starts. Tests then steer through Press, MoveTo and Lift, which use the simulated
 * mouse as a finger, and run the room so that client and server both advance. Results are read
 * from the client's movement input, from UI elements and, for what the server decides, from its
 * own copy of the creature.
 */
using Ombra.Client.Control;
using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Control;

/// <summary>The real client behaving as a phone, worked with the mouse as the first finger.</summary>
public sealed class TouchTests : IDisposable
{
    readonly TestRoom _room = TestRoom.Dedicated(rules => rules.Maps = rules.MapsTag = Maps.Island);
    readonly TestPeer _player;
    readonly UiDriver _ui;
    readonly Devices _devices;

    public TouchTests()
    {
        _player = _room.Join("allosaurus", install: _ =>
        {
            // Set ahead of Install so that the client is already in phone mode while it is being
            // installed.
            CONF.IS_SIM_MOBILE = true;
            ClientApp.Install();
        });
        // The driver advances the whole room rather than the client alone, so server time passes
        // during UI steps too.
        _ui = new UiDriver(_player.Runtime, () => _room.Frames());
        _devices = _player.Get(() => Devices.Current);
        _room.Run(2);
        _ui.Click("btn-ruls-ok");
    }

    /// <summary>
    /// Looked up on each read, so it follows the player to a newly spawned creature.
    /// </summary>
    MovementInput Input => _player.Creature.Movement.currentClientInput;
    UIToolkitJoystick Stick => _player.Get(() => UIToolkitJoystick.Instance!);

    /// <summary>Low in the stick's area, where a thumb rests.</summary>
    Vector2 ThumbRest => _ui.Get("joystick-touch-area").ScreenRect is var area ? new Vector2(area.X + 300, area.End.Y - 200) : default;

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Up to 120 the axis is the offset / 120, so 60 gives 0.5. From 120 to 250 it climbs from 1 to
    /// 2, so 185, halfway, gives 1.5. The 400 row is held at 2 with the knob at 250. At 10 the axes
    /// stay 0 while Distance still reports 10 / 120 = 0.083. Dragging up is a negative dy but a
    /// positive vertical axis.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 0.5f, 0, 0.5f, 60)]
    [InlineData(0, -185, 0, 1.5f, 1.5f, 185)]
    [InlineData(400, 0, 2, 0, 2, 250)]
    [InlineData(10, 0, 0, 0, 0.083f, 10)]
    public void The_stick_walks_within_its_ring_and_runs_beyond_it(
        float dx, float dy, float horizontal, float vertical, float distance, float knob)
    {
        Press(ThumbRest);
        _ui.MoveTo(ThumbRest + new Vector2(dx, dy));

        Near((horizontal, Stick.HorizontalAxis), (vertical, Stick.VerticalAxis), (distance, Stick.Distance));
        Near((knob, _ui.Get("joystick-thumb").Style.Translate!.Value.Length()));

        Lift();
        Assert.Equal((0f, 0f, 0f), (Stick.HorizontalAxis, Stick.VerticalAxis, Stick.Distance));
        Assert.Null(_ui.Get("joystick-bg").Style.Left);
    }

    [Fact]
    public void The_creature_walks_runs_and_stops_by_the_stick_alone()
    {
        var start = _player.OnServer.Transform.Position;
        Press(ThumbRest);
        _ui.MoveTo(ThumbRest - new Vector2(0, 100));
        _room.Run(1);
        Assert.False(Input.isRunning);
        Near((100 / 120f, Input.vVertical));

        // 160 is past the ring at 120, so client and server must both report running; the 100
        // before it was still a walk.
        _ui.MoveTo(ThumbRest - new Vector2(0, 160));
        _room.Run(3);
        Assert.True(Input.isRunning && _player.OnServer.Movement.isRunning);

        Lift();
        _room.Run(1);
        Assert.Equal(default, Input);
        Assert.True(Vector3.Distance(start, _player.OnServer.Transform.Position) > 5);
    }

    [Fact]
    public void A_touch_high_on_the_stick_area_or_a_second_finger_does_not_steer()
    {
        var area = _ui.Get("joystick-touch-area").ScreenRect;
        Press(new Vector2(area.X + 300, area.Y + 50));
        _ui.MoveTo(new Vector2(area.X + 300, area.Y + 10));
        Assert.False(Stick.InputActive);
        Lift();

        Press(ThumbRest);
        var scale = _ui.System.Scale;
        // Touches are given in device pixels while ThumbRest is in UI units, hence the scale. The
        // mouse stays down and still at ThumbRest, so a steering value here would have to come
        // from this second finger, which next moves up by 100.
        _devices.Touches.Add(new Touch(0, (ThumbRest + new Vector2(-80, 0)) * scale));
        _room.Frames(2);
        _devices.Touches[0] = new Touch(0, (ThumbRest + new Vector2(-80, -100)) * scale);
        _room.Frames(2);
        Assert.Equal((0f, 0f), (Stick.HorizontalAxis, Stick.VerticalAxis));
        _devices.Touches.Clear();
        Lift();
    }

    /// <summary>
    /// The gamepad's stick stays pushed forward from here to the end, so its input is merged with
    /// the touch buttons on the same frames. Turn is a toggle and outlives the finger; up lasts as
    /// long as its button is held.
    /// </summary>
    [Fact]
    public void Touch_toggles_and_held_buttons_survive_the_gamepad_that_steers_beside_them()
    {
        _room.Spawn(_player, "ichthyosaurus");
        _room.Run(1);
        _devices.PlugGamepad("Xbox Wireless Controller");
        _room.Run(0.5);
        _ui.Click("btn-mobile-turn");
        _devices.MoveAxis(Key.LeftStick, new Vector2(0, 1));

        Press(_ui.Get("btn-mobile-forup").ScreenRect.Center);
        _room.Run(1);
        Assert.True(Input is { isTurn: true, isUp: true, isDown: false });

        Lift();
        _room.Run(0.5);
        Assert.True(Input is { isTurn: true, isUp: false });
        _ui.Click("btn-mobile-turn");
        _room.Run(0.5);
        Assert.False(Input.isTurn);
    }

    [Fact]
    public void A_gamepad_in_use_fades_the_touch_controls_until_it_is_unplugged()
    {
        // A null opacity means no inline value is set, which counts as fully visible. Plugging a
        // pad in leaves it at 1; it takes stick movement to bring it to 0.
        var opacity = () => _ui.Get("hud-mobile-layout-wrapper").Style.Opacity ?? 1;
        _devices.PlugGamepad("Xbox Wireless Controller");
        _room.Run(0.5);
        Assert.Equal(1, opacity());

        _devices.MoveAxis(Key.LeftStick, new Vector2(0.5f, 0));
        _room.Run(0.5);
        Assert.Equal(0, opacity());

        _devices.UnplugGamepad();
        _room.Run(0.5);
        Assert.Equal(1, opacity());
    }

    /// <summary>
    /// The finger is still down when the HUD goes, so the static getters could go on giving the
    /// last held values. They must answer false and 0 instead, or the player would keep steering
    /// after leaving.
    /// </summary>
    [Fact]
    public void A_stick_held_as_its_hud_goes_reports_nothing_after()
    {
        Press(ThumbRest);
        _ui.MoveTo(ThumbRest - new Vector2(0, 100));
        Assert.True(_player.Get(UIToolkitJoystick.GetInputActive));

        _player.Do(NetClient.Disconnect);
        _room.RunUntil(() => _player.Get(() => UIGameHUDManager.singleton == null));
        Assert.Equal((false, 0f), _player.Get(() => (UIToolkitJoystick.GetInputActive(), UIToolkitJoystick.GetDistance())));
        Lift();
    }

    [Fact]
    public void The_second_button_charges_while_held_and_strikes_when_the_finger_lifts()
    {
        Assert.Contains("mobile-btn-attack-double", _ui.Get("btn-mobile-attack").Classes);
        Assert.False(_ui.IsShown("btn-mobile-forup"));
        var phase = () => _player.Get(() => _player.Creature.mAnimator.GetInt(AnimatorKeys.Charge));

        Press(_ui.Get("btn-mobile-aoeattack").ScreenRect.Center);
        _room.Run(1);
        Assert.Equal((int)ENUM.CHARGE.UP, phase());

        // The finger slides off the button before lifting, so the strike must follow the release
        // wherever it happens.
        _ui.MoveTo(new Vector2(800, 200));
        Lift();
        Assert.Equal((int)ENUM.CHARGE.DOWN, phase());
    }

    [Fact]
    public void Holding_eat_at_a_plant_eats_until_the_finger_lifts()
    {
        var plant = _player.Get(() => PLANT.Groups.Where(plant => plant.Type == ENUM.TASTE.PLANT)
            .MinBy(plant => Vector3.Distance(plant.Transform.Position, _player.Creature.Transform.Position))!.Transform.Position);
        _room.Spawn(_player, "iguanodon", at: plant + new Vector3(2, 0, 0));
        _room.RunUntil(() => _ui.IsShown("btn-mobile-eat"), 5);
        // Eating raises this value, so starting from half of the maximum leaves room for a visible
        // rise. It is read on the server, where the meal has to count.
        var hunger = () => _room.Server.Get(() => _player.OnServer.hunger);
        _room.Server.Do(() => _player.OnServer.hunger = _player.OnServer.max.hunger / 2);

        Press(_ui.Get("btn-mobile-eat").ScreenRect.Center);
        _room.Run(4);
        Assert.True(hunger() > _room.Server.Get(() => _player.OnServer.max.hunger) / 2);

        Lift();
        _room.Run(1);
        var after = hunger();
        _room.Run(2);
        Assert.True(hunger() <= after, "It went on eating.");
    }

    [Fact]
    public void Holding_drink_at_fresh_water_drinks_until_the_finger_lifts()
    {
        var shore = _room.Server.Get(() =>
        {
            // Searches outward in a spiral: step i lies i / 20 away, turned by i * 137.5 degrees,
            // so the points spread evenly around the player. Step 20 is 1 unit away at 2750
            // degrees, which is 230. The search reaches just under 400 units, and First throws if
            // no fresh water between 0.2 and 0.8 deep turns up.
            var (map, here) = (GameMap.Current!, _player.OnServer.Transform.Position);
            return Enumerable.Range(0, 8000)
                .Select(i => here + Rotations.Yaw(i * 137.5f).Rotate(Vector3.UnitZ) * (i / 20f))
                .First(point => map.IsFreshWater(point) && map.WaterDepthAt(point) is > 0.2f and < 0.8f);
        });
        _room.Spawn(_player, "allosaurus", at: shore);
        _room.RunUntil(() => _ui.IsShown("btn-mobile-drink"), 5);
        var thirst = () => _room.Server.Get(() => _player.OnServer.water);
        _room.Server.Do(() => _player.OnServer.water = _player.OnServer.max.water / 2);

        Press(_ui.Get("btn-mobile-drink").ScreenRect.Center);
        _room.Run(3);
        var drunk = thirst();
        Assert.True(drunk > _room.Server.Get(() => _player.OnServer.max.water) / 2);

        Lift();
        _room.Run(1);
        var after = thirst();
        _room.Run(2);
        Assert.True(thirst() <= after, "It went on drinking.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_turns_by_a_swipe_over_the_world_or_by_the_stick_as_the_setting_says(bool byStick)
    {
        _player.Do(() => Quib.SetTouchMode(byStick));
        var yaw = () => _player.Get(() => PlayerCamera.singleton!.targetSphericRotation.X);

        var (before, world) = (yaw(), new Vector2(_ui.System.Size.X * 0.7f, 300));
        Press(world);
        // Six moves of 50 make a swipe of 300 to the left over the open world, clear of the
        // stick's area.
        for (var step = 1; step <= 6; step++) _ui.MoveTo(world - new Vector2(50 * step, 0));
        Lift();
        Assert.Equal(!byStick, MathF.Abs(yaw() - before) > 10);

        // Read again so that a turn made by the swipe is not counted for the stick.
        before = yaw();
        Press(ThumbRest);
        _ui.MoveTo(ThumbRest + new Vector2(-100, 0));
        _room.Run(1);
        Lift();
        Assert.Equal(byStick, MathF.Abs(yaw() - before) > 10);
    }

    /// <summary>
    /// The pointer moves first so that the button goes down at the target; the step lets the UI
    /// take in the press before the caller goes on.
    /// </summary>
    void Press(Vector2 at)
    {
        _ui.MoveTo(at);
        _devices.Press(Key.MouseLeft);
        _ui.Step();
    }

    void Lift()
    {
        _devices.Release(Key.MouseLeft);
        _ui.Step();
    }

    /// <summary>
    /// Compares within 0.01, which absorbs rounded expectations such as 0.083 for 10 / 120.
    /// </summary>
    static void Near(params (float Expected, float Actual)[] pairs)
    {
        foreach (var (expected, actual) in pairs) Assert.Equal(expected, actual, 0.01f);
    }
}
