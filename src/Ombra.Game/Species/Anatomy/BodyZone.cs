/*
 * Covers a body with boxes, each tied to a bone, which Anatomy gathers into an array while it is
 * being built. Cover reads the body's stations, skull and limbs, so those must be set first.
 * Trunk, neck, tail and limb boxes are stretched between two sections by Between; the head's is
 * sized from the skull's profile.
 */
namespace Ombra.Game.Species;

/// <summary>A box that rides on a bone and covers one part of the body, placed as in the rest pose.</summary>
public sealed record BodyZone(ENUM.BODY_PART Part, int Bone, Vector3 Centre, Quaternion Rotation, Vector3 Size)
{
    /// <summary>The boxes of a whole body. A scan sees ten colliders at most, so there are few.</summary>
    public static IEnumerable<BodyZone> Cover(Anatomy body)
    {
        var trunk = Between(ENUM.BODY_PART.BODY, Bones.Belly, body.SpineAt(3.5f), body.SpineAt(6.4f), body[Station.Belly]);
        // In a level trunk of height 1 the upper box spans -0.3 to 0.5 and the belly -0.5 to -0.3,
        // so they meet without overlapping.
        var split = Vector3.UnitY * trunk.Size.Y;
        yield return trunk with { Centre = trunk.Centre + split * 0.1f, Size = trunk.Size - split * 0.2f };
        yield return trunk with
        {
            Part = ENUM.BODY_PART.BELLY,
            Centre = trunk.Centre - split * 0.4f,
            Size = trunk.Size * new Vector3(0.7f, 0.2f, 0.6f),
        };

        var skull = body.Skull;
        var size = new Vector3(skull.HalfWidth(0.2f) * 2, skull.Height(0.3f) + skull.JawDepth(0.3f), 1) * skull.Length;
        // The mouth line is at zero height, so a skull 0.3 above it and 0.1 below is centred at
        // 0.1.
        var centre = skull.ToBody(new Vector3(0, (skull.Height(0.3f) - skull.JawDepth(0.3f)) / 2, 0.5f));
        yield return new BodyZone(ENUM.BODY_PART.HEAD, Bones.Head, centre, skull.Rotation, size);

        yield return Along(ENUM.BODY_PART.NECK, Bones.Neck, 6.4f, 7.7f);
        yield return Along(ENUM.BODY_PART.NECK, Bones.Neck + 2, 7.7f, 9);
        yield return Along(ENUM.BODY_PART.TAIL, Bones.Tail + 1, 2, 3.5f);
        yield return Along(ENUM.BODY_PART.TAIL, Bones.Tail + 3, 0.4f, 2);

        foreach (var limb in body.Limbs.Where(limb => limb.Kind != LimbKind.Arm)) yield return Of(limb);

        BodyZone Along(ENUM.BODY_PART part, int bone, float from, float to) =>
            Between(part, bone, body.SpineAt(from), body.SpineAt(to), body.SpineAt((from + to) / 2));
    }

    static BodyZone Of(Limb limb)
    {
        var joints = limb.Joints;
        if (limb.Kind == LimbKind.Wing)
        {
            return Between(
                ENUM.BODY_PART.WING, limb.FirstBone + 2, joints[1], joints[3], joints[0] with { Wide = joints[0].Wide * 3 });
        }

        // Flippers count as legs here too.
        var part = limb.IsFore ? ENUM.BODY_PART.LEG_FRONT : ENUM.BODY_PART.LEG_BACK;
        var thickness = joints[1].Radius * 1.4f;
        return Between(
            part, limb.FirstBone + 1, Section.Along(joints, 0.5f), joints[3], new Section(default, thickness, thickness));
    }

    /// <summary>
    /// Only the width and depth of girth are used; its centre is ignored, so a limb can pass a
    /// default one.
    /// </summary>
    static BodyZone Between(ENUM.BODY_PART part, int bone, Section from, Section to, Section girth) => new(
        part, bone, (from.Centre + to.Centre) / 2, Rotations.Look(to.Centre - from.Centre),
        new Vector3(girth.Wide * 2, girth.Deep * 2, Vector3.Distance(from.Centre, to.Centre)));
}
