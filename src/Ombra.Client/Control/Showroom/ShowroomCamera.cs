using Ombra.Engine.Input;

namespace Ombra.Client.Control;

/// <summary>
/// Keeps the walked creature in view from behind and above. Dragging with the mouse, or the arrow keys, swing it round, and W
/// walks where it looks; the free pointer alone does nothing, as it jumps when the window opens.
/// </summary>
public sealed class ShowroomCamera(CharacterSimple walker, float distance) : Component
{
    const float DegreesPerPixel = 0.25f;
    const float Rise = 14;

    float _yaw = walker.RotationYAxis;

    protected override void OnLateUpdate()
    {
        var devices = Devices.Current;
        if (devices.IsHeld(Key.MouseLeft)) _yaw += devices.ReadAxis(Key.MouseDelta).X * DegreesPerPixel;
        if (devices.IsHeld(Key.LeftArrow)) _yaw -= 90 * Clock.Delta;
        if (devices.IsHeld(Key.RightArrow)) _yaw += 90 * Clock.Delta;

        var look = Rotations.Euler(Rise, _yaw, 0);
        var target = walker.Transform.Position + Vector3.UnitY * distance * 0.2f;
        Transform.Place(target - look.Rotate(Vector3.UnitZ) * distance, look);
        walker.OnClientUpdateFrame();
    }
}
