/*
 * Poses one limb at a time. Arms and flippers take angles joint by joint from the root outward,
 * while a leg first settles where its foot goes, and Bend then folds the two upper bones to meet
 * it. That foot is a blend of the gait's footfall and the hanging place from Dangle. A leg reads
 * its parent bone from the shared _positions and _rotations, so that bone must be posed first.
 */
namespace Ombra.Game.Species;

// Legs, arms and flippers.
public sealed partial class Pose
{
    /// <summary>A leg may stretch this much to keep its foot planted.</summary>
    const float MostStretch = 1.1f;

    void PlaceLimb(Limb limb)
    {
        switch (limb.Kind)
        {
            case LimbKind.Arm: PlaceArm(limb); break;
            case LimbKind.Flipper: PlaceFlipper(limb); break;
            case LimbKind.Wing: PlaceWing(limb); break;
            default: PlaceLeg(limb); break;
        }
    }

    void PlaceArm(Limb limb)
    {
        var (bone, reach) = (limb.FirstBone, _stance[Dial.Reach]);
        var swing = Wave(_gait.PhaseOf(limb)) * 7 * Striding + _breath * 120;
        var folded = MathF.Max(_gait.Running * Striding, _stance[Dial.Lie]);
        Join(bone, limb.ParentBone, swing + folded * 22 - reach * 75, roll: limb.Side * MathF.Max(0, reach) * 22);
        Join(bone + 1, bone, reach * 35 - folded * 30);
        Join(bone + 2, bone + 1, folded * 20 - reach * 25);
        Join(bone + 3, bone + 2, -reach * 20);
    }

    void PlaceFlipper(Limb limb)
    {
        var bone = limb.FirstBone;
        var alive = 1 - _stance[Dial.Fall];
        var phase = _gait.Stroke + (limb.IsFore ? 0 : 0.3f);
        var steering = limb.IsFore ? _gait.Turning * 0.08f * limb.Side : 0;
        // Lying and falling roll it 22 degrees in opposite directions, so at full strength
        // together they cancel.
        var raised = _stance[Dial.Lie] * 22 - (1 - alive) * 22;
        Join(
            bone, limb.ParentBone, steering, limb.Side * (_gait.Running * 16 + Wave(phase + 0.25f) * 5 * alive),
            limb.Side * raised);
        for (var i = 1; i < Bones.PerLimb; i++)
        {
            // Every bone lags a tenth of a beat behind the one before it, so the stroke runs out
            // to the tip.
            Join(bone + i, bone + i - 1, roll: limb.Side * Wave(phase - i * 0.1f) * 5 * alive);
        }
    }

    void PlaceLeg(Limb limb)
    {
        var (bone, lie) = (limb.FirstBone, _stance[Dial.Lie]);
        var step = _gait.FootOf(limb);
        var length = limb[0].Y;
        var planted = limb[3] + step.Offset * (1 - lie) + new Vector3(limb.Side * lie * 0.14f, 0, lie * 0.32f) * length;
        planted.Y += _gait.Ground[limb.Index];

        // Standing, one foot rests a little ahead of the other. A hatchling's fore feet keep under its shorter trunk.
        planted.Z += limb.Side * (limb.IsFore ? -0.04f : 0.08f) * length * (1 - _gait.Moving) * (1 - lie);
        if (limb.IsFore) planted.Z += body.TrunkLength * Slimming.Z * 0.65f;

        // At 0 the foot keeps its place on the ground; at 1 it hangs from the parent bone.
        // Reaching loosens only fore limbs.
        var loose = Maths.Clamp01(1 - Standing + (limb.IsFore ? _stance[Dial.Reach] : 0));
        var ball = Vector3.Lerp(planted, Carry(limb.ParentBone, limb[3] + Dangle(limb) * length), loose);
        if (_stance[Dial.Fall] > 0) ball.Y = MathF.Max(ball.Y, limb.Joints[1].Wide);
        var frame = Rotations.Slerp(Rotations.Yaw(step.Yaw * (1 - lie)), _rotations[limb.ParentBone], loose);
        var curl = float.Lerp(step.Curl * (1 - lie), 0.7f, loose);

        // The foot leans with the leg, so that the ankle stays within the knee's reach.
        var lean = -step.Offset.Z / length * 38 * (1 - loose);
        var (curled, laidFlat) = limb.Kind == LimbKind.Leg ? (32, -58) : (24, -80);
        var foot = frame * Rotations.Euler(float.Lerp(lean + curl * curled, laidFlat, lie), 0, 0);
        Join(bone, limb.ParentBone);
        // The ankle is worked out backwards from the ball, so the foot's rotation must be settled
        // first, and the root joined.
        Bend(
            limb, ball - foot.Rotate(limb.Span(2)),
            _rotations[bone].Rotate(KneeDirection(limb) + Vector3.UnitX * limb.Side * lie * 0.5f));
        _rotations[bone + 2] = foot;
        // Carried from the ankle that Bend reached, so a foot whose target is out of range stays
        // attached to its leg.
        _positions[bone + 3] = Carry(bone + 2, limb[3]);
        _rotations[bone + 3] = limb.Kind == LimbKind.Pillar
            ? Rotations.Slerp(frame, foot, MathF.Max(curl, lie))
            : frame * Rotations.Euler(Maths.SmoothStep(0.35f, 1, curl) * 65, 0, 0);
    }

    /// <summary>Where a foot that is off the ground hangs, in leg lengths from its rest.</summary>
    Vector3 Dangle(Limb limb)
    {
        var stroke = _gait.Stroke + (limb.Index is 0 or 3 ? 0.5f : 0);
        var paddling = new Vector3(0, 0.25f + Wave(stroke + 0.25f) * 0.12f, Wave(stroke) * 0.3f - 0.2f);
        var trailing = body.IsFlyer
            ? new Vector3(limb.Side * 0.1f, 0.85f, -0.9f)
            : new Vector3(0, 0.3f, limb.IsFore ? 0.1f : -0.15f);
        var limp = FallenRoll < 45
            ? new Vector3(limb.Side * 0.55f, 0.55f, -0.4f)
            : new Vector3(limb.Side > 0 ? -0.22f : 0.04f, 0.14f, limb.Side * 0.16f);
        // The weights add up rather than blend; with all of them at 0 the foot keeps its rest
        // place.
        return paddling * _stance[Dial.Swim] + trailing * _stance[Dial.Tuck] + limp * _stance[Dial.Fall]
            + (limb.IsFore ? new Vector3(0, 0.3f, 0.25f) * _stance[Dial.Reach] : default);
    }

    static Vector3 KneeDirection(Limb limb) => Maths.ProjectOnPlane(limb.Span(0), (limb[2] - limb[0]).Normalized()).Normalized();

    /// <summary>Folds the two upper bones of a limb whose root is joined, so that the third starts at the ankle.</summary>
    void Bend(Limb limb, Vector3 ankle, Vector3 kneeTowards)
    {
        var bone = limb.FirstBone;
        var (upper, lower) = (limb.Span(0).Length(), limb.Span(1).Length());
        var axis = (ankle - _positions[bone]).Normalized();
        // The lower bound keeps the distance above 0 for the division below, even when both bones
        // are equal. Bones of 0.5 and 0.4 allow 0.105 to 0.99.
        var distance = Math.Clamp(
            Vector3.Distance(ankle, _positions[bone]), MathF.Abs(upper - lower) + 0.01f * upper, (upper + lower) * MostStretch);
        // Past full length the bones share the stretch in proportion: for 0.5 and 0.4 at 0.99,
        // along is 0.55 and the knee straight. Otherwise the law of cosines applies: at 0.7, along
        // is about 0.41 and aside 0.28 long.
        var along = distance > upper + lower
            ? distance * upper / (upper + lower)
            : (distance * distance + upper * upper - lower * lower) / (2 * distance);
        var aside = Maths.ProjectOnPlane(kneeTowards, axis).Normalized()
            * MathF.Sqrt(MathF.Max(0, upper * upper - along * along));

        _positions[bone + 1] = _positions[bone] + axis * along + aside;
        _positions[bone + 2] = _positions[bone] + axis * distance;
        Point(bone, limb.Span(0), _positions[bone + 1] - _positions[bone]);
        // The lower bone starts from the upper one's finished rotation, so the upper must be
        // pointed first.
        _rotations[bone + 1] = _rotations[bone];
        Point(bone + 1, limb.Span(1), _positions[bone + 2] - _positions[bone + 1]);
    }
}
