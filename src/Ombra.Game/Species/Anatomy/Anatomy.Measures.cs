namespace Ombra.Game.Species;

// What is learnt about a body by posing it.
public sealed partial class Anatomy
{
    /// <summary>How far the animal must stoop for its mouth to reach the ground; see <see cref="Dial.Graze"/>.</summary>
    public float GrazingDepth { get; private set; }

    public BodyZone[] Zones { get; }

    /// <summary>One for each kind of attack, in the order of <see cref="ENUM.ATTACK"/>.</summary>
    public AttackShape[] AttackShapes { get; }

    /// <summary>The standing body, without its ornaments.</summary>
    public Bounds Bounds { get; }

    /// <summary>The radius of an upright capsule that stands in for the trunk when walking.</summary>
    public float Girth => MathF.Min(this[Station.Belly].Wide * 1.1f, BackHeight / 2);

    public float BackHeight => this[Station.Belly].Centre.Y + this[Station.Belly].Deep;

    /// <summary>The pose of the adult standing still, with one dial set.</summary>
    public Pose Posed(Dial dial = Dial.Graze, float value = 0)
    {
        var pose = new Pose(this);
        pose.Solve(new Stance { [dial] = value }, new Gait(this));
        return pose;
    }

    float FindGrazingDepth()
    {
        const float step = 0.04f, deepest = 2.2f;
        if (IsSwimmer) return 0.15f;
        var (best, lowest) = (0f, float.MaxValue);
        for (GrazingDepth = step; GrazingDepth < deepest && lowest > Skull.Length * 0.15f; GrazingDepth += step)
        {
            var height = Posed(Dial.Graze, 1).Mouth.Y;
            if (height < lowest) (best, lowest) = (GrazingDepth, height);
        }

        return best;
    }

    Bounds MeasureStanding()
    {
        var pose = Posed();
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero).Including(this[Station.Tip].Centre);
        foreach (var bone in Bones.Spine)
        {
            bounds = bounds.Including(Bounds.Around(pose.Positions[bone], new Vector3(Thickness[bone])));
        }

        bounds = bounds.Including(pose.Carry(Bones.Head, Skull.ToBody(Vector3.UnitZ)));
        return bounds with { Min = bounds.Min with { Y = 0 } };
    }
}
