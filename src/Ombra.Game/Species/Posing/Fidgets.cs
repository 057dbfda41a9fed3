namespace Ombra.Game.Species;

/// <summary>
/// The small movements of an animal with nothing to do: it glances about, shifts its weight, swishes its tail and blinks.
/// They depend on the gait's time alone, so peers that agree on the time agree on where the head is.
/// </summary>
public static class Fidgets
{
    const float BlinkSeconds = 0.22f, SecondsBetweenBlinks = 3.7f;

    enum Whim
    {
        Turn,
        Raise,
        Tilt,
        Lean,
        Swish,
        Gape,
    }

    public static void AddTo(ref Stance stance, Anatomy body, Gait gait)
    {
        var time = gait.Time;
        stance[Dial.Blink] += MathF.Sin(Maths.Clamp01(Maths.Repeat(time, SecondsBetweenBlinks) / BlinkSeconds) * MathF.PI);

        var free = Maths.Clamp01(1 - stance[Dial.Absorbed]);
        var idle = free * (1 - gait.Moving);
        var curious = free * (1 - gait.Moving * 0.6f) * (1 - gait.Running);

        // A wary animal holds each look briefly and snaps to the next; a placid one drifts.
        var alert = body.Manner.Alert;
        var (looks, haste) = (time / float.Lerp(5, 1.1f, alert), float.Lerp(0.6f, 0.13f, alert));
        stance[Dial.NeckYaw] += Hold(Whim.Turn, looks, haste) * 34 * curious;
        stance[Dial.NeckPitch] += (Hold(Whim.Raise, looks, haste) * 9 - 2) * curious;
        stance[Dial.HeadRoll] += Hold(Whim.Tilt, looks, haste) * 20 * alert * idle;
        stance[Dial.Jaw] += MathF.Max(0, Hold(Whim.Gape, time / 2.3f, 0.4f) - 0.4f) * 0.45f * idle;
        if (body.IsSwimmer) return;

        var lean = Hold(Whim.Lean, time / 6, 0.35f) * idle;
        stance[Dial.Sway] += lean * 0.04f;
        stance[Dial.Roll] += lean * 2;
        stance[Dial.TailYaw] += Hold(Whim.Swish, time / 2.9f, 0.7f) * 26 * body.Manner.Whip * idle;
    }

    /// <summary>A value from -1 to 1 that changes at every whole count, taking the given share of a count to do so.</summary>
    static float Hold(Whim whim, float count, float haste)
    {
        var turn = (int)MathF.Floor(count);
        var blend = Maths.SmoothStep(0, haste, count - turn);
        return float.Lerp(Noise.Value(turn - 1, (int)whim, 0), Noise.Value(turn, (int)whim, 0), blend) * 2 - 1;
    }
}
