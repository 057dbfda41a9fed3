namespace Ombra.Engine.Navigation;

// Following the path, frame by frame.
public sealed partial class NavAgent
{
    const float CornerReach = 0.3f;
    const float Arrived = 0.01f;
    const float FallSpeed = 9;
    const float KeelRoom = 0.3f;

    /// <summary>The share of its speed at which a diver changes depth.</summary>
    const float DiveRate = 0.5f;

    const float TiltRate = 4;

    /// <summary>Seconds without headway after which the path is planned again.</summary>
    const float Patience = 1;

    /// <summary>
    /// Metres. A move that gathers several frames is taken in strides about this long, each steered and checked as a frame's
    /// own move would be, so that it turns its corners, keeps to its areas and slides along their edges the same way.
    /// </summary>
    const float LongestStride = NavGrid.CellSize / 2;

    FrameSpacing _moves;

    /// <summary>The last frame whose update this agent has counted, called or let go by.</summary>
    long _countedFrame;

    Vector3 _up = Vector3.UnitY;
    Vector3? _settledAt;
    float _blockedFor;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8;

    /// <summary>Degrees a second.</summary>
    public float AngularSpeed { get; set; } = 120;

    /// <summary>It waits, keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>It faces the way it goes, and slows while it is turning to. Without this, turning is up to the caller.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>How far below the surface its origin floats.</summary>
    public float Draught { get; set; }

    /// <summary>It makes for its destination's depth instead of floating.</summary>
    public bool Dives { get; set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Frames from one move to the next. An agent that nobody needs to see move smoothly may move less often, each move
    /// taking it as far as the frames since the last would have; one made busier again moves in the next frame.
    /// </summary>
    public int FramesPerMove
    {
        get;
        set
        {
            var frames = Math.Max(1, value);
            if (frames < field) EndDoze(RecurringCallback.Update);
            field = frames;
        }
    } = 1;

    /// <summary>A diver is not yet as near to its destination's depth as the water where it is allows.</summary>
    public bool IsChangingDepth => Dives && _destination is { } goal && Grid is { } grid
        && MathF.Abs(RestingHeight(grid, Transform.Position with { Y = goal.Y }) - Transform.Position.Y) > CornerReach / 2;

    /// <summary>Whether a short step ends within its areas and, for a diver, does not run it aground at their edge.</summary>
    public bool CanStep(Vector3 step) => Grid is { } grid && CanStep(grid, Transform.Position, step);

    bool CanStep(NavGrid grid, Vector3 from, Vector3 step)
    {
        var to = from + step;
        return (grid.AreaAt(to) & Areas) != 0 && (!Dives || DepthAt(to) >= MathF.Min(DepthAt(from), Draught + KeelRoom));

        float DepthAt(Vector3 point) => grid.WaterLevelAt(point) - grid.Ground.HeightAt(point);
    }

    /// <summary>Turns the body's heading towards a direction, keeping it tilted to the ground.</summary>
    public void TurnTowards(Vector3 direction, float maxDegrees) => Transform.Rotation = Turned(direction, maxDegrees);

    Quaternion Turned(Vector3 direction, float maxDegrees)
    {
        var forward = Transform.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * Maths.ToDegrees;
        if (direction.X != 0 || direction.Z != 0)
        {
            heading = Maths.MoveTowardsAngle(heading, MathF.Atan2(direction.X, direction.Z) * Maths.ToDegrees, maxDegrees);
        }

        var (sin, cos) = MathF.SinCos(heading * Maths.ToRadians);
        return Rotations.Look(new Vector3(sin, -(sin * _up.X + cos * _up.Z) / _up.Y, cos), _up);
    }

    // The frames between moves go by without a call, and the next call gathers their time, one by one, as their own calls
    // would have.
    protected override void OnUpdate()
    {
        if (Grid is not { } grid) return;
        CountFramesLetGoBy();
        _countedFrame = Clock.Frame;
        if (_moves.IsTurn(FramesPerMove, Clock.Delta))
        {
            var (seconds, frames) = (_moves.Gathered, _moves.Frames);
            var reach = MathF.Max(Speed, Velocity.Length()) * seconds;
            var strides = Math.Clamp((int)MathF.Ceiling(reach / LongestStride), 1, frames);
            for (var stride = 0; stride < strides; stride++) Move(grid, seconds / strides);
        }

        Doze(RecurringCallback.Update, _moves.FramesBeforeTurn);
    }

    void CountFramesLetGoBy()
    {
        for (var frames = TakePassesLetGoBy(RecurringCallback.Update); frames > 0; frames--)
        {
            _moves.LetGoBy(Clock.DeltaOf(++_countedFrame));
        }
    }

    void Move(NavGrid grid, float delta)
    {
        var position = Transform.Position;
        var wanted = IsStopped ? Vector3.Zero : Steer(position.Flat(), delta);
        var aside = Avoid(wanted);
        var isUnderWay = (HasPath || IsChangingDepth) && !IsStopped;
        if (!isUnderWay && aside == Vector3.Zero && Velocity == Vector3.Zero && position == _settledAt) return;

        Velocity = Maths.MoveTowards(Velocity, wanted + aside, Acceleration * delta);
        var next = Advance(grid, position, Velocity * delta, delta);
        var rest = RestingHeight(grid, next with { Y = DiveTowardsDestination(position.Y, delta) });
        next.Y = MathF.Max(rest, position.Y - (FallSpeed + Speed) * delta);
        _settledAt = next == position ? next : null;

        var footing = grid.Ground.Clearance(next) < Arrived ? grid.Ground.NormalAt(next) : Vector3.UnitY;
        _up = Maths.Lerp(_up, footing, TiltRate * delta);
        var ahead = UpdateRotation && isUnderWay && HasPath ? _corners[^1] - next : Vector3.Zero;

        // Together, since a look at the pose between the two would have the move announced twice.
        Transform.Place(next, Turned(ahead, AngularSpeed * delta));
    }

    /// <summary>The velocity that follows the path, braking so as to end on the stopping distance.</summary>
    Vector3 Steer(Vector3 position, float delta)
    {
        while (_corners.Count > 1 && Vector3.Distance(position, _corners[^1]) <= MathF.Max(CornerReach, Speed * delta))
        {
            _corners.RemoveAt(_corners.Count - 1);
        }

        if (!HasPath) return Vector3.Zero;
        var ahead = _corners[^1] - position;
        var room = _corners.Count > 1 ? float.PositiveInfinity : ahead.Length() - (_isPartial ? CornerReach : StoppingDistance);
        if (room <= Arrived || (IsCrowded && room <= Radius * CrowdedArrival))
        {
            _corners.Clear();
            if (_isPartial && !PathPending) RequestPath();
            return Vector3.Zero;
        }

        var direction = ahead.Normalized();
        var readiness = UpdateRotation ? Maths.Clamp01(Vector3.Dot(Transform.Forward.Flat().Normalized(), direction)) : 1;
        return direction * MathF.Min(Speed * readiness * readiness, MathF.Min(room / delta, MathF.Sqrt(room * Acceleration)));
    }

    /// <summary>Takes as much of the step as stays within its areas, or heads back into them.</summary>
    Vector3 Advance(NavGrid grid, Vector3 position, Vector3 step, float delta)
    {
        if ((grid.AreaAt(position) & Areas) == 0)
        {
            if (!grid.Sample(position, DestinationSlack * 2, Areas, out var back)) return position;
            return Maths.MoveTowards(position, back with { Y = position.Y }, MathF.Max(Speed, 1) * delta);
        }

        if (CanStep(grid, position, step))
        {
            _blockedFor = 0;
            return position + step;
        }

        if ((_blockedFor += delta) >= Patience && HasPath && !PathPending)
        {
            _blockedFor = 0;
            RequestPath();
        }

        // Along the edge at full pace, the way it was mostly going if that is open.
        var alongX = Vector3.UnitX * MathF.CopySign(step.Length(), step.X);
        var alongZ = Vector3.UnitZ * MathF.CopySign(step.Length(), step.Z);
        var (first, second) = MathF.Abs(step.X) > MathF.Abs(step.Z) ? (alongX, alongZ) : (alongZ, alongX);
        return CanStep(grid, position, first) ? position + first : CanStep(grid, position, second) ? position + second : position;
    }

    float DiveTowardsDestination(float height, float delta) =>
        Dives && !IsStopped && _destination is { } goal ? Maths.MoveTowards(height, goal.Y, Speed * DiveRate * delta) : height;

    float RestingHeight(NavGrid grid, Vector3 point)
    {
        var afloat = grid.WaterLevelAt(point) - Draught;
        return MathF.Max(grid.Ground.HeightAt(point), Dives ? MathF.Min(point.Y, afloat) : afloat);
    }
}
