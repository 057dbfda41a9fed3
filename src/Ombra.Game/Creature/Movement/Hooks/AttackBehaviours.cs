namespace Ombra.Game.Creature;

/// <summary>One strike: arms its shape, closes its hit window in time, and ends the attack however the state is left.</summary>
sealed class AttackBehaviour(Character creature, AnimatorState state) : StateHook
{
    readonly float MaxNormalized = state.Setting(nameof(MaxNormalized), 0.8f);

    // A hit window closes at its share of the strike, however far the creature is from anyone who watches.
    public override bool NeedsEveryFrame => true;

    public override void OnEnter(AnimatorLayer layer)
    {
        creature.State.attack = true;
        creature.OnAttackExpired(state.Length);

        // An attack begun just as the last one ended was disarmed when that one's state was left.
        if (creature.isAuthority && creature.CurrentAttack is { } attack) creature.EnableAttack(attack.AttackName);
    }

    public override void OnUpdate(AnimatorLayer layer)
    {
        if (layer.NormalizedTime > MaxNormalized) creature.OnAttacking(0);
    }

    public override void OnExit(AnimatorLayer layer) => creature.OnAttackDone();
}

/// <summary>Counts the seconds for which a strike is held back, and gives it up when that is too long.</summary>
sealed class ChargeBehaviour(Character creature) : StateHook
{
    const float LongestCharge = 2;

    bool isCancel;

    public override bool NeedsEveryFrame => true;

    public override void OnEnter(AnimatorLayer layer) => (isCancel, creature.chargeValue) = (false, 0);

    public override void OnUpdate(AnimatorLayer layer)
    {
        creature.AttackStage = ENUM.ATTACK_STAGE.CHARGEING;
        creature.chargeValue = MathF.Min(creature.chargeValue + Clock.Delta, LongestCharge);
        if (creature.chargeValue < LongestCharge || isCancel) return;
        isCancel = true;
        Cancel();
    }

    public override void OnExit(AnimatorLayer layer)
    {
        if (isCancel) Cancel();

        // A cancelled charge never reaches a strike, which is what would end the attack on the peers that only watch.
        if (creature.mAnimator.GetInt(AnimatorKeys.Charge) != (int)ENUM.CHARGE.DOWN) creature.OnAttackDone();
    }

    void Cancel()
    {
        creature.chargeValue = 0;
        creature.OnChargeAttackHit(ENUM.CHARGE.CANCEL);
    }
}

/// <summary>Rushes the creature forward for the first part of its state.</summary>
sealed class DashBehaviour(Character creature, AnimatorState state) : StateHook
{
    readonly float chargeDuration = state.Setting(nameof(chargeDuration), 1);
    readonly bool isTurn = state.Setting(nameof(isTurn), 0) != 0;
    float chargeTimer;

    public override bool NeedsEveryFrame => true;

    public override void OnEnter(AnimatorLayer layer)
    {
        chargeTimer = chargeDuration;
        creature.Movement.StartCharge();
    }

    public override void OnUpdate(AnimatorLayer layer)
    {
        chargeTimer -= Clock.Delta;
        if (chargeTimer > 0) creature.Movement.ExecuteChargeMovement(isTurn);
        else creature.mAnimator.SetBool(AnimatorKeys.isDash, false);
    }

    public override void OnExit(AnimatorLayer layer) => creature.Movement.EndCharge();
}
