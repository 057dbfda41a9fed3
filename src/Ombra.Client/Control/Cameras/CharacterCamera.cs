using Ombra.Engine.Input;

namespace Ombra.Client.Control;

/// <summary>Turns its object with the mouse and keeps a zoom distance for others to read. It does not move.</summary>
public sealed class CharacterCamera : OrbitCamera
{
    /// <summary>One pixel of mouse motion, or one notch of the wheel, as an axis value.</summary>
    const float AxisUnit = 0.1f;

    const float ZoomSensitivity = 5;

    public float RotationSensitivity { get; set; } = 10;
    public bool LockCursor { get; set; } = true;

    protected override void OnFirstFrame()
    {
        (targetDistance, animatedDistance) = ((DistanceRanges.X + DistanceRanges.Y) / 2, DistanceRanges.Y);
        if (LockCursor) Cursor.Toggle();
    }

    protected override void Tick()
    {
        var devices = Devices.Current;
        targetDistance -= devices.ReadAxis(Key.MouseScroll).Y * AxisUnit * ZoomSensitivity;
        if (!LockCursor || !Cursor.IsVisible)
        {
            targetSphericRotation += devices.ReadAxis(Key.MouseDelta) * new Vector2(1, -1) * AxisUnit * RotationSensitivity;
        }

        ZoomCalculations();
        RotationCalculations();
        if (LockCursor && devices.WasPressed(Key.Tab)) Cursor.Toggle();
    }
}
