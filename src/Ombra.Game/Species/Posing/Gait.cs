namespace Ombra.Game.Species;

/// <summary>Where a foot is in its stride, relative to where it stands at rest.</summary>
/// <param name="Curl">From 0 flat on the ground to 1 folded under in mid-swing.</param>
/// <param name="Yaw">Degrees that it points to the right of the body.</param>
public readonly record struct Footfall(Vector3 Offset, float Curl, float Yaw);

/// <summary>
/// The rhythm of a moving body. Its phase advances with the distance covered and the angle turned, never with time, so a
/// planted foot stays where it was put at any speed. Lengths are those of the unscaled body.
/// </summary>
public sealed partial class Gait(Anatomy body)
{
    const float Gravity = 9.81f;
    const float Settling = 0.12f;

    /// <summary>Small animals would otherwise move their legs too fast to be seen.</summary>
    const float MostStridesPerSecond = 3.6f;

    /// <summary>The most that the body turns over one planted foot, in degrees and in leg lengths of sideways travel.</summary>
    const float WidestPivot = 70, WidestSidestep = 0.55f;

    readonly float _leg = body.IsFlyer ? body.HipHeight * 1.3f : body.HipHeight;
    readonly float _spread = body.Limbs.Where(limb => limb.Kind != LimbKind.Arm).Max(limb => FootingOf(limb).Length());
    Vector3 _velocity;
    float _spin;
    float _plantedSeconds;

    /// <summary>The share of a stride that a foot spends on the ground.</summary>
    float _duty = 0.6f;

    /// <summary>The place within one stride of every leg, from 0 to 1.</summary>
    public float Phase { get; private set; }

    /// <summary>Seconds lived, for breathing and idling.</summary>
    public float Time { get; set; }

    /// <summary>From 0 standing to 1 under way.</summary>
    public float Moving { get; private set; }

    /// <summary>From 0 walking to 1 running.</summary>
    public float Running { get; private set; }

    /// <summary>Degrees a second to the right, as the spine feels it and, later, the tail.</summary>
    public float Turning { get; private set; }
    public float TailTurning { get; private set; }

    /// <summary>From -1 pulling up to 1 setting off.</summary>
    public float Thrust { get; private set; }

    /// <summary>How freely the tail sways of its own accord; 0 leaves it to the pose.</summary>
    public float TailAmount { get; set; } = 1;

    /// <summary>How far the ground under each limb lies above the origin.</summary>
    public float[] Ground { get; } = new float[4];

    /// <summary>From 1 when the body passes over a planted foot to -1 between two steps.</summary>
    public float Support => MathF.Cos((Phase - _duty / 2) * 2 * MathF.Tau);

    public float Galloping => body.Manner.Gallops ? Running : 0;

    /// <param name="moved">The displacement since the last call, in the body's own axes and scale.</param>
    /// <param name="turned">Degrees to the right since the last call.</param>
    /// <param name="size">The body's scale.</param>
    /// <param name="risen">The part of the displacement that is straight up in the world.</param>
    public void Advance(Vector3 moved, float turned, float seconds, float size = 1, float risen = 0)
    {
        Time += seconds;
        var follow = 1 - MathF.Exp(-seconds / Settling);
        var gained = (moved.Z / seconds - _velocity.Z) * follow / seconds;
        Thrust = float.Lerp(Thrust, Math.Clamp(gained * size / Gravity, -1, 1), follow * 0.6f);
        _velocity = Vector3.Lerp(_velocity, moved / seconds, follow);
        _spin = float.Lerp(_spin, turned / seconds, follow);
        Turning = float.Lerp(Turning, Math.Clamp(turned / seconds, -180, 180), follow * 0.6f);
        TailTurning = float.Lerp(TailTurning, Turning, follow * 0.4f);

        Step(moved.Flat().Length(), turned, size);
        Beat(risen / seconds, seconds, size);
    }

    /// <summary>The place of one limb within its own stride; it touches down at 0.</summary>
    public float PhaseOf(Limb limb)
    {
        var across = limb.Side > 0 ? float.Lerp(0.5f, 0.84f, Galloping) : 0;
        return Maths.Repeat(Phase + across - (limb.IsFore ? float.Lerp(0.25f, 0.45f, Running) : 0), 1);
    }

    public Footfall FootOf(Limb limb)
    {
        var phase = PhaseOf(limb);
        if (phase < _duty)
        {
            return Trace(limb, 0.5f - phase / _duty, 0, Maths.SmoothStep(0.65f, 1, phase / _duty) * 0.35f);
        }

        var swing = (phase - _duty) / (1 - _duty);
        var arc = MathF.Sin(MathF.Pow(swing, 0.8f) * MathF.PI);
        var height = arc * _leg * (body.IsBiped ? float.Lerp(0.12f, 0.28f, Running) : float.Lerp(0.07f, 0.15f, Running));
        var curl = MathF.Min(1, arc + 0.35f * (1 - swing)) * (1 - swing * swing);
        return Trace(limb, Maths.SmoothStep(0, 1, swing) - 0.5f, height, curl);
    }

    /// <summary>A folded wing stands under its shoulder.</summary>
    static Vector3 FootingOf(Limb limb) => limb[limb.Walks ? 3 : 0].Flat();

    void Step(float distance, float turned, float size)
    {
        // Animals of every size change gait at about the same ratio of speed to the swing of their legs.
        var (speed, toPace) = (_velocity.Flat().Length(), MathF.Sqrt(size / (Gravity * _leg)));
        var shuffle = MathF.Abs(_spin) * Maths.ToRadians * MathF.Max(_spread, _leg * 0.6f);
        var pace = speed * toPace;
        Moving = Maths.SmoothStep(0.01f, 0.14f, MathF.Max(speed, shuffle) * toPace);
        Running = Maths.SmoothStep(0.7f, 1.5f, pace);

        var natural = _leg * (0.9f + 1.05f * MathF.Min(pace, 2.4f)) * (body.IsBiped ? 1.08f : 0.85f) * body.Manner.Stride;
        var stride = MathF.Max(natural, speed / MostStridesPerSecond);
        _duty = MathF.Min(0.64f, _leg * (body.IsBiped ? 1.1f : 0.8f) / stride);
        var pivot = MathF.Min(WidestPivot, WidestSidestep * _leg / _spread * Maths.ToDegrees) / _duty;

        var slowest = _leg * 0.25f / stride;
        _plantedSeconds = _duty / MathF.Max(float.Hypot(speed / stride, _spin / pivot), slowest);
        Phase = Maths.Repeat(Phase + float.Hypot(distance / stride, turned / pivot), 1);
    }

    /// <summary>A point on the track that the ground draws under a foot: 0.5 where it lands, -0.5 where it lifts.</summary>
    Footfall Trace(Limb limb, float along, float height, float curl)
    {
        var (seconds, footing) = (along * _plantedSeconds * Moving, FootingOf(limb));
        var yaw = _spin * seconds;
        var travel = Rotations.Yaw(yaw / 2).Rotate(_velocity.Flat() * seconds);
        var offset = Rotations.Yaw(yaw).Rotate(footing) - footing + travel;
        return new Footfall(offset with { Y = height * Moving }, curl * Moving, yaw);
    }
}
