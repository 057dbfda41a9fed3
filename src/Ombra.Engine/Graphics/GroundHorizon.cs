using Ombra.Engine.Terrain;

namespace Ombra.Engine.Graphics;

/// <summary>
/// How high the drawn ground rises around the eye, bearing by bearing, so that a far object that lies wholly behind a hill
/// can be left undrawn.
/// </summary>
/// <remarks>
/// The ground is drawn in patches whose corners are read between the four nearest samples of its heights, and no patch
/// has cells wider than <see cref="Cell"/>. So nowhere does the drawn ground lie below the lowest sample in and around the
/// square of that size that holds it. Along each bearing the horizon rises only as high as the lowest of the squares that
/// the gap to the next bearings touches, and only over squares whose ground is drawn: it hides no more than the drawn
/// ground does.
/// </remarks>
public sealed class GroundHorizon
{
    /// <summary>In metres: the side of the squares whose lowest samples are kept, and the widest cell a patch may have.</summary>
    public const float Cell = 64;

    /// <summary>In metres along a bearing between the points where the ground's rise is read.</summary>
    const float Step = 32;

    /// <summary>3.2 km of steps, farther than the island's ground reaches from any eye over it.</summary>
    const int Steps = 100;

    /// <summary>Half a degree apart: at the last step a point between two bearings is under 15 m from one of theirs.</summary>
    const int Bearings = 720;

    const float BearingWidth = MathF.Tau / Bearings;

    /// <summary>In metres over the highest sample near the eye, for the ground not to be cut by the near plane.</summary>
    const float LeastClearance = 0.5f;

    readonly HeightField _field;
    readonly int _columns, _rows;
    readonly float[] _lowest;
    readonly float[] _floor;
    readonly float[] _rise = new float[Bearings * Steps];
    readonly int[] _risenAt = new int[Bearings];
    readonly List<(Vector2 Corner, float Size)> _drawn = [];
    float _drawnFrom = float.NaN;
    Vector3 _eye;
    int _aim;
    bool _isAbove;

    public GroundHorizon(HeightField field)
    {
        _field = field;
        (_columns, _rows) = ((int)MathF.Ceiling(field.Bounds.Size.X / Cell), (int)MathF.Ceiling(field.Bounds.Size.Z / Cell));
        _lowest = new float[_columns * _rows];
        _floor = new float[_columns * _rows];
        Array.Fill(_floor, float.NegativeInfinity);
        var samples = Cell / field.CellSize;
        for (var row = 0; row < _rows; row++)
        {
            for (var column = 0; column < _columns; column++)
            {
                // Its own samples and one more on each side, which a patch's corner on its edge reads between.
                var lowest = float.PositiveInfinity;
                for (var z = (int)MathF.Floor(row * samples) - 1; z <= (int)MathF.Ceiling((row + 1) * samples) + 1; z++)
                {
                    for (var x = (int)MathF.Floor(column * samples) - 1; x <= (int)MathF.Ceiling((column + 1) * samples) + 1; x++)
                    {
                        lowest = MathF.Min(lowest, field[x, z]);
                    }
                }

                _lowest[row * _columns + column] = lowest;
            }
        }
    }

    /// <summary>
    /// Says which squares of ground are drawn, none with a cell wider than <see cref="Cell"/>, and from what height up:
    /// ground lower than that is left undrawn, so it hides nothing. A square whose edges are not on the grid of
    /// <see cref="Cell"/> from the field's corner hides nothing either.
    /// </summary>
    public void Cover(IReadOnlyList<(Vector2 Corner, float Size)> drawn, float from)
    {
        if (from == _drawnFrom && IsDrawnAlready(drawn)) return;
        (_drawnFrom, _aim) = (from, _aim + 1);
        _drawn.Clear();
        _drawn.AddRange(drawn);

        var origin = new Vector2(_field.Bounds.Min.X, _field.Bounds.Min.Z);
        Array.Fill(_floor, float.NegativeInfinity);
        foreach (var (corner, size) in drawn)
        {
            var (first, squares) = ((corner - origin) / Cell, size / Cell);
            if (first != Vector2.Round(first) || squares != MathF.Round(squares)) continue;
            for (var z = (int)first.Y; z < (int)first.Y + (int)squares; z++)
            {
                for (var x = (int)first.X; x < (int)first.X + (int)squares; x++)
                {
                    if (x < 0 || z < 0 || x >= _columns || z >= _rows || _lowest[z * _columns + x] < from) continue;
                    _floor[z * _columns + x] = _lowest[z * _columns + x];
                }
            }
        }
    }

    bool IsDrawnAlready(IReadOnlyList<(Vector2 Corner, float Size)> drawn)
    {
        if (drawn.Count != _drawn.Count) return false;
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i] != _drawn[i]) return false;
        }

        return true;
    }

    /// <summary>Looks out from this eye until the next call, working out the rise along a bearing when first asked.</summary>
    public void Aim(Vector3 eye)
    {
        (_eye, _aim) = (eye, _aim + 1);
        var (column, row) = (
            (int)MathF.Floor((eye.X - _field.Bounds.Min.X) / _field.CellSize),
            (int)MathF.Floor((eye.Z - _field.Bounds.Min.Z) / _field.CellSize));
        var highest = float.NegativeInfinity;
        for (var z = row - 1; z <= row + 2; z++)
        {
            for (var x = column - 1; x <= column + 2; x++) highest = MathF.Max(highest, _field[x, z]);
        }

        // From under the ground, or just over it, its faces may not hide what lies beyond.
        _isAbove = eye.Y > highest + LeastClearance;
    }

    /// <summary>Whether the drawn ground hides all of these bounds from the eye.</summary>
    public bool Hides(Bounds bounds)
    {
        if (!_isAbove) return false;
        var eye = new Vector2(_eye.X, _eye.Z);
        var nearest = Vector2.Distance(eye, Vector2.Clamp(eye, new(bounds.Min.X, bounds.Min.Z), new(bounds.Max.X, bounds.Max.Z)));
        var nearer = Math.Min((int)MathF.Ceiling(nearest / Step) - 1, Steps);
        if (nearer <= 0) return false;

        var middle = new Vector2(bounds.Center.X, bounds.Center.Z) - eye;
        var bearing = MathF.Atan2(middle.Y, middle.X);
        var (left, right, farthest) = (0f, 0f, 0f);
        for (var corner = 0; corner < 4; corner++)
        {
            var at = new Vector2(corner % 2 == 0 ? bounds.Min.X : bounds.Max.X, corner < 2 ? bounds.Min.Z : bounds.Max.Z) - eye;
            var turn = MathF.IEEERemainder(MathF.Atan2(at.Y, at.X) - bearing, MathF.Tau);
            (left, right, farthest) = (MathF.Min(left, turn), MathF.Max(right, turn), MathF.Max(farthest, at.Length()));
        }

        // The steepest line from the eye to any point of the bounds: to the top at its nearest, or, below the eye, farthest.
        var top = bounds.Max.Y - _eye.Y;
        var steepest = top / (top >= 0 ? nearest : farthest);
        var first = (int)MathF.Floor((bearing + left) / BearingWidth);
        var last = (int)MathF.Ceiling((bearing + right) / BearingWidth);
        for (var turned = first; turned <= last; turned++)
        {
            if (RiseAlong((turned % Bearings + Bearings) % Bearings, nearer - 1) <= steepest) return false;
        }

        return true;
    }

    /// <summary>The steepest line from the eye to the drawn ground's floor along a bearing, up to and with this step.</summary>
    float RiseAlong(int bearing, int step)
    {
        var row = _rise.AsSpan(bearing * Steps, Steps);
        if (_risenAt[bearing] != _aim)
        {
            _risenAt[bearing] = _aim;
            var (sin, cos) = MathF.SinCos(bearing * BearingWidth);
            var steepest = float.NegativeInfinity;
            for (var i = 0; i < Steps; i++)
            {
                var away = (i + 1) * Step;
                var floor = FloorNear(_eye.X + cos * away, _eye.Z + sin * away, away * BearingWidth / 2);
                steepest = MathF.Max(steepest, (floor - _eye.Y) / away);
                row[i] = steepest;
            }
        }

        return row[step];
    }

    /// <summary>
    /// The lowest that the drawn ground can be anywhere within this reach of a point, which is less than a square's width:
    /// the lowest of the two to four squares that the reach touches.
    /// </summary>
    float FloorNear(float x, float z, float reach) => MathF.Min(
        MathF.Min(FloorAt(x - reach, z - reach), FloorAt(x + reach, z - reach)),
        MathF.Min(FloorAt(x - reach, z + reach), FloorAt(x + reach, z + reach)));

    float FloorAt(float x, float z)
    {
        var column = (int)MathF.Floor((x - _field.Bounds.Min.X) / Cell);
        var row = (int)MathF.Floor((z - _field.Bounds.Min.Z) / Cell);
        var inside = column >= 0 && row >= 0 && column < _columns && row < _rows;
        return inside ? _floor[row * _columns + column] : float.NegativeInfinity;
    }
}
