namespace Ombra.Game.Species;

// The beat of tail, flippers and wings, which goes by time.
public sealed partial class Gait
{
    /// <summary>In level flight a few beats alternate with a glide.</summary>
    const int BeatsInBurst = 3, BeatsInCycle = 8;

    /// <summary>Metres a second below which wings must beat to stay aloft.</summary>
    const float StallSpeed = 3;

    /// <summary>Gradients of the flight path, as sines: steeper than these it must beat, or need not.</summary>
    const float Climbing = 0.15f, Sinking = -0.1f;

    float _beats;
    float _climb;

    /// <summary>The place within one beat, from 0 to 1.</summary>
    public float Stroke => _beats % 1;

    /// <summary>From 0 gliding to 1 beating its wings.</summary>
    public float Effort { get; private set; } = 1;

    /// <summary>From 0 to 1 in a steep dive.</summary>
    public float Diving { get; private set; }

    /// <summary>Degrees by which the body's path runs above its nose.</summary>
    public float Drift => MathF.Atan2(_velocity.Y, MathF.Max(_velocity.Z, body.HipHeight)) * Maths.ToDegrees;

    void Beat(float climb, float seconds, float size)
    {
        var (length, speed) = (body.Bounds.Size.Z, _velocity.Length());
        var rate = body.IsFlyer ? 2.9f / MathF.Sqrt(length * size) : 0.35f + speed / length * 0.9f;
        rate = MathF.Min(rate, MostStridesPerSecond);
        _beats = Maths.Repeat(_beats + rate * seconds, BeatsInCycle);
        if (!body.IsFlyer) return;

        _climb = float.Lerp(_climb, climb, 1 - MathF.Exp(-seconds / Settling));
        var gradient = _climb / MathF.Max(speed, StallSpeed / size);
        var mustBeat = speed * size < StallSpeed || gradient > Climbing || (gradient > Sinking && _beats < BeatsInBurst);
        Effort = Maths.MoveTowards(Effort, mustBeat ? 1 : 0, rate * 2 * seconds);
        Diving = Maths.MoveTowards(Diving, Maths.SmoothStep(0.2f, 0.6f, -gradient), 2 * seconds);
    }
}
