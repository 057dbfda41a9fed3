namespace Ombra.Game.Species;

// Wings, which beat in the air and serve as fore legs on the ground.
public sealed partial class Pose
{
    /// <summary>How far outside the hip, in its half widths, the folded finger passes at the least.</summary>
    const float FoldedFingerBerth = 1.5f;

    /// <summary>The most that a folded finger rises for each metre that it runs back.</summary>
    const float SteepestFinger = 0.6f;

    /// <summary>From 0, a hand bone that lies along the folded finger, to 1, one that stands upright.</summary>
    const float HandSteepness = 0.35f;

    /// <summary>A folded membrane hangs in loose pleats below the bones that gather it, and in against the flank.</summary>
    const float GatheredChord = 0.22f;

    void PlaceWing(Limb wing)
    {
        var bone = wing.FirstBone;
        var spread = Maths.Clamp01(_stance[Dial.Spread] + _stance[Dial.Fall] * 0.75f);
        Span<Vector3> folded = stackalloc Vector3[Bones.PerLimb];
        Fold(wing, folded);

        for (var i = 0; i < Bones.PerLimb; i++)
        {
            var beat = Wave(_gait.Stroke - i * 0.055f) * (26 + i * 6) * _stance[Dial.Flap];
            var raised = _stance[Dial.WingLift] + beat + 10 - i * 6;

            // The hand trails on the upstroke, and is drawn right back in a dive.
            var upstroke = MathF.Max(0, Wave(_gait.Stroke + 0.2f)) * _stance[Dial.Flap];
            var swept = (upstroke * 6 + _gait.Diving * _stance[Dial.Soar] * 14) * i;
            var open = _rotations[Bones.Chest] * Rotations.Euler(0, wing.Side * swept, wing.Side * raised);
            var outstretched = open.Rotate(wing.Span(i)).Normalized();
            Join(bone + i, i == 0 ? wing.ParentBone : bone + i - 1);
            _rotations[bone + i] = open;
            Point(bone + i, wing.Span(i), Vector3.Lerp(folded[i], outstretched, spread));
            if (_stance[Dial.Fall] > 0) RestOnGround(bone + i, wing[i + 1], wing.Joints[i].Deep);

            var edge = Bones.MembraneOf(wing) + i;
            var chord = _rotations[Bones.Belly].Rotate(body.Rest[edge] - wing[i]);
            var hanging = new Vector3(-wing.Side * 0.5f, -1, 0).Normalized() * (chord.Length() * GatheredChord);
            _positions[edge] = _positions[bone + i] + (i == 0 ? chord : Vector3.Lerp(hanging, chord, spread));
            _rotations[edge] = _rotations[bone + i];
        }

        // The innermost stretch of the edge stays taut from the hip to behind the elbow.
        var root = Bones.MembraneOf(wing);
        Point(root, body.Rest[root + 1] - body.Rest[root], _positions[root + 1] - _positions[root]);
    }

    /// <summary>
    /// The direction of each bone of a wing that stands on its knuckle. The long finger folds back at the knuckle and lies
    /// along the hand bone, up the flank towards the thigh, as a resting pterosaur's does.
    /// </summary>
    void Fold(Limb wing, Span<Vector3> directions)
    {
        var bone = wing.FirstBone;
        Join(bone, wing.ParentBone);
        var shoulder = _positions[bone];
        var hand = wing.Span(2).Length();
        var step = _gait.FootOf(wing).Offset * (1 - _stance[Dial.Lie]);
        var height = wing.Joints[3].Deep + _gait.Ground[wing.Index];
        var knuckle = new Vector3(wing[0].X + wing.Side * hand * 0.5f, height, wing[0].Z + hand * 0.2f) + step;
        // It keeps to its own side, and its tip, far longer than the trunk, rises no higher than a slant behind the hip.
        var aside = MathF.Max(MathF.Abs(knuckle.X) * 0.85f, body[Station.Hip].Wide * FoldedFingerBerth);
        var toThigh = _positions[Bones.Hip] with { X = wing.Side * aside } - knuckle;
        var level = toThigh.Flat();
        var finger = (level + Vector3.UnitY * MathF.Min(toThigh.Y, level.Length() * SteepestFinger)).Normalized();

        // The hand bone stands steeper than the finger, to carry the chest.
        var standing = Vector3.Lerp(finger, Vector3.UnitY, HandSteepness).Normalized();
        var lying = new Vector3(0, 0.2f, -1).Normalized();
        var wrist = knuckle + Vector3.Lerp(standing, lying, _stance[Dial.Lie]).Normalized() * hand;
        Bend(wing, wrist, new Vector3(wing.Side * 0.8f, 0.2f, -1));

        directions[0] = (_positions[bone + 1] - shoulder).Normalized();
        directions[1] = (_positions[bone + 2] - _positions[bone + 1]).Normalized();
        directions[2] = (knuckle - _positions[bone + 2]).Normalized();
        directions[3] = finger;
    }
}
