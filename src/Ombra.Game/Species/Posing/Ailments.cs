namespace Ombra.Game.Species;

/// <summary>What a creature's condition does to its bearing, so that a hunter can read its prey without a health bar.</summary>
public sealed class Ailments(Character creature)
{
    /// <summary>Shares of the maximum at which it starts to show, and at which it shows in full.</summary>
    static readonly Vector2 LameAtHealth = new(0.4f, 0.15f), WindedAtStamina = new(0.35f, 0.1f);

    const float FlinchSeconds = 0.45f;
    const float PantsPerSecond = 1.5f;

    float _lame;
    float _winded;
    float _dizzy;
    (double Time, int Side) _blow = (double.NegativeInfinity, 0);

    /// <summary>Makes it shrink away from a blow that landed at a point in the world.</summary>
    public void Flinch(Vector3 wound) => _blow = (Clock.Time, creature.Transform.ToLocal(wound).X > 0 ? -1 : 1);

    public void Advance(float seconds)
    {
        var lame = creature.HasBone ? 1 : Showing(LameAtHealth, creature.health, creature.max.health);
        _lame = Maths.MoveTowards(_lame, lame, seconds);
        _winded = Maths.MoveTowards(_winded, Showing(WindedAtStamina, creature.stamina, creature.max.stamina), seconds);
        _dizzy = Maths.MoveTowards(_dizzy, creature.HasDizzy ? 1 : 0, seconds * 3);
    }

    public void AddTo(ref Stance stance, Anatomy body, Gait gait)
    {
        var free = Maths.Clamp01(1 - stance[Dial.Absorbed]);
        var (sin, cos) = MathF.SinCos(gait.Time * MathF.Tau * 0.7f);
        stance[Dial.NeckYaw] += sin * 22 * _dizzy;
        stance[Dial.HeadRoll] += cos * 20 * _dizzy;

        var since = (float)Math.Min((Clock.Time - _blow.Time) / FlinchSeconds, 1);
        var flinch = Curve.Across([0, 1, 0.7f, 0.3f, 0.08f, 0], since);
        stance[Dial.Bend] -= flinch * 24 * _blow.Side;
        stance[Dial.Sway] += flinch * 0.07f * _blow.Side;
        stance[Dial.HeadPitch] -= flinch * 14 * free;
        stance[Dial.Jaw] += flinch * 0.6f * free;
        stance[Dial.Blink] += flinch;
        if (body.IsSwimmer || stance[Dial.Tuck] + stance[Dial.Swim] > 0) return;

        var pant = MathF.Sin(gait.Time * MathF.Tau * PantsPerSecond) * _winded * free;
        stance[Dial.Jaw] += _winded * free * 0.32f + pant * 0.1f;
        stance[Dial.NeckPitch] += MathF.Max(_winded, _lame) * 13 * free + pant * 2;
        stance[Dial.TailLift] -= _lame * 14;

        // It sinks on to its left leg at every stride.
        var limp = MathF.Max(0, MathF.Sin(gait.Phase * MathF.Tau)) * _lame * gait.Moving;
        stance[Dial.Lift] -= limp * 0.07f;
        stance[Dial.Roll] += limp * 6;
        stance[Dial.NeckPitch] += limp * 9;
    }

    static float Showing(Vector2 range, float value, float most) =>
        most > 0 ? Maths.InverseLerp(range.X, range.Y, value / most) : 0;
}
