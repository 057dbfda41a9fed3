namespace Ombra.Game.Creature;

/// <summary>The part of a creature's template that moves and animates it.</summary>
public static class CreatureMotion
{
    const float StepPerHeight = 0.3f;

    /// <summary>
    /// The camera usually looks down a little; with this lift that is level flight, and a swimmer stays afloat.
    /// </summary>
    const float LiftAgainstCamera = 0.42f;

    static readonly IReadOnlyList<AnimatorKey> WrittenByEachPeer =
        ["Speed", "Area", "isDrop", "isHold", "isRoaring", "isCharging"];

    public static void Attach(SceneObject creature, CharacterAsset species)
    {
        var animator = creature.Add(new Animator(CreatureGraphs.Named(species.animator), (name, state) =>
            CreatureHooks.Create(name, state, creature.Require<Character>())));
        animator.EventRaised += raised => ClipEvents.Dispatch(creature.Require<Character>(), raised);
        CatchChargeTaps(animator);

        creature.Add(BodyController(species));
        creature.Add(new CharacterMovement { vector = Vector3.UnitY * LiftAgainstCamera });
        creature.Add<WaterDetection>();
        creature.Add(new NavAgent { Enabled = false, Avoids = Layers.Game });
        creature.Add<CharacterAI>();
        creature.Add<NetTransform>();
        creature.Add(new NetAnimator { LeftOut = WrittenByEachPeer });
    }

    /// <summary>The capsule that a species' body moves in, stepping over what stands lower than three tenths of its back.</summary>
    public static CharacterController BodyController(CharacterAsset species)
    {
        var body = species.Anatomy;
        return new CharacterController
        {
            Radius = body.Girth,
            Height = body.BackHeight,
            Center = Vector3.UnitY * body.BackHeight / 2,
            StepOffset = body.BackHeight * StepPerHeight,
            BlockedBy = CharacterMovement.LayerMaskGround,
        };
    }

    /// <summary>A charge pressed and released within one frame would otherwise never start, and so never end.</summary>
    static void CatchChargeTaps(Animator animator)
    {
        var charge = animator.Graph.IndexOf(AnimatorKeys.Charge);
        animator.ParameterChanged += parameter =>
        {
            if (parameter == charge && animator[charge] == (int)ENUM.CHARGE.UP) animator.SetTrigger(AnimatorKeys.isCharging);
        };
    }
}
