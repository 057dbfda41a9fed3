namespace Ombra.Game.Species;

// Wings, which beat in the air and serve as fore legs on the ground.
public sealed partial class Pose
{
    /// <summary>What is left of the membrane's breadth when the wing is folded.</summary>
    const float FurledChord = 0.1f;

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
            var chord = body.Rest[edge] - wing[i];
            var breadth = i == 0 ? 1 : float.Lerp(FurledChord, 1, spread);
            _positions[edge] = _positions[bone + i] + _rotations[Bones.Belly].Rotate(chord) * breadth;
            _rotations[edge] = _rotations[bone + i];
        }

        // The innermost stretch of the edge stays taut from the hip to behind the elbow.
        var root = Bones.MembraneOf(wing);
        Point(root, body.Rest[root + 1] - body.Rest[root], _positions[root + 1] - _positions[root]);
    }

    /// <summary>
    /// The direction of each bone of a wing that stands on its knuckle, the long finger folded back over the flank.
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
        var wrist = knuckle + Vector3.Lerp(new Vector3(0, 1, -0.05f), new Vector3(0, 0.2f, -1), _stance[Dial.Lie]).Normalized()
            * hand;
        Bend(wing, wrist, new Vector3(wing.Side * 0.8f, 0.2f, -1));

        directions[0] = (_positions[bone + 1] - shoulder).Normalized();
        directions[1] = (_positions[bone + 2] - _positions[bone + 1]).Normalized();
        directions[2] = (knuckle - _positions[bone + 2]).Normalized();
        directions[3] = (new Vector3(wing.Side * 0.15f, 0, -1) - directions[2]).Normalized();
    }
}
