/*
 * Flies a camera for as long as the component is enabled, which is also when its action map is on.
 * Each frame turns first and flies second, so movement follows the rotation just set. Rotation,
 * throttle and boost are eased towards their targets by a share of the gap that grows with the
 * frame time.
 */
using Ombra.Engine.Input;

namespace Ombra.Client.Control;

/// <summary>The flying spectator camera. It turns while the right mouse button is held.</summary>
public sealed class FreeCameraBehaviour(ActionMap map) : Component
{
    const float SpeedMultiplier = 30;
    const float TurboModeMultiply = 5;
    const float TurboRate = 5;
    const float AccelerationSmothnessValue = 10;
    const float RotationSmothnessValue = 2;
    const float DegreesPerPixel = 0.02f;
    const float RollDegreesPerSecond = 15;
    const float StartHeight = 5;

    readonly GameAction _move = map["Move"], _look = map["Look"], _turbo = map["Turbo"], _rotate = map["RotateCamera"];
    readonly GameAction _up = map["Up"], _down = map["Down"], _rollLeft = map["RollLeft"], _rollRight = map["RollRight"];

    /// <summary>Eased, from -1 to 1 on each axis: right and forward as the camera faces, up as the world does.</summary>
    Vector3 _throttle;

    /// <summary>
    /// The angles being turned towards, in degrees; the actual rotation trails behind them.
    /// </summary>
    Vector3 _angles;
    float _boost = 1;

    protected override void OnEnable()
    {
        // Without a creature the camera starts where it already is.
        if (Player.Character is { } creature) Transform.Position = creature.Transform.Position + Vector3.UnitY * StartHeight;
        (_throttle, _angles) = (Vector3.Zero, Transform.EulerAngles);
        map.Enabled = true;
    }

    protected override void OnDisable() => map.Enabled = false;

    protected override void OnUpdate()
    {
        Devices.Current.CursorLocked = _rotate.IsPressed;
        // While the player types, the camera halts, and throttle and boost keep their values until
        // typing ends.
        if (Devices.Current.IsTyping) return;
        Turn(Clock.Delta);
        Fly(Clock.Delta);
    }

    void Turn(float delta)
    {
        // Look motion is an amount per frame, so unlike roll it is not scaled by time: 100 pixels
        // move the target 2 degrees.
        var look = _rotate.IsPressed ? _look.ReadVector() * DegreesPerPixel : Vector2.Zero;
        var roll = ((_rollLeft.IsPressed ? 1 : 0) - (_rollRight.IsPressed ? 1 : 0)) * RollDegreesPerSecond * delta;
        _angles += new Vector3(-look.Y, look.X, roll);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.Euler(_angles), delta * RotationSmothnessValue);
    }

    void Fly(float delta)
    {
        var move = _move.ReadVector();
        // Down wins when both are held.
        var climb = _down.IsPressed ? -1 : _up.IsPressed ? 1 : 0;
        // With turbo held and frames of 0.02 seconds, each closes a tenth of the gap: 1, 1.4,
        // 1.76, towards 5.
        _boost = Maths.Lerp(_boost, _turbo.IsPressed ? TurboModeMultiply : 1, TurboRate * delta);
        _throttle = Maths.Lerp(_throttle, new Vector3(move.X, climb, move.Y), AccelerationSmothnessValue * delta);
        var heading = Transform.Rotation.Rotate(_throttle.Flat()) + Vector3.UnitY * _throttle.Y;
        Transform.Position += heading * SpeedMultiplier * _boost * delta;
    }
}
