/*
 * Plays the client's controls against a dedicated server room: keys, mouse and gamepad go in
 * through the player's Devices, and the outcome is read from the client, its interface or the
 * server's copy of the creature. The constructor makes a new room with one allosaurus player for
 * each test and clicks the opening rules away. Input takes effect only while the room runs, so
 * Hold and Release run it for a moment after each change. Client state that hangs on the current
 * runtime is reached through the player's Get and Do.
 */
using Ombra.Client.Control;
using Ombra.Client.LegacyUi;
using Ombra.Client.Ui;
using Ombra.Engine.Audio;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Control;

public sealed class ControlTests : IDisposable
{
    readonly TestRoom _room = TestRoom.Dedicated();
    readonly TestPeer _player;
    readonly UiDriver _ui;
    readonly Devices _devices;

    public ControlTests()
    {
        _player = _room.Join("allosaurus", install: _ => ClientApp.Install());
        // The driver advances the whole room, not just this player's runtime, so the server keeps
        // pace with each click and key press.
        _ui = new UiDriver(_player.Runtime, () => _room.Frames());
        _devices = _player.Get(() => Devices.Current);
        _room.Run(2);
        _ui.Click("btn-ruls-ok");
    }

    /// <summary>
    /// Looked up anew on each use, because a death or a spawn replaces the creature.
    /// </summary>
    MovementInput Input => _player.Creature.Movement.currentClientInput;
    PlayerCamera Camera => _player.Get(() => PlayerCamera.singleton!);

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Auto_forward_keeps_its_pace_through_a_chat_and_ends_with_a_movement_key()
    {
        Hold(Key.W, Key.LeftShift);
        _ui.Press(Key.X);
        // Auto forward was switched on while W and Shift were down, so it must keep the running
        // pace once they are let go.
        Release(Key.W, Key.LeftShift);
        _ui.Press(Key.Enter);
        _room.Run(1);

        // Outside the chat S would end auto forward, as it does below; here both keys must count
        // as typing and leave movement and menu alone.
        _ui.Press(Key.S, Key.M);
        Assert.True(_devices.IsTyping);
        Assert.Equal(new MovementInput { autoForward = true, isRunning = true }, Input);
        Assert.False(_player.Get(() => UIGameMenuManager.isShow));

        _ui.Press(Key.Enter);
        _room.Run(1);
        _ui.Press(Key.S);
        _room.Run(1);
        Assert.Equal(default, Input);
    }

    [Fact]
    public void The_creature_walks_where_the_mouse_has_turned_the_camera_even_with_a_gamepad_plugged_in()
    {
        var (start, yaw) = (_player.OnServer.Transform.Position, Camera.animatedSphericRotation.X);
        _devices.PlugGamepad("pad");
        for (var i = 0; i < 200; i++)
        {
            // 200 frames of -2 make -400 units, which turn the camera by -42 degrees, or 0.105
            // degrees a unit. The idle gamepad must not take the view over from the mouse.
            _devices.MoveAxis(Key.MouseDelta, new Vector2(-2, 0));
            _room.Frames();
        }

        Assert.Equal(yaw - 42, Camera.animatedSphericRotation.X, 0.1f);
        Hold(Key.W);
        _room.Run(8);
        // The camera also tilts, so its direction is flattened before it is compared with the path
        // the server saw.
        Assert.InRange(Maths.Angle(_player.OnServer.Transform.Position - start, Camera.Transform.Forward.Flat()), 0, 15);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gamepad_jumps_on_release_unless_the_press_was_part_of_a_chord(bool chord)
    {
        _room.Spawn(_player, "dilophosaurus");
        _devices.PlugGamepad("DualSense Wireless Controller");
        _room.Run(1);
        var ground = _player.Creature.Transform.Position.Y;

        Hold(chord ? [Key.LeftShoulder, Key.ButtonSouth] : [Key.ButtonSouth]);
        // The button is still down here, so a jump that began on the press would already show.
        Assert.Equal(ground, _player.Creature.Transform.Position.Y, 0.1f);
        // In the chord case the shoulder button stays down; only the release of the south button
        // is under test.
        Release(Key.ButtonSouth);

        Assert.Equal(!chord, _player.Creature.Transform.Position.Y > ground + 0.5f);
        string[] actions = ["Mate", "PK", "Drinking", "Sleep"];
        // Each tip gives the key and then the pad's buttons in the signs of the pad plugged in;
        // Sleep expects the key alone.
        Assert.Equal(["H (L1 + □)", "K (L1 + R1)", "Q (○)", "Z"],
            _player.Get(() => actions.Select(Face.Controls!.GetKeyTipText).ToList()));
    }

    [Fact]
    public void The_free_camera_is_for_developers_halts_the_creature_and_ends_with_the_room()
    {
        _ui.Press(Key.F9);
        Assert.False(_player.Get(() => Player.FreeMode));

        _player.Do(() => CONF.DEVER.Add(_player.UserId));
        // W goes down before the camera is freed, so an empty input afterwards shows that the
        // creature was halted, not merely idle.
        Hold(Key.W);
        _ui.Press(Key.F9);
        Assert.Equal(default, Input);
        Assert.NotSame(Camera.MainCamera, _player.Get(() => Engine.Graphics.Camera.Main));

        _player.Do(NetClient.Disconnect);
        // The client's interface is taken down over later frames, so the room runs until it is
        // gone before the flags are read.
        _room.RunUntil(() => _player.Get(() => UIClientManage.instance == null));
        Assert.False(_player.Get(() => Player.FreeMode) || _devices.CursorLocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Death_opens_the_species_choice_after_five_seconds_unless_a_new_life_has_begun(bool reborn)
    {
        _player.OnServer.OnDeathEvent(ENUM.DEATH.FALL);
        _room.RunUntil(() => !_player.HasCreature);
        Assert.False(_devices.CursorLocked);

        if (reborn) _room.Spawn(_player, "iguanodon");
        // Six seconds carry the room past the five-second mark. With a new life the choice must
        // stay shut and the cursor locked; without one it is the other way round.
        _room.Run(6);

        Assert.Equal((!reborn, reborn), (_ui.IsShown("btn-evol"), _devices.CursorLocked));
    }

    [Fact]
    public void Releasing_sense_hides_its_markers_even_after_the_creature_has_died()
    {
        // Fetched while the creature lives and kept, so the same controller can be asked after the
        // death. C stays down throughout, which makes the release arrive with no creature to act
        // for.
        var sense = _player.Get(() => UIGameHUDManager.singleton!.SenseController);
        Hold(Key.C);
        Assert.True(sense.IsVisible);

        _player.OnServer.OnDeathEvent(ENUM.DEATH.FALL);
        _room.RunUntil(() => !_player.HasCreature);
        Release(Key.C);
        Assert.False(sense.IsVisible);
    }

    [Fact]
    public void A_rebound_key_opens_the_chat_in_place_of_enter()
    {
        _player.Do(() => PlayerControls.instance!.inputActions["Chat"]["OpenChat"].Bindings[0].Override = Key.T);

        _ui.Press(Key.Enter);
        Assert.False(_devices.IsTyping);
        _ui.Press(Key.T);
        _room.Run(0.5);
        Assert.True(_devices.IsTyping);
    }

    [Fact]
    public void The_camera_stays_above_the_ground_and_is_muffled_under_water()
    {
        // A single huge movement drives the pitch into its limit, so the exact -45 below is the
        // clamp and not a sum of mouse units.
        _devices.MoveAxis(Key.MouseDelta, new Vector2(0, 2000));
        _room.Run(1);
        Assert.Equal(-45, Camera.animatedSphericRotation.Y);
        Assert.True(Camera.Transform.Position.Y > _player.Creature.Transform.Position.Y);
        Assert.False(Camera.mAudioListener.LowPass);

        // This creature starts in water, so the same camera checks now expect the muffled state.
        _room.Spawn(_player, "ichthyosaurus");
        _room.Run(1);
        Assert.True(Camera.mAudioListener.LowPass && _player.Get(() => UIPostProcess.instance!.isUnderwaterMode));
    }

    [Fact]
    public void Walking_is_heard_as_steps_until_the_player_hides_the_creature()
    {
        var steps = 0;
        _player.Do(() => Mixer.Current.Played += sound => steps += sound.Name == "allosaurus/step" ? 1 : 0);
        Hold(Key.W);
        _room.Run(4);
        Assert.InRange(steps, 3, 16);

        _ui.Press(Key.F8);
        // Reset only after the key press, whose own frames may still sound a step. W is still
        // held, so the silence comes from hiding and not from standing still.
        steps = 0;
        _room.Run(2);
        Assert.Equal(0, steps);
    }

    /// <summary>
    /// Presses the keys in the order given, which puts the shoulder button down before the south
    /// button in a chord, then runs the room for 0.4 s with them held. They stay down until
    /// Release.
    /// </summary>
    void Hold(params Key[] keys)
    {
        Array.ForEach(keys, _devices.Press);
        _room.Run(0.4);
    }

    /// <summary>
    /// The 0.4 s that follow are short enough for the jump test to find the creature still in the
    /// air.
    /// </summary>
    void Release(params Key[] keys)
    {
        Array.ForEach(keys, _devices.Release);
        _room.Run(0.4);
    }
}
