/*
 * Drives actions from simulated keys, a gamepad and window focus, and checks what the game reads
 * and hears. A change made on the devices is followed by a frame of the runtime before the actions
 * are read, and the callbacks write into one list, so that their order and number can be compared.
 */
using Ombra.Engine.Input;

namespace Ombra.Engine.Tests.Input;

public sealed class ActionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the runtime exists by the time
    /// Devices.Current is read.
    /// </summary>
    readonly TestRuntime _peer = new();
    readonly List<string> _heard = [];
    readonly Devices _devices;
    readonly ActionSet _set;
    readonly GameAction _eat;

    public ActionTests()
    {
        _devices = Devices.Current;
        _set = new ActionSet("input.yaml");
        _set.SetEnabled(true);
        _eat = _set["Actions"]["Eating"];
        _eat.Started += () => _heard.Add("start");
        _eat.Canceled += () => _heard.Add("cancel");
    }

    public void Dispose() => _peer.Dispose();

    [Theory]
    [InlineData("release")]
    [InlineData("disable")]
    [InlineData("lose focus")]
    public void A_held_action_is_cancelled_exactly_once(string how)
    {
        _devices.Press(Key.E);
        _peer.Frames();
        Assert.True(_eat.IsPressed && _eat.WasPressedThisFrame);

        if (how == "disable") _set["Actions"].Enabled = false;
        else if (how == "release") _devices.Release(Key.E);
        else _devices.SetFocus(false);
        _peer.Frames();
        Assert.False(_eat.IsPressed || _eat.WasPressedThisFrame);

        // When the action was disabled or the focus lost, the key is still down until here. Its
        // late release must not cancel a second time.
        _devices.Release(Key.E);
        _peer.Frames();
        Assert.Equal(["start", "cancel"], _heard);
    }

    [Fact]
    public void The_stronger_of_keys_and_stick_steers_and_unplugging_centres_the_stick()
    {
        var move = _set["Character"]["Move"];
        _devices.PlugGamepad("pad");
        _devices.MoveAxis(Key.LeftStick, new Vector2(-0.5f, 0));
        _peer.Frames();
        Assert.Equal((new Vector2(-0.5f, 0), InputDevice.Gamepad), (move.ReadVector(), move.ActiveDevice));

        // W and D together give a direction of length 1, which beats the stick's 0.5, though the
        // stick is still held over.
        _devices.Press(Key.W);
        _devices.Press(Key.D);
        _peer.Frames();
        Assert.Equal((Vector2.Normalize(Vector2.One), InputDevice.Keyboard), (move.ReadVector(), move.ActiveDevice));

        // Neither the keys nor the stick are let go: losing focus has to clear the first and
        // unplugging the second.
        _devices.SetFocus(false);
        _devices.UnplugGamepad();
        _peer.Frames();
        Assert.Equal(Vector2.Zero, move.ReadVector());
    }

    [Fact]
    public void A_captured_key_fires_nothing_and_survives_as_json_while_damaged_json_changes_nothing()
    {
        _set["Navigation"]["Menu"].Performed += () => _heard.Add("menu");
        // Creating a capture starts it. Escape ends it without a key, and the menu must not hear
        // that press.
        _ = new KeyCapture(key => _heard.Add("captured"), () => _heard.Add("gave up"));
        _devices.Tap(Key.Escape);
        _peer.Frames();
        // T becomes the binding for eating, but the press that chose it must not start eating as
        // well.
        _ = new KeyCapture(key => _eat.Bindings[0].Override = key, () => _heard.Add("gave up"));
        _devices.Tap(Key.T);
        _peer.Frames();
        Assert.Equal(["gave up"], _heard);

        var saved = _set.SaveOverrides();
        _set.ClearOverrides();
        Assert.True(_set.LoadOverrides(saved));
        // The override loaded just before must outlive this failed load.
        Assert.False(_set.LoadOverrides("[nonsense"));
        // Each tap is a press and a release before one frame, yet one start and one cancel are
        // heard in all.
        _devices.Tap(Key.E);
        _devices.Tap(Key.T);
        _peer.Frames();
        Assert.Equal(["gave up", "start", "cancel"], _heard);
    }
}
