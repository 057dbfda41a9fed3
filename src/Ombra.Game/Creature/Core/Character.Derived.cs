/*
 * Works out the values a creature has at this moment and writes them back to its fields. Attack,
 * levels and speeds start afresh from max, so calling them again does not pile up their factors.
 * Cruise, stamina and health start from their own last value and move it by one second's gain or
 * loss, so an extra call, or an extra read of their properties, counts as an extra second. Health
 * also reads the stored oxygen, so a change there shows in the next health calculation.
 */
namespace Ombra.Game.Creature;

// The effective values: maxima worked through the organs, the place, the genes and the buffs. Each stores what it returns.
public sealed partial class Character
{
    public const int HighestLevel = 6;

    const int OutOfElementToughness = 3;
    const float OutOfElementTurning = 0.5f;
    const float AmphibiousTurning = 1.3f;
    const float CrazySpeed = 0.5f;

    /// <summary>The share of each maximum that god mode and the health lock keep.</summary>
    const float GodFloor = 0.5f;

    // Shares of a maximum, each second.
    const float RecoveryAwake = 0.01f, RecoveryAsleep = 0.05f;
    const float HangingStamina = 0.05f;
    const float StarvingHealth = 0.002f;
    const float ChokingHealthStill = 0.01f, ChokingHealthMoving = 0.02f;

    static readonly string[] WoundTags = [EffectTags.Bleed, EffectTags.Blood, EffectTags.Scars];

    /// <summary>Its speed in the way it is moving now.</summary>
    public float currurSpeed =>
        State.swim ? swim * (State.run ? 2 : 1)
        : State.flying ? flying * (State.run ? 2 : 1)
        : State.run ? runSpeed : speed;

    // Reading one of these recalculates and stores it.
    public float oxygenCalculation => OxygenCalculation();
    public float cruiseCalculation => CruiseCalculation();
    public float staminaCalculation => StaminaCalculation();
    public float healthCalculation => HealthCalculation();
    public float attackCalculation => AttackCalculation();
    public int penCalculation => PenCalculation();
    public int tenCalculation => TenCalculation();
    public float turnSpeedCalculation => TurnSpeedCalculation();
    public float speedCalculation => SpeedCalculation();
    public float runSpeedCalculation => RunSpeedCalculation();
    public float swimCalculation => SwimCalculation();
    public float flyingCalculation => FlyingCalculation();

    float Recovery => State.sleep ? RecoveryAsleep : RecoveryAwake;

    /// <summary>
    /// Only brings the stored value into range; breathing and its cost are not worked out here.
    /// </summary>
    public float OxygenCalculation() => oxygen = Within(oxygen, max.oxygen, isGod);

    public float CruiseCalculation()
    {
        var left = Within(consume, max.consume);
        // Running costs a flat 1, while rest gives a share of the maximum: from 40 of 100 it goes
        // to 39 running, 41 awake or 45 asleep.
        return consume = Within(State.run ? left - 1 : left + max.consume * Recovery, max.consume, isGod);
    }

    public float StaminaCalculation()
    {
        var rested = Within(isGod ? stamina : stamina + max.stamina * Recovery, max.stamina, isGod);
        // Hanging is charged after recovery and the cap, so awake at 50 of 100 it goes to 51 and
        // then 46, and from 100 it drops to 95.
        return stamina = State.hang ? MathF.Max(rested - HangingStamina * max.stamina, 0) : rested;
    }

    public float HealthCalculation()
    {
        // Every loss also takes back what the heart gave this second.
        var healed = Healthy.produceHealth;
        var left = Within(health, max.health);
        if (play == ENUM.PLAY.PLAYER)
        {
            // With a maximum of 1000, 500 left and 5 healed, starving takes 2 + 5 and leaves 493;
            // choking on the move then takes 20 + 5 and leaves 468.
            if (Healthy.energy <= 0) left = MathF.Max(left - StarvingHealth * max.health - healed, 0);
            if (oxygen <= 0)
                left = MathF.Max(left - (IsMoveing() ? ChokingHealthMoving : ChokingHealthStill) * max.health - healed, 0);
        }

        if (buffEffect.TryGetValue(EffectTags.Venom, out var venom))
            left = venom.execute(this, geneEffect, left - healed, max.health);
        // Wounds act in the array's order, each on what the one before left, and each present one
        // takes the healing back again.
        foreach (var tag in WoundTags)
        {
            if (buffEffect.TryGetValue(tag, out var wound)) left = wound.execute(this, geneEffect, left - healed);
        }

        // The floor comes after all losses, so under god mode or the health lock 30 of 200 is
        // stored as 100.
        return health = isGod || isLockHealth ? Within(left, max.health, keepHalf: true) : left;
    }

    public float AttackCalculation() =>
        attack = ThroughBuffs(max.attack * Healthy.muscle, EffectTags.GroupsHunt, EffectTags.Exhaust, EffectTags.Crazy);

    public int PenCalculation() => pen = Math.Clamp(max.pen, 0, HighestLevel);

    public int TenCalculation()
    {
        var level = max.ten;
        if (area == ENUM.AREA.SEA)
        {
            if (!IsMarinesOrAmphibians) level -= OutOfElementToughness;
            level = Toughened(Toughened(level, geneEffect, EffectTags.Water), geneEffect, EffectTags.Amphibious);
        }

        if (IsBeached) level -= OutOfElementToughness;
        level = Toughened(Toughened(level, buffEffect, EffectTags.Unite), buffEffect, EffectTags.Weak);
        // Clamping only here lets a penalty below zero count against later bonuses: 2 - 3 is -1,
        // and an effect adding 2 would then give 1, not 2.
        return ten = HasCrazy ? 0 : Math.Clamp(level, 0, HighestLevel);
    }

    public float TurnSpeedCalculation()
    {
        var rate = max.turnSpeed;
        if (area == ENUM.AREA.SEA)
        {
            var amphibious = IsGenesExist(EffectTags.Amphibious);
            // A land creature with the amphibious gene alone gets both factors, 0.5 * 1.3 = 0.65
            // of its rate; with the water gene too it is spared the halving and gets 1.3.
            if (IsLand && !(amphibious && IsGenesExist(EffectTags.Water))) rate *= OutOfElementTurning;
            if (amphibious) rate *= AmphibiousTurning;
        }

        return turnSpeed = EffectiveSpeed(IsBeached ? rate * OutOfElementTurning : rate);
    }

    public float SpeedCalculation() => speed = EffectiveSpeed(max.speed);

    public float RunSpeedCalculation() => runSpeed = EffectiveSpeed(max.runSpeed);

    public float SwimCalculation() => swim = EffectiveSpeed(max.swim);

    public float FlyingCalculation() => flying = EffectiveSpeed(max.flying);

    /// <summary>
    /// Turning and all four ways of moving pass through here, so a fracture, a stun or weak muscle
    /// slows them alike. A best of 8 with muscle 0.75 gives 6, and craziness halves that to 3.
    /// </summary>
    float EffectiveSpeed(float best)
    {
        var value = best * Healthy.muscle;
        if (buffEffect.TryGetValue(EffectTags.Bone, out var fracture)) value = fracture.execute(this, geneEffect, value);
        if (buffEffect.TryGetValue(EffectTags.Dizzy, out var stun)) value = stun.execute(this, stun, value);
        return HasCrazy ? value * CrazySpeed : value;
    }

    /// <summary>
    /// A missing tag returns the level unchanged, which lets the calls be nested.
    /// </summary>
    int Toughened(int level, Dictionary<string, BuffEffect> effects, string tag) =>
        effects.TryGetValue(tag, out var effect) ? effect.execute(this, level) : level;

    /// <summary>
    /// Cuts a value left above a lowered maximum and lifts one below the floor: of 100, 130 gives
    /// 100, and 30 gives 30, or 50 with keepHalf.
    /// </summary>
    static float Within(float value, float maximum, bool keepHalf = false) =>
        MathF.Max(MathF.Min(value, maximum), keepHalf ? GodFloor * maximum : 0);
}
