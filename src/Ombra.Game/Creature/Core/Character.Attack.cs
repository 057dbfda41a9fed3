namespace Ombra.Game.Creature;

// Starting an attack: choosing it, paying for it, and arming its shape while its animation plays.
public sealed partial class Character
{
    /// <summary>What <see cref="OnAttack"/> takes for the left and the right attack input.</summary>
    public const string MainAttack = "isAttacking", SecondAttack = "isAoeAttacking";

    /// <summary>The least time between two attacks that the server accepts.</summary>
    const float MaxAttackRate = 0.5f;

    /// <summary>The longest round trip, and the oldest command, with which a creature may still attack.</summary>
    const float SafeAttackTime = 1;

    const string NoAttackHere = "SYS_MSG_NOT_ATTACK_AREA";

    double _lastAttackTime = double.NegativeInfinity;

    /// <summary>The attack in progress, on the peer that started it.</summary>
    public AttackTrigger? CurrentAttack { get; private set; }

    public ENUM.ATTACK_STAGE AttackStage { get; set; }

    /// <summary>The network time before which no new attack starts.</summary>
    public double AttackExpired { get; private set; }

    /// <summary>The victims of the attack in progress.</summary>
    public List<DamageData> attackHas { get; } = new(8);

    /// <summary>An enemy is inside one of its enabled damage volumes.</summary>
    public bool isTriggerNormalEnemy { get; set; }

    public bool IsAttackExpired => AttackExpired <= NetTime.Now;

    bool IsReadyToAttack => !isNotAttackAction() && IsAttackExpired && AttackStage == ENUM.ATTACK_STAGE.FINISH;
    bool IsLagging => !IsServer && NetTime.RoundTrip > SafeAttackTime;
    bool IsOwnerResponsive => Owner is not { RoundTrip: >= SafeAttackTime };

    /// <summary>-1, 0 or 1 as the creature looks left, ahead or right.</summary>
    int AttackDirection => (int)MathF.Round(IsCheckTargetDirForMe(lookFocus.Transform).X);

    /// <summary>Starts an attack, given by its input's keyword or by its own name, if the creature can make it now.</summary>
    public void OnAttack(string attack)
    {
        if (State.dead || IsLagging || !IsReadyToAttack) return;
        var chosen = attack is MainAttack or SecondAttack ? ResolveAttackTrigger(attack) : FindAttack(attack);
        if (chosen == null || !chosen.IsAllowedIn(area))
        {
            ShowNotice(NoAttackHere);
            return;
        }

        if (!CanAfford(chosen) || State.attack) return;
        var direction = AttackDirection;
        Pay(chosen);
        if (!IsServer) CmdAttack(chosen.AttackName, direction, NetTime.Now);
        OnAttackHandle(chosen, direction);
    }

    public AttackTrigger? FindAttack(string attackName)
    {
        foreach (var attack in DamageGroups)
        {
            if (attack.AttackName == attackName) return attack;
        }

        return null;
    }

    public AttackTrigger? ResolveAttackTrigger(string attackKeyword, ENUM.DAMAGE? damageMode = null) => attackKeyword switch
    {
        MainAttack => SelectAttackTrigger(ENUM.ATTACK_INPUT.LEFT, damageMode),
        SecondAttack => SelectAttackTrigger(ENUM.ATTACK_INPUT.RIGHT, damageMode),
        _ => null,
    };

    /// <summary>The first attack on that input which suits where the creature is and how it moves.</summary>
    /// <remarks>A loop rather than a search with a test, which would make garbage of every attack.</remarks>
    public AttackTrigger? SelectAttackTrigger(ENUM.ATTACK_INPUT input, ENUM.DAMAGE? damageMode = null)
    {
        foreach (var attack in DamageGroups)
        {
            if (attack.AttackInpu == input && (damageMode == null || attack.DamageMode == damageMode)
                && attack.Suits(GetCurrentBehavior()) && attack.IsAllowedIn(area)) return attack;
        }

        return null;
    }

    public ENUM.HEHAVIOR GetCurrentBehavior() =>
        State.swim ? ENUM.HEHAVIOR.SWIM
        : State.flying ? ENUM.HEHAVIOR.FLY
        : State.run ? ENUM.HEHAVIOR.RUN
        : State.walk ? ENUM.HEHAVIOR.MOVE
        : ENUM.HEHAVIOR.STAND;

    public bool HasHit(Character victim)
    {
        foreach (var hit in attackHas)
        {
            if (hit.roleid == victim.roleid) return true;
        }

        return false;
    }

    [FromOwner] public partial void CmdAttack(string _attack, int _direction, double clientAttackTime);

    /// <summary>Takes the cost of an attack that the owner has started. The animation reaches observers by itself.</summary>
    void ServAttack(string _attack, int _direction, double clientAttackTime)
    {
        if (!IsOwnerResponsive || !AcceptAttackCommand(clientAttackTime) || FindAttack(_attack) is not { } attack) return;
        if (attack.IsAllowedIn(area) && Obstacle(attack) == null) Pay(attack);
    }

    bool AcceptAttackCommand(double clientAttackTime)
    {
        var now = NetTime.Now;
        var isTooSoon = now - _lastAttackTime < MaxAttackRate - FrameClock.Tolerance;
        if (State.dead || isTooSoon || now - clientAttackTime > SafeAttackTime) return false;
        _lastAttackTime = now;
        return true;
    }

    /// <summary>The phrase key of what keeps the creature from this attack, if anything does.</summary>
    string? Obstacle(AttackTrigger attack) =>
        stamina < max.stamina * attack.UseStamina ? "SYS_MSG_NON_STAMINA"
        : attack.UseCruise > 0 && consume < max.consume * attack.UseCruise ? "SYS_MSG_NON_CRUISE"
        : attack.AttackType == ENUM.ATTACK.DASH && (HasBone || HasDizzy) ? "SYS_MSG_NOT_RUNNING_BONE"
        : null;

    bool CanAfford(AttackTrigger attack)
    {
        if (Obstacle(attack) is not { } reason) return true;
        ShowNotice(reason);
        return false;
    }

    /// <summary>On a client this only predicts what the server will take.</summary>
    void Pay(AttackTrigger attack)
    {
        consume = Within(consume - max.consume * attack.UseCruise, max.consume);
        stamina = Within(stamina - max.stamina * attack.UseStamina, max.stamina);
    }
}
