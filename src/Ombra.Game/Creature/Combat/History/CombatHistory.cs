namespace Ombra.Game.Creature;

/// <summary>
/// Has the server remember where a creature's body and jaws have just been, for judging reports that arrive late.
/// </summary>
public static class CombatHistory
{
    /// <summary>
    /// The volumes are fixed to the creature as a whole, so recording never poses its skeleton, and no query finds them.
    /// </summary>
    public static void Attach(Character creature)
    {
        var body = creature.Object.AddChild("BodyHistory");
        var box = body.Add(new BoxCollider { Center = creature.bounds.Center, Size = creature.bounds.Size, Enabled = false });
        body.Add(new HitCollisionRecorder(box));

        if (creature.FindAttack(Character.MainAttack) is not { } bite) return;
        var jaws = creature.Object.AddChild("Jaws", creature.Transform.ToLocal(bite.Transform.Position));
        var capsule = jaws.Add(new CapsuleCollider { Radius = bite.radius, Height = bite.radius * 2, Enabled = false });
        jaws.Add(new AttackCollisionRecorder(capsule));
        jaws.Add<DamageTrigger>();
    }
}
