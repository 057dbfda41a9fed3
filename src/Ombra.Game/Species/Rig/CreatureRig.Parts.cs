namespace Ombra.Game.Species;

// The scene objects that ride on the bones: body parts, attack shapes and joints.
public sealed partial class CreatureRig
{
    /// <summary>
    /// A swimmer breathes by the joint it carries with, so while empty that stays above this share of its height.
    /// </summary>
    const float LowestAirway = 0.6f;

    /// <summary>What rides on the bones, apart by the half of a pose that moves it.</summary>
    readonly List<Rider> _foreRiders = [], _hindRiders = [];

    /// <summary>The parent of everything that rides on a bone.</summary>
    public SceneObject Skeleton { get; private set; } = null!;

    /// <summary>Between the jaws, where things are carried.</summary>
    public Transform Contain { get; private set; } = null!;

    /// <summary>The tip of the snout.</summary>
    public Transform Bite { get; private set; } = null!;

    /// <summary>A steady point within the body, which cameras follow and hunters look at.</summary>
    public Transform Focus { get; private set; } = null!;

    /// <summary>Gives a creature that is being assembled its skeleton, body parts, attack shapes and joints.</summary>
    public static CreatureRig Attach(SceneObject root, CharacterAsset species)
    {
        var rig = root.Add(new CreatureRig(species));
        var body = species.Anatomy;
        var reach = MathF.Max(body.Bounds.Min.Length(), body.Bounds.Max.Length());
        rig.Skeleton = root.AddChild("Skeleton");
        rig.Skeleton.Add(new ColliderGroup(MathF.Max(reach, body.Limbs[0][3].Length()) * 1.15f, rig.Solve));

        foreach (var zone in body.Zones) rig.AddBodyPart(zone);
        foreach (var attack in species.attacks) rig.AddAttack(attack, body.AttackShapes[(int)attack.Type]);
        rig.Contain = rig.Mount("Contain", Bones.Head, body.Skull.Mouth).Transform;
        rig.Bite = rig.Mount("Bite", Bones.Head, body.Skull.ToBody(Vector3.UnitZ)).Transform;
        rig.Focus = root.AddChild("StepTrigger", Vector3.UnitY * FollowedHeight(body)).Transform;
        if (root.Get<Character>() is { } creature) rig.Describe(creature);

        rig.Pose.SolveStill(rig.Gait);
        rig.MoveRiders(rig._foreRiders);
        rig.MoveRiders(rig._hindRiders);
        rig.KeepAirwayUp();
        return rig;
    }

    /// <summary>Adds an object that follows a bone from a place in the rest pose.</summary>
    public SceneObject Mount(string name, int bone, Vector3 position, Quaternion? rotation = null)
    {
        var rider = Skeleton.AddChild(name, position);
        var riders = Pose.IsFore(bone) ? _foreRiders : _hindRiders;
        riders.Add(new Rider(rider.Transform, bone, position, rotation ?? Quaternion.Identity));
        return rider;
    }

    /// <summary>The camera lifts its view above the point it follows, for all but swimmers.</summary>
    static float FollowedHeight(Anatomy body) =>
        body.IsSwimmer ? body.BackHeight : float.Lerp(body.BackHeight, body.Bounds.Max.Y, 0.4f) * 0.6f;

    void Describe(Character creature)
    {
        creature.bounds = Body.Bounds;
        (creature.mJoint.Role, creature.mJoint.Root) = (Transform, Skeleton.Transform);
        (creature.mJoint.Bite, creature.mJoint.Contain) = (Bite, Contain);
    }

    void AddBodyPart(BodyZone zone)
    {
        var part = Mount(zone.Part.ToString(), zone.Bone, zone.Centre, zone.Rotation);
        part.Layer = Layers.Hit;
        part.Add(new BoxCollider { Size = zone.Size, IsTrigger = true });
        part.Add(HitPart.Of(zone.Part));
    }

    void AddAttack(SpeciesAttack attack, AttackShape shape)
    {
        var trigger = Mount(attack.Name, shape.Bone, shape.Centre).Add(AttackTrigger.Of(attack));
        trigger.PosedBy(Pose.IsFore(shape.Bone) ? SolveFore : Solve);
        (trigger.radius, trigger.boxSize) = (shape.Radius, shape.BoxSize);
        (trigger.sweepRadius, trigger.sweepAngle, trigger.directionOffset) =
            (shape.Radius, AttackShape.TailSweep, -Vector3.UnitZ);
    }

    void MoveRiders(List<Rider> riders)
    {
        foreach (var (transform, bone, position, rotation) in riders)
        {
            transform.LocalPosition = Pose.Carry(bone, position);
            transform.LocalRotation = Pose.Turns[bone] * rotation;
        }
    }

    void KeepAirwayUp()
    {
        if (_stance is { IsCarrying: true }) return;
        Contain.LocalPosition = Contain.LocalPosition with
        {
            Y = MathF.Max(Contain.LocalPosition.Y, Body.Bounds.Max.Y * LowestAirway),
        };
    }

    /// <summary>An object that follows a bone from a place in the rest pose.</summary>
    readonly record struct Rider(Transform Transform, int Bone, Vector3 Position, Quaternion Rotation);
}
