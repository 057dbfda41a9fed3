using Ombra.Engine.Input;

namespace Ombra.Client.Control;

/// <summary>
/// Which finger turns the camera on a phone, and how far it has moved this frame. A finger counts when it lands on the
/// world, not on a control, and right of the stick's side of the screen; the mouse is a finger while its button is down.
/// </summary>
public sealed class SwipeLook
{
    /// <summary>The left of the screen belongs to the stick.</summary>
    const float StickShare = 0.4f;

    const int MouseFinger = -1;

    /// <summary>Where each finger that swipes was last seen, in pixels.</summary>
    readonly Dictionary<int, Vector2> _swiping = [];

    /// <summary>The fingers down in the previous frame and in this one, swiping or not.</summary>
    HashSet<int> _down = [], _wasDown = [];

    /// <summary>The movement in pixels of the first finger that swipes, or zero.</summary>
    public Vector2 Step(Devices devices, UiSystem ui)
    {
        (_wasDown, _down) = (_down, _wasDown);
        _down.Clear();
        var delta = Vector2.Zero;
        if (devices.IsHeld(Key.MouseLeft)) Follow(MouseFinger, devices.PointerPosition, ui, ref delta);
        foreach (var touch in devices.Touches) Follow(touch.Id, touch.Position, ui, ref delta);
        foreach (var lifted in _swiping.Keys.Where(finger => !_down.Contains(finger)).ToList()) _swiping.Remove(lifted);
        return delta;
    }

    void Follow(int finger, Vector2 at, UiSystem ui, ref Vector2 delta)
    {
        _down.Add(finger);
        if (!_wasDown.Contains(finger) && at.X >= StickShare * ui.Size.X * ui.Scale && ui.Pick(at / ui.Scale) == null) _swiping[finger] = at;
        if (!_swiping.TryGetValue(finger, out var before)) return;
        if (delta == Vector2.Zero) delta = at - before;
        _swiping[finger] = at;
    }
}
