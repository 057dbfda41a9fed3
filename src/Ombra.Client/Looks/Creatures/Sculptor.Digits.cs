/*
 * Builds the ends of a limb from spikes: toes or fingers with claws, or nails on a pillar's pad.
 * AddLimb calls AddDigits last, and the limb's kind sends a digit to AddToe or to AddNail. Both
 * start from joint 3 and pass their spikes to Add with a callback that ties the vertices to a
 * single bone, so a digit moves stiffly.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

// Toes, fingers, nails and claws.
sealed partial class Sculptor
{
    /// <summary>
    /// A limb without a digit count gets none. On the coarse mesh a plain leg keeps its toes, while
    /// arms, wings and pillars go without.
    /// </summary>
    void AddDigits(Limb limb)
    {
        var count = limb.Shape.Digits ?? 0;
        if (limb.Kind == LimbKind.Flipper || (IsCoarse && limb.Kind != LimbKind.Leg)) return;
        for (var i = 0; i < count; i++)
        {
            // From -1 for the innermost to 1 for the outermost.
            var outward = count == 1 ? -1 : i * 2f / (count - 1) - 1;
            // The spur enlarges the innermost digit and is weaker in the young: 2 becomes 1.4 at a
            // youth of 1.
            var spur = i == 0 ? 1 + ((limb.Shape.Spur ?? 1) - 1) * (1 - _youth * 0.6f) : 1;
            if (limb.Kind == LimbKind.Pillar) AddNail(limb, outward, spur);
            else AddToe(limb, outward, spur);
        }
    }

    void AddToe(Limb limb, float outward, float spur)
    {
        var ball = limb.Joints[3];
        var isWing = limb.Kind == LimbKind.Wing;
        var span = isWing ? new Vector3(0, 0, ball.Deep * 4) : limb.Span(3);
        var fan = limb.Kind == LimbKind.Arm
            ? Rotations.About(Vector3.UnitX, outward * 26)
            : Rotations.Yaw(outward * limb.Side * 27);
        var to = fan.Rotate(span) * (1 - MathF.Abs(outward) * 0.18f);
        // A spurred toe is shorter and lifted. Both terms use the length from before the
        // assignment.
        if (spur > 1) to = to * 0.55f + Vector3.UnitY * to.Length() * 0.35f;

        var radius = MathF.Min(ball.Wide, ball.Deep) * (limb.Walks ? 0.72f : 0.55f);
        var bones = BoneWeights.Of(limb.FirstBone + (isWing ? 2 : 3));
        var toe = new Spike(ball.Centre, to, new Vector2(radius * 1.1f, radius), OrnamentShape.Tube)
        {
            Bow = Vector3.UnitY * radius * 0.15f,
        };
        Add(toe, 8, 7, (point, share) =>
        {
            // Scales the tube about its axis, from 1.15 at the root to about 0.75 at the tip, with
            // a sine for the knuckles.
            var knuckled = Vector3.Lerp(toe.At(share), point, 1.15f - share * 0.45f + MathF.Sin(share * 15) * 0.08f);
            return Flesh.Hide(knuckled, 0, 0.3f, bones).Covered(Mud, limb.Walks ? 0.45f : 0.2f);
        });
        if (IsCoarse) return;

        var length = radius * (limb.Walks ? 2.4f : 4.2f) * (limb.Shape.Claws ?? 1) * spur;
        var hook = limb.Walks ? -Vector3.UnitY * (spur > 1 ? 0.5f : 0.22f) : new Vector3(-limb.Side * 0.3f, -0.3f, -0.45f);
        var thickness = new Vector2(0.55f, 0.68f) * radius * MathF.Sqrt(spur);
        // Rooted inside the toe's last tenth, so that the join is hidden.
        var claw = new Spike(toe.At(0.9f), (to.Normalized() + hook) * length, thickness)
        {
            Bow = -hook * length * (spur > 1 ? 0.6f : 0.35f),
        };
        Add(claw, 6, 6, (point, share) => Flesh.Hide(point, 0, 0, bones).As(Tissue.Claw, share));
    }

    void AddNail(Limb limb, float outward, float spur)
    {
        var pad = limb.Joints[3];
        var direction = Rotations.Yaw((outward * 48 + 8) * limb.Side).Rotate(Vector3.UnitZ);
        var root = (pad.Centre + direction * pad.Radius * 0.55f) with { Y = pad.Radius * 0.26f };
        var across = Vector3.Cross(Vector3.UnitY, direction);
        var raised = new Vector3(-limb.Side * 0.3f, 0.45f, 0.9f) * spur * 0.8f;
        var flat = (direction - Vector3.UnitY * 0.12f) * 0.78f;
        // With a spur this is a raised spike rooted at place 2.2, above the pad, and so it follows
        // bone 2 rather than 3.
        var nail = spur > 1
            ? new Spike(Section.Along(limb.Joints, 2.2f).Centre, raised * pad.Radius, new Vector2(pad.Radius * 0.5f))
            : new Spike(root, flat * pad.Radius, new Vector2(0.3f, 0.28f) * pad.Radius, OrnamentShape.Knob) { Across = across };
        var bones = BoneWeights.Of(limb.FirstBone + (spur > 1 ? 2 : 3));
        Add(nail, 8, 6, (point, share) => Flesh.Hide(point, 0, 0, bones).As(Tissue.Horn, share * (spur > 1 ? 1 : 0.3f)));
    }
}
