/*
 * Runs an InputSystemDebugger inside a connected test peer and checks the lines it logs. The
 * constructor installs the client, adds the debugger on that peer and runs two frames, so its
 * first message is already logged when a test body starts. The tests then work the peer's
 * simulated devices, advance frames and compare Said, which filters the peer's log by the
 * debugger's tag.
 */
using Ombra.Client.Control;
using Ombra.Engine.Input;

namespace Ombra.Client.Tests.Control;

public sealed class InputDebuggerTests : IDisposable
{
    readonly TestRoom _room = TestRoom.Dedicated();
    readonly TestPeer _player;
    readonly Devices _devices;
    InputSystemDebugger _debugger = null!;

    public InputDebuggerTests()
    {
        _player = _room.Connect(install: _ => ClientApp.Install());
        _devices = _player.Get(() => Devices.Current);
        _player.Do(() => _debugger = new SceneObject("Input debugger").Add(new InputSystemDebugger(showAllGamepadInputs: true)));
        _room.Frames(2);
    }

    List<string> Said => [.. _player.Lines.Select(line => line.Text).Where(text => text.StartsWith("[InputDebugger]", StringComparison.Ordinal))];

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// The whole list is compared, so naming the pad again on a later frame would fail. One tap
    /// yields two differently worded lines.
    /// </summary>
    [Fact]
    public void A_pad_plugged_in_later_is_named_once_and_its_buttons_are_logged()
    {
        Assert.Equal(["[InputDebugger] 未检测到手柄！"], Said);

        _devices.PlugGamepad("Pro Controller");
        _room.Frames(3);
        _devices.Tap(Key.ButtonNorth);
        _room.Frames(2);

        Assert.Equal(
        [
            "[InputDebugger] 未检测到手柄！",
            "[InputDebugger] 手柄已切换: Pro Controller",
            "[InputDebugger] Button North (Y/△) 按下",
            "[InputDebugger] ?? Button North (Y/△) 被按下",
        ], Said);
    }

    [Fact]
    public void Switched_off_it_says_nothing_more()
    {
        _debugger.enableDebugLogs = false;
        _devices.PlugGamepad("Pro Controller");
        _room.Frames(2);
        _devices.Tap(Key.ButtonSouth);
        _room.Frames(2);
        // The one line left is the "no gamepad detected" message from the constructor, logged
        // before the switch.
        Assert.Single(Said);
    }
}
