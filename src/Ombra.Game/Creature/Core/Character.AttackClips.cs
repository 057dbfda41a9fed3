namespace Ombra.Game.Creature;

// An attack's animation, and the events by which it opens and closes the hit window.
public sealed partial class Character
{
    /// <summary>Arms the attack's shape and plays its animation.</summary>
    public void OnAttackHandle(AttackTrigger attack, int direction)
    {
        if (State.dead) return;
        Arm(attack);
        PlayAttackAnimation(attack.AttackName, direction);
    }

    /// <summary>Plays an attack's animation without arming its shape.</summary>
    public void PlayAttackAnimation(string attack, int direction) => Animate(attack, direction, 1);

    /// <summary>Arms the shape of that name and no other.</summary>
    public void EnableAttack(string? attackName)
    {
        foreach (var attack in DamageGroups) attack.isAttackCheck = attack.AttackName == attackName;
    }

    public void DisableAttack() => EnableAttack(null);

    /// <summary>Opens the hit window with 1 and closes it with anything else.</summary>
    public void OnAttacking(int state) => AttackStage = state == 1 ? ENUM.ATTACK_STAGE.ATTACKING : ENUM.ATTACK_STAGE.FINISH;

    /// <summary>For clips that leave the closing of the hit window to their end.</summary>
    public void onAttacking(int state)
    {
        if (state == 1) OnAttacking(state);
    }

    public void OnAttackDone()
    {
        (AttackStage, State.attack, chargeValue) = (ENUM.ATTACK_STAGE.FINISH, false, 0);
        attackHas.Clear();
        DisableAttack();
    }

    /// <summary>Lets no new attack start for that many seconds.</summary>
    public void OnAttackExpired(float attackTime) => AttackExpired = NetTime.Now + attackTime;

    /// <summary>Breaks off eating and drinking.</summary>
    public void onStopActive()
    {
        mAnimator.SetBool(AnimatorKeys.isEating, false);
        mAnimator.SetBool(AnimatorKeys.isDrinking, false);
    }

    /// <summary>Breaks off walking too.</summary>
    public void onFinishBehavior()
    {
        if (mAnimator.GetFloat(AnimatorKeys.Speed) > 0) mAnimator.SetFloat(AnimatorKeys.Speed, 0);
        onStopActive();
    }

    void Arm(AttackTrigger attack)
    {
        CurrentAttack = attack;
        EnableAttack(attack.AttackName);
    }

    /// <summary>Gives the attack's animator parameter a value or, when it has none, plays the state of its name.</summary>
    void Animate(string attack, int direction, int value)
    {
        if (State.dead || FindAttack(attack) == null) return;
        onStopActive();
        State.attack = true;
        mAnimator.SetInt(AnimatorKeys.direction, direction);
        if (mAnimator.Has(attack)) mAnimator.SetInt(attack, value);
        else if (!mAnimator.Play(attack)) OnAttackDone();
    }
}
