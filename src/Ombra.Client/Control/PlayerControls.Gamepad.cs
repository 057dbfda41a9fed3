using Ombra.Engine.Input;

namespace Ombra.Client.Control;

// Chords with the left shoulder, jumping on release, vibration, and plugging in and out.
public sealed partial class PlayerControls
{
    const float VibrationStrength = 0.8f;

    /// <summary>Of two buttons pressed in one frame, the earlier row wins.</summary>
    static readonly (Key Button, string Action, Action<Character> Command)[] Chords =
    [
        (Key.ButtonSouth, "PickObject", PickOrDrop),
        (Key.ButtonEast, "Destroy", Break),
        (Key.ButtonWest, "Mate", Court),
        (Key.ButtonNorth, "Child", OrderChild),
        (Key.RightShoulder, "PK", Challenge),
    ];

    bool _wasLBUsedForCombo;
    Routine? _vibration;

    public bool isGamepadConnected => _devices.Gamepad != null;
    public bool isLBModifierActive => _devices.IsHeld(Key.LeftShoulder);

    public void TriggerGamepadVibration(float intensity, float duration)
    {
        if (!isGamepadConnected) return;
        _devices.Vibration = new Vector2(VibrationStrength * intensity);
        _vibration?.Stop();
        _vibration = After(duration, StopAllVibration);
    }

    public void StopAllVibration() => _devices.Vibration = Vector2.Zero;

    void FireChord()
    {
        if (!isLBModifierActive || !IsUnobstructed) return;
        foreach (var (button, _, command) in Chords)
        {
            if (!_devices.WasPressed(button)) continue;
            _wasLBUsedForCombo = true;
            if (Commanded is { } creature) command(creature);
            return;
        }
    }

    /// <summary>A gamepad's jump waits for the release, because the same button may turn out to be part of a chord.</summary>
    void OnJumpPressed()
    {
        _wasLBUsedForCombo = false;
        if (!isGamepadConnected) ExecuteJump();
    }

    void OnJumpReleased()
    {
        if (isGamepadConnected && !_wasLBUsedForCombo) ExecuteJump();
    }

    void OnGamepadChanged(string name, bool pluggedIn)
    {
        ForgetGamepadUse();
        if (pluggedIn)
        {
            Face.Overlays?.ShowTip(Languages.Format("GAMEPAD_LINK_ONLINE", name));
            return;
        }

        Face.Overlays?.ShowWarn(Languages.Format("GAMEPAD_LINK_OFFLINE", name));
        StopAllVibration();
    }
}
