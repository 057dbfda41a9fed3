using Ombra.Engine.Terrain;

namespace Ombra.Engine.Graphics;

/// <summary>
/// How high the drawn ground rises around the eye, bearing by bearing, so that a far object that lies wholly behind a hill
/// can be left undrawn.
/// </summary>
/// <remarks>
/// The ground is drawn in patches whose corners are read between the four nearest samples of its heights, and their cells
/// lie on grids of squares that halve from <see cref="Cell"/>. So nowhere does the drawn ground lie below the lowest sample
/// in and around the square of its cell's size that holds it. Along each bearing the horizon rises only as high as the
/// lowest of the squares that the gap to the next bearings touches, each as wide as the widest cell the ground may have that
/// far from the eye, and only over squares whose ground is drawn: it hides no more than the drawn ground does.
/// </remarks>
public sealed class GroundHorizon
{
    /// <summary>In metres: the widest cell a patch of ground may have.</summary>
    public const float Cell = 64;

    /// <summary>Squares of 64, 32, 16 and 8 m.</summary>
    const int Levels = 4;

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
    readonly Squares[] _levels = new Squares[Levels];
    readonly float[] _rise = new float[Bearings * Steps];
    readonly int[] _risenAt = new int[Bearings];
    readonly List<(Vector2 Corner, float Size)> _drawn = [];
    float _drawnFrom = float.NaN;
    GroundCells _cells = new(Cell, 0, 0);
    Vector3 _eye;
    int _aim;
    bool _isAbove;

    public GroundHorizon(HeightField field)
    {
        _field = field;
        var finest = new Squares(field, Cell / (1 << (Levels - 1)));
        var samples = finest.Side / field.CellSize;
        for (var i = 0; i < finest.Lowest.Length; i++)
        {
            // Its own samples and one more on each side, which a patch's corner on its edge reads between.
            var (column, row, lowest) = (i % finest.Columns, i / finest.Columns, float.PositiveInfinity);
            for (var z = (int)MathF.Floor(row * samples) - 1; z <= (int)MathF.Ceiling((row + 1) * samples) + 1; z++)
            {
                for (var x = (int)MathF.Floor(column * samples) - 1; x <= (int)MathF.Ceiling((column + 1) * samples) + 1; x++)
                {
                    lowest = MathF.Min(lowest, field[x, z]);
                }
            }

            finest.Lowest[i] = lowest;
        }

        _levels[^1] = finest;
        for (var level = Levels - 2; level >= 0; level--) _levels[level] = _levels[level + 1].Halved();
    }

    /// <summary>
    /// Says which squares of ground are drawn, and from what height up: ground lower than that is left undrawn, so it hides
    /// nothing, and so does a square whose edges are not on the grid of <see cref="Cell"/> from the field's corner.
    /// </summary>
    public void Cover(IReadOnlyList<(Vector2 Corner, float Size)> drawn, float from, GroundCells cells)
    {
        (_cells, _aim) = (cells, _aim + 1);
        if (from == _drawnFrom && IsDrawnAlready(drawn)) return;
        _drawnFrom = from;
        _drawn.Clear();
        _drawn.AddRange(drawn);
        foreach (var level in _levels) level.Cover(drawn, new Vector2(_field.Bounds.Min.X, _field.Bounds.Min.Z), from);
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

    bool IsDrawnAlready(IReadOnlyList<(Vector2 Corner, float Size)> drawn)
    {
        if (drawn.Count != _drawn.Count) return false;
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i] != _drawn[i]) return false;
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
                var squares = SquaresAt(away);
                var floor = squares.FloorNear(_eye.X + cos * away, _eye.Z + sin * away, away * BearingWidth / 2);
                steepest = MathF.Max(steepest, (floor - _eye.Y) / away);
                row[i] = steepest;
            }
        }

        return row[step];
    }

    /// <summary>The finest squares that hold any cell the drawn ground may have this far from the eye.</summary>
    Squares SquaresAt(float away)
    {
        var widest = MathF.Max(_cells.Least, MathF.Sqrt(away * away + _cells.Altitude * _cells.Altitude) * _cells.PerMetre);
        var level = Levels - 1;
        while (level > 0 && _levels[level].Side < widest) level--;
        return _levels[level];
    }

    /// <summary>One grid of squares, and the lowest sample in and around each.</summary>
    sealed class Squares
    {
        readonly Vector2 _origin;

        public Squares(HeightField field, float side)
            : this(
                new Vector2(field.Bounds.Min.X, field.Bounds.Min.Z),
                side,
                (int)MathF.Ceiling(field.Bounds.Size.X / side),
                (int)MathF.Ceiling(field.Bounds.Size.Z / side))
        {
        }

        Squares(Vector2 origin, float side, int columns, int rows)
        {
            (_origin, Side, Columns, Rows) = (origin, side, columns, rows);
            Lowest = new float[columns * rows];
            Floor = new float[columns * rows];
            Array.Fill(Floor, float.NegativeInfinity);
        }

        public float Side { get; }
        public int Columns { get; }
        public int Rows { get; }
        public float[] Lowest { get; }

        /// <summary>The lowest sample where the square's ground is drawn, and otherwise no height at all.</summary>
        public float[] Floor { get; }

        /// <summary>Squares twice as wide, each holding four of these.</summary>
        public Squares Halved()
        {
            var wider = new Squares(_origin, Side * 2, (Columns + 1) / 2, (Rows + 1) / 2);
            Array.Fill(wider.Lowest, float.PositiveInfinity);
            for (var i = 0; i < Lowest.Length; i++)
            {
                var outer = i / Columns / 2 * wider.Columns + i % Columns / 2;
                wider.Lowest[outer] = MathF.Min(wider.Lowest[outer], Lowest[i]);
            }

            return wider;
        }

        public void Cover(IReadOnlyList<(Vector2 Corner, float Size)> drawn, Vector2 origin, float from)
        {
            Array.Fill(Floor, float.NegativeInfinity);
            foreach (var (corner, size) in drawn)
            {
                var (first, squares) = ((corner - origin) / Cell, size / Cell);
                if (first != Vector2.Round(first) || squares != MathF.Round(squares)) continue;
                var (start, end) = (first * (Cell / Side), (first + new Vector2(squares)) * (Cell / Side));
                for (var z = (int)start.Y; z < (int)end.Y; z++)
                {
                    for (var x = (int)start.X; x < (int)end.X; x++)
                    {
                        if (x < 0 || z < 0 || x >= Columns || z >= Rows || Lowest[z * Columns + x] < from) continue;
                        Floor[z * Columns + x] = Lowest[z * Columns + x];
                    }
                }
            }
        }

        /// <summary>
        /// The lowest that the drawn ground can be anywhere within this reach of a point, which is less than a square's
        /// width: the lowest of the two to four squares that the reach touches.
        /// </summary>
        public float FloorNear(float x, float z, float reach) => MathF.Min(
            MathF.Min(FloorAt(x - reach, z - reach), FloorAt(x + reach, z - reach)),
            MathF.Min(FloorAt(x - reach, z + reach), FloorAt(x + reach, z + reach)));

        float FloorAt(float x, float z)
        {
            var column = (int)MathF.Floor((x - _origin.X) / Side);
            var row = (int)MathF.Floor((z - _origin.Y) / Side);
            var inside = column >= 0 && row >= 0 && column < Columns && row < Rows;
            return inside ? Floor[row * Columns + column] : float.NegativeInfinity;
        }
    }
}

/// <summary>
/// How wide, in metres, a cell of the drawn ground may be at a distance from the eye: the least width, or so many metres
/// for each metre away counted with an altitude over the ground, whichever is wider, and never wider than
/// <see cref="GroundHorizon.Cell"/>.
/// </summary>
public readonly record struct GroundCells(float Least, float PerMetre, float Altitude);
