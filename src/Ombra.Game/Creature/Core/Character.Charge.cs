namespace Ombra.Game.Creature;

// The charged attack: press to charge, release to strike.
public sealed partial class Character
{
    /// <summary>The name of every charged attack, and of the animator parameter that holds its phase.</summary>
    public const string ChargedAttack = "Charge";

    /// <summary>Seconds charged, 0 to 2. It is the factor on the strike's damage.</summary>
    public float chargeValue { get; set; }

    /// <summary>The right attack input charges a strike instead of starting one.</summary>
    public bool isChargeAttack => Raw.ChargesAttack;

    /// <summary>Starts charging, with <see cref="ENUM.CHARGE.UP"/>.</summary>
    public void OnChargeAttack(ENUM.CHARGE charge, string attack)
    {
        if (State.dead || IsLagging) return;
        var chosen = IsReadyToAttack ? ChooseCharge(attack) : null;
        if (chosen == null || !CanAfford(chosen))
        {
            OnChargeAttackHit(ENUM.CHARGE.CANCEL);
            return;
        }

        if (State.attack) return;
        var direction = AttackDirection;
        Pay(chosen);
        AttackStage = ENUM.ATTACK_STAGE.CHARGEING;
        if (!IsServer) CmdChargeAttack(charge, chosen.AttackName, direction, NetTime.Now);
        OnChargeAttackHandle(charge, chosen.AttackName, direction);
    }

    /// <summary>
    /// Releases the strike with <see cref="ENUM.CHARGE.DOWN"/>, or gives it up with <see cref="ENUM.CHARGE.CANCEL"/>.
    /// </summary>
    public void OnChargeAttackHit(ENUM.CHARGE charge)
    {
        if (State.dead || !(isAuthority || (IsServer && IsClient))) return;
        if (charge == ENUM.CHARGE.CANCEL) OnAttackDone();
        mAnimator.SetInt(AnimatorKeys.Charge, (int)charge);
    }

    public void OnChargeAttackHandle(ENUM.CHARGE charge, string attack, int direction)
    {
        if (State.dead || FindAttack(attack) is not { } chosen) return;
        Arm(chosen);
        Animate(attack, direction, (int)charge);
    }

    [FromOwner] public partial void CmdChargeAttack(ENUM.CHARGE _charge, string _attack, int _direction, double clientAttackTime);

    /// <summary>Has the owner's client start a charge that the server has decided on.</summary>
    [ToClient(nameof(OnChargeAttackHandle))]
    public partial void TargetChargeAttackHandle(Connection conn, ENUM.CHARGE _charge, string _attack, int _direction);

    void ServChargeAttack(ENUM.CHARGE _charge, string _attack, int _direction, double clientAttackTime)
    {
        if (!IsOwnerResponsive) return;
        if (!AcceptAttackCommand(clientAttackTime)) OnChargeAttackHit(ENUM.CHARGE.CANCEL);
        else if (FindAttack(_attack) is { } attack) PayOrCancel(attack);
    }

    void PayOrCancel(AttackTrigger attack)
    {
        if (Obstacle(attack) == null) Pay(attack);
        else OnChargeAttackHit(ENUM.CHARGE.CANCEL);
    }

    AttackTrigger? ChooseCharge(string keyword)
    {
        var chosen = SelectAttackTrigger(ENUM.ATTACK_INPUT.RIGHT, ENUM.DAMAGE.CHARGE)
            ?? ResolveAttackTrigger(keyword, ENUM.DAMAGE.CHARGE);
        if (chosen == null) ShowNotice(NoAttackHere);
        return chosen;
    }
}
