namespace Ombra.Game.Species;

/// <summary>
/// Where an attack lands, as in the rest pose: a ball, a sector about the centre for a tail, or a box for a dash.
/// </summary>
public sealed record AttackShape(int Bone, Vector3 Centre, float Radius, Vector3 BoxSize = default)
{
    /// <summary>Degrees, about the backward direction.</summary>
    public const float TailSweep = 200;

    /// <summary>Nothing smaller can be aimed at a moving target.</summary>
    const float SmallestRadius = 0.45f;

    /// <summary>The shape covers the path of the weapon and goes on to the ground, so that the tall can hit the small.</summary>
    public static AttackShape Of(Anatomy body, ENUM.ATTACK kind)
    {
        var chest = body[Station.Chest];
        var snout = body.Posed(Dial.Graze, 0.45f).Mouth + Vector3.UnitZ * body.HipHeight * 0.1f;
        switch (kind)
        {
            case ENUM.ATTACK.TAIL:
                var root = body[Station.Hip].Centre;
                return new AttackShape(Bones.Hip, root, Vector3.Distance(root, body[Station.Tip].Centre));
            case ENUM.ATTACK.DASH:
                var size = new Vector3(chest.Wide * 2 + 0.5f, body.BackHeight + 0.4f, snout.Z - chest.Centre.Z + 1);
                return new AttackShape(
                    Bones.Belly, new Vector3(0, body.BackHeight / 2, chest.Centre.Z + size.Z / 2), size.Z / 2, size);
            case ENUM.ATTACK.STEP or ENUM.ATTACK.FOOT or ENUM.ATTACK.HAND or ENUM.ATTACK.BODY:
                var reach = MathF.Max(SmallestRadius * 1.4f, chest.Centre.Y * 0.85f);
                return new AttackShape(Bones.Belly, new Vector3(0, chest.Centre.Y * 0.45f, chest.Centre.Z + reach * 0.8f), reach);
            default:
                // It starts high enough for an equal's head; the body's lunge then swings it down to the ground.
                var mouthHeight = body.Posed().Mouth.Y;
                var radius = MathF.Max(MathF.Max(SmallestRadius, body.Skull.Length * 0.65f), mouthHeight * 0.47f);
                var height = body.IsSwimmer ? snout.Y : MathF.Min(mouthHeight * 0.85f, radius * 1.35f);
                return new AttackShape(Bones.Belly, AtRest(body, new Vector3(0, height, snout.Z - radius * 0.25f)), radius);
        }
    }

    /// <summary>Where a point of the standing animal lies in its rest pose, which for a flyer is the pose of flight.</summary>
    static Vector3 AtRest(Anatomy body, Vector3 standing)
    {
        var pose = body.Posed();
        return body.Rest[Bones.Belly] + Quaternion.Conjugate(pose.Turns[Bones.Belly]).Rotate(
            standing - pose.Positions[Bones.Belly]);
    }
}
