/*
 * Turns the dials of a stance into positions and rotations for trunk, neck and tail. AddPosture
 * spells whole postures out as plain dials in the shared _stance, which the later Add steps adjust
 * further before any bone is placed. PlaceTrunk then sets the hip, the root that the other bones
 * hang from, and the neck and tail follow outwards, since Join reads the parent's finished
 * transform. RestOnGround corrects each neck, head and tail bone before its child is joined.
 */
namespace Ombra.Game.Species;

// Trunk, neck and tail.
public sealed partial class Pose
{
    /// <summary>
    /// Degrees between jaw and head when the Jaw dial is 1 or more.
    /// </summary>
    const float WidestGape = 42;

    /// <summary>
    /// The shares add up to 1, so NeckPitch is the bend of the whole neck, strongest at its base.
    /// </summary>
    static ReadOnlySpan<float> NeckShares => [0.42f, 0.28f, 0.18f, 0.12f];

    /// <summary>A deep body keels over on to its side; a broad or winged one only slumps.</summary>
    float FallenRoll => body.IsFlyer || body[Station.Belly].Wide > body[Station.Belly].Deep * 1.2f ? 16 : 80;

    /// <summary>How hard the body waves from side to side to swim.</summary>
    float Sculling => (body.IsSwimmer ? 1 : _stance[Dial.Swim] * (body.IsFlyer ? 0 : 0.7f))
        * (1 - _stance[Dial.Fall]) * (0.4f + 0.6f * _gait.Moving);

    /// <summary>Spells out the dials that stand for a whole posture.</summary>
    void AddPosture()
    {
        var stoop = _stance[Dial.Graze] * body.GrazingDepth;
        _stance[Dial.Pitch] += stoop * (body.IsBiped ? 19 : 4);
        _stance[Dial.Lift] -= body.IsSwimmer ? 0 : stoop * (body.IsBiped ? 0.11f : 0.03f);
        // The head turns back part of the neck's bend: a full stoop tilts a biped's head 19 + 52 -
        // 30 = 41 degrees down.
        _stance[Dial.NeckPitch] += stoop * 52;
        _stance[Dial.HeadPitch] -= stoop * 30;
        _stance[Dial.TailLift] -= stoop * (body.IsBiped ? 16 : 3);

        _stance[Dial.Lift] += (_gait.Ground[2] + _gait.Ground[3]) / 2 / body.HipHeight;

        var fall = _stance[Dial.Fall];
        var (sin, cos) = MathF.SinCos(FallenRoll * Maths.ToRadians);
        // Height of the belly's centre once rolled: an ellipse's vertical reach, mostly Wide at 80
        // degrees and mostly Deep at 16.
        var lying = new Vector2(body[Station.Belly].Wide * sin, body[Station.Belly].Deep * cos).Length() * 0.94f;
        // Lift counts in hip heights: with HipHeight 2 and lying 0.5, a full fall adds -0.75,
        // which PlaceTrunk turns into 1.5 down.
        _stance[Dial.Lift] += ((lying - body.HipHeight) * fall - _stance[Dial.Lie] * body.Clearance * 1.04f) / body.HipHeight;
        _stance[Dial.Roll] += fall * FallenRoll;

        if (body.Shape.Perch is not { } perch) return;
        perch *= Standing * (1 - _stance[Dial.Lie] * 0.8f) * (1 - Maths.Clamp01(stoop) * 0.6f);
        _stance[Dial.Pitch] += perch.X;
        _stance[Dial.NeckPitch] += perch.Y;
        _stance[Dial.HeadPitch] += perch.Z;
    }

    void PlaceTrunk()
    {
        var shift = new Vector3(_stance[Dial.Sway], _stance[Dial.Lift], _stance[Dial.Surge]) * body.HipHeight;
        _positions[Bones.Hip] = body.Rest[Bones.Hip] + shift;
        _rotations[Bones.Hip] = Rotations.Euler(_stance[Dial.Pitch], _stance[Dial.Yaw], _stance[Dial.Roll]);

        // The shoulders undo the swing of the hips, so that the head travels straight.
        var steadying = Winding * 2.3f + Wave(_gait.Stroke + 0.12f) * 2.6f * Sculling;
        // Belly and chest each take this yaw, so Winding's 3.5 degrees at the hip become 3.5 - 2 *
        // 2.3 = -1.1 at the chest.
        var yaw = _stance[Dial.Bend] * 0.2f - steadying;
        Join(Bones.Belly, Bones.Hip, yaw: yaw);
        Join(Bones.Chest, Bones.Belly, yaw: yaw);
    }

    void PlaceNeck(float browsing)
    {
        var suppleness = body.IsSwimmer ? 0.3f : 1;
        // The extra share is the head's, which turns by the same yaw.
        var yaw = (_stance[Dial.NeckYaw] + _stance[Dial.Bend] * 0.6f) * suppleness / (Bones.NeckCount + 1);
        for (var i = 0; i < Bones.NeckCount; i++)
        {
            var bone = Bones.Neck + i;
            Join(bone, bone - 1, _stance[Dial.NeckPitch] * NeckShares[i] * suppleness, yaw);
            RestOnGround(bone, body.Rest[bone + 1], body.Thickness[bone + 1] * 1.25f);
        }

        Join(Bones.Head, Bones.Head - 1, _stance[Dial.HeadPitch] * suppleness, yaw, _stance[Dial.HeadRoll]);
        var skull = body.Skull;
        RestOnGround(Bones.Head, skull.Mouth, skull.Length * MathF.Max(skull.JawDepth(0.8f), skull.HalfWidth(0.8f)));
        if (browsing > 0 && Leaves is { } leaves) ArchNeck(leaves, browsing);
        // Joined last, so that the jaw follows the head's final turn.
        Join(Bones.Jaw, Bones.Head, Maths.Clamp01(_stance[Dial.Jaw]) * WidestGape);
    }

    void PlaceTail()
    {
        var alive = 1 - _stance[Dial.Fall];
        var curl = _stance[Dial.TailYaw] + _stance[Dial.Bend] * 0.5f + _gait.TailTurning * 0.22f * alive;
        for (var i = 0; i < Bones.TailCount; i++)
        {
            // Each bone runs 0.11 of a cycle behind the one before, so waves travel towards the
            // tip.
            var (bone, lag) = (Bones.Tail + i, i * 0.11f);
            var idling = Wave(_gait.Time * 0.17f - lag) * 2 * alive * (1 - _stance[Dial.Lie] * 0.8f);
            var walking = Wave(_gait.Phase + 0.1f - lag) * (2.4f + i * 0.7f) * Striding * (1 - _gait.Running * 0.4f);
            var sway = (idling + walking) * body.Manner.Whip + Wave(_gait.Stroke - lag) * (5 + i * 1.6f) * Sculling;
            var bob = Wave(_gait.Phase * 2 - lag * 1.5f) * (0.5f + _gait.Running) * Striding;
            // Curl is subtracted because the tail points backwards: the opposite yaw brings it to
            // the head's side.
            var yaw = sway * _gait.TailAmount - curl / Bones.TailCount;
            Join(bone, i == 0 ? Bones.Hip : bone - 1, _stance[Dial.TailLift] / Bones.TailCount + bob, yaw);

            var isLast = i == Bones.TailCount - 1;
            RestOnGround(bone, isLast ? body[Station.Tip].Centre : body.Rest[bone + 1], body.Thickness[isLast ? bone : bone + 1]);
        }
    }

    /// <summary>Keeps a bone's far end out of the ground, and lets it sink to the ground as the body goes slack.</summary>
    void RestOnGround(int bone, Vector3 end, float thickness)
    {
        var fall = _stance[Dial.Fall];
        if (body.IsSwimmer || Standing + fall <= 0) return;
        var reach = Carry(bone, end) - _positions[bone];
        var floor = thickness * 0.85f - _positions[bone].Y;
        var slack = fall + _stance[bone is >= Bones.Tail and < Bones.Limbs ? Dial.Lie : Dial.Asleep];
        // Without slack this only lifts the end to the floor; full slack aims for the floor, but
        // at most 30 degrees below level.
        var height = MathF.Max(floor, float.Lerp(reach.Y, MathF.Max(floor, -0.5f * reach.Length()), Maths.Clamp01(slack)));
        if (height == reach.Y) return;
        // Keeps the bone's length; the minimum avoids a negative root when height exceeds it.
        var level = MathF.Sqrt(MathF.Max(reach.LengthSquared() - height * height, 1e-6f));
        Point(bone, end - body.Rest[bone], reach.Flat().Normalized() * level + Vector3.UnitY * height);
    }
}
