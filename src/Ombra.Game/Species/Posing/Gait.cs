namespace Ombra.Game.Species;

/// <summary>Where a foot is in its stride, relative to where it stands at rest.</summary>
/// <param name="Curl">From 0 flat on the ground to 1 folded under in mid-swing.</param>
public readonly record struct Footfall(Vector3 Offset, float Curl);

/// <summary>
/// The rhythm of a moving body. Its phase advances with the distance covered, never with time, so a planted foot stays where
/// it was put at any speed. Lengths are those of the unscaled body.
/// </summary>
public sealed class Gait(Anatomy body)
{
    const float Gravity = 9.81f;
    const float Settling = 0.12f;

    /// <summary>Small animals would otherwise move their legs too fast to be seen.</summary>
    const float MostStridesPerSecond = 3.6f;

    readonly float _leg = body.IsFlyer ? body.HipHeight * 1.3f : body.HipHeight;
    Vector3 _velocity;
    float _strideLength = 1;
    float _duty = 0.6f;

    /// <summary>The place within one stride of every leg, from 0 to 1.</summary>
    public float Phase { get; private set; }

    /// <summary>The place within one beat of tail, flippers or wings.</summary>
    public float Stroke { get; private set; }

    /// <summary>Seconds lived, for breathing and idling.</summary>
    public float Time { get; set; }

    /// <summary>From 0 standing to 1 under way.</summary>
    public float Moving { get; private set; }

    /// <summary>From 0 walking to 1 running.</summary>
    public float Running { get; private set; }

    /// <summary>Degrees a second to the right, as the spine feels it and, later, the tail.</summary>
    public float Turning { get; private set; }
    public float TailTurning { get; private set; }

    /// <summary>How freely the tail sways of its own accord; 0 leaves it to the pose.</summary>
    public float TailAmount { get; set; } = 1;

    /// <summary>How far the ground under each limb lies above the origin.</summary>
    public float[] Ground { get; } = new float[4];

    /// <param name="moved">The displacement since the last call, in the body's own axes and scale.</param>
    /// <param name="turned">Degrees to the right since the last call.</param>
    /// <param name="size">The body's scale.</param>
    public void Advance(Vector3 moved, float turned, float seconds, float size = 1)
    {
        Time += seconds;
        var follow = 1 - MathF.Exp(-seconds / Settling);
        _velocity = Vector3.Lerp(_velocity, moved / seconds, follow);
        Turning = float.Lerp(Turning, Math.Clamp(turned / seconds, -180, 180), follow * 0.6f);
        TailTurning = float.Lerp(TailTurning, Turning, follow * 0.4f);

        // Animals of every size change gait at about the same ratio of speed to the swing of their legs.
        var shuffle = MathF.Abs(Turning) * Maths.ToRadians * _leg * 0.3f;
        var speed = MathF.Max(_velocity.Flat().Length(), shuffle);
        var pace = speed * MathF.Sqrt(size / (Gravity * _leg));
        Moving = Maths.SmoothStep(0.01f, 0.14f, pace);
        Running = Maths.SmoothStep(0.7f, 1.5f, pace);
        _strideLength = MathF.Max(
            _leg * (0.9f + 1.05f * MathF.Min(pace, 2.4f)) * (body.IsBiped ? 1.08f : 0.85f), speed / MostStridesPerSecond);
        _duty = MathF.Min(0.64f, _leg * (body.IsBiped ? 1.1f : 0.8f) / _strideLength);
        Phase = Maths.Repeat(Phase + MathF.Max(moved.Flat().Length(), shuffle * seconds) / _strideLength, 1);

        var length = body.Bounds.Size.Z;
        var beat = body.IsFlyer ? 2.9f / MathF.Sqrt(length * size) : 0.35f + _velocity.Length() / length * 0.9f;
        Stroke = Maths.Repeat(Stroke + MathF.Min(beat, MostStridesPerSecond) * seconds, 1);
    }

    /// <summary>The place of one limb within its own stride; it touches down at 0.</summary>
    public float PhaseOf(Limb limb) =>
        Maths.Repeat(Phase + (limb.Side > 0 ? 0.5f : 0) - (limb.IsFore ? float.Lerp(0.25f, 0.45f, Running) : 0), 1);

    /// <summary>From 1 when the body passes over a planted foot to -1 between two steps.</summary>
    public float Support => MathF.Cos((Phase - _duty / 2) * 2 * MathF.Tau);

    public Footfall FootOf(Limb limb)
    {
        var phase = PhaseOf(limb);
        var travel = _velocity.Flat() / MathF.Max(_velocity.Flat().Length(), _leg * 0.25f) * (_strideLength * _duty * Moving);
        if (phase < _duty)
        {
            return new Footfall(travel * (0.5f - phase / _duty), Maths.SmoothStep(0.65f, 1, phase / _duty) * 0.35f * Moving);
        }

        var swing = (phase - _duty) / (1 - _duty);
        var arc = MathF.Sin(MathF.Pow(swing, 0.8f) * MathF.PI);
        var height = arc * _leg * (body.IsBiped ? float.Lerp(0.1f, 0.26f, Running) : float.Lerp(0.055f, 0.13f, Running)) * Moving;
        var curl = MathF.Min(1, arc + 0.35f * (1 - swing)) * (1 - swing * swing) * Moving;
        return new Footfall(travel * (Maths.SmoothStep(0, 1, swing) - 0.5f) + Vector3.UnitY * height, curl);
    }
}
