namespace Ombra.Client.Ui;

/// <summary>
/// Which part of the map picture is in view, as the wheel, a drag or a pinch moves it. Zooming keeps the middle in place.
/// </summary>
public sealed class MapView
{
    const float OpeningScale = 2.5f;
    const float SmallestScale = 0.5f;
    const float LargestScale = 5;
    const float WheelStep = 0.1f;

    readonly OrderedDictionary<int, Vector2> _activePointers = [];
    float _initialPinchDistance;
    float _initialPinchScale;

    public float Scale { get; private set; } = OpeningScale;

    /// <summary>How far the picture's centre lies from the middle of the view.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>
    /// The pixel of a world position on a picture of that box; north is up, and what lies outside sticks to the edge.
    /// </summary>
    public static Vector2 WorldToMapPos(Vector3 position, Bounds world, Vector2 picture)
    {
        if (world.Size.X == 0 || world.Size.Z == 0) return Vector2.Zero;
        var share = (position - world.Min) / world.Size;
        return picture * new Vector2(Maths.Clamp01(share.X), 1 - Maths.Clamp01(share.Z));
    }

    /// <summary>Starts over, looking at a pixel that lies this far from the picture's centre.</summary>
    public void Open(Vector2 fromCentre)
    {
        _activePointers.Clear();
        (Scale, Position) = (OpeningScale, -OpeningScale * fromCentre);
    }

    public void Turn(float notches) => Zoom(Scale + MathF.CopySign(WheelStep, notches));

    public void Press(int pointer, Vector2 position)
    {
        _activePointers[pointer] = position;
        RestartPinch();
    }

    public void Release(int pointer)
    {
        if (_activePointers.Remove(pointer)) RestartPinch();
    }

    /// <summary>False for a pointer that is not pressed.</summary>
    public bool Move(int pointer, Vector2 position)
    {
        if (!_activePointers.TryGetValue(pointer, out var previous)) return false;
        _activePointers[pointer] = position;
        if (_activePointers.Count == 1) Position += position - previous;
        else if (_initialPinchDistance > 0) Zoom(_initialPinchScale * Spread() / _initialPinchDistance);
        return true;
    }

    void RestartPinch() => (_initialPinchDistance, _initialPinchScale) = (Spread(), Scale);

    float Spread() =>
        _activePointers.Count < 2 ? 0 : Vector2.Distance(_activePointers.GetAt(0).Value, _activePointers.GetAt(1).Value);

    void Zoom(float scale)
    {
        scale = Math.Clamp(scale, SmallestScale, LargestScale);
        (Position, Scale) = (Position * scale / Scale, scale);
    }
}
