/*
 * Answers yes-or-no questions about the creature from its habit, State flags, animator, running
 * buffs and held genes, and changes none of them. The isNot checks and isDisableRoar return true
 * when the action is refused, whereas isAllowRelaxAction returns true when it is allowed. Most
 * refusals are built from IsUnderWay, IsFeedingOrLaying and IsIdled, so a state added to one of
 * those groups blocks several actions at once.
 */
namespace Ombra.Game.Creature;

// What the creature is and what it may do now. These read only state that every peer holds.
public sealed partial class Character
{
    const float LowHealth = 0.35f;
    const float LevelTilt = 10;

    /// <summary>
    /// Everything but LAND and SKY, so the amphibious habits count here and in IsLandOrAmphibians
    /// as well.
    /// </summary>
    public bool IsAquatics => !IsLand;
    public bool IsLand => habit is ENUM.HABIT.LAND or ENUM.HABIT.SKY;
    public bool IsMarines => habit is ENUM.HABIT.MARINEREPTILES or ENUM.HABIT.AQUATIC;
    public bool IsAmphibians => habit is ENUM.HABIT.AMPHIBIANS or ENUM.HABIT.HYDROPHILIC;
    /// <summary>
    /// Narrower than its name: HYDROPHILIC passes IsAmphibians but not this.
    /// </summary>
    public bool IsMarinesOrAmphibians => IsMarines || habit == ENUM.HABIT.AMPHIBIANS;
    public bool IsLandOrAmphibians => !IsMarines;

    /// <summary>This peer drives the creature.</summary>
    public bool isAuthority => isPlayer || (IsServer && play != ENUM.PLAY.PLAYER);

    public bool HasPick => Picker.InPick != null;
    public bool HasMoveing => Movement.toSpeed > 0;
    public bool HasSleep => State.sleep || mAnimator.GetBool(AnimatorKeys.isSleep);
    public bool HasSexAdult => age is ENUM.AGE.ADULT or ENUM.AGE.STRONG;
    public bool isCruise => consume >= 1;
    public bool HasDizzy => IsClientBuffsExist(EffectTags.Dizzy);
    public bool HasCrazy => IsClientBuffsExist(EffectTags.Crazy);
    public bool HasNervous => IsClientBuffsExist(EffectTags.Nervous);
    /// <summary>
    /// A held Calcify gene cancels the effect even while the buff runs.
    /// </summary>
    public bool HasBone => IsClientBuffsExist(EffectTags.Bone) && HeldGenes.IndexOf(EffectTags.Calcify) < 0;

    public bool isNotEatAction => IsUnderWay || IsIdled || State.pick || State.sleep || State.hold || State.hang;

    bool IsBeached => IsMarines && area == ENUM.AREA.LAND;
    bool IsUnderWay => State.walk || State.run;
    bool IsFeedingOrLaying => State.eat || State.drink || State.spawn;

    /// <summary>Falling, held or relaxing: the states that rule out every action.</summary>
    bool IsIdled => State.drop || State.passive || State.relax;

    public bool isNotWalkAction() => HasSleep || HasDizzy || IsFeedingOrLaying || IsIdled || State.stay || State.hang;

    public bool isNotFlashAction() => IsFeedingOrLaying || IsIdled || State.sleep || State.pick;

    /// <summary>
    /// Builds on isNotFlashAction and feeds isNotAttackAOEAction, so a state added there stops all
    /// three.
    /// </summary>
    public bool isNotAttackAction() => isNotFlashAction() || State.hold;

    public bool isNotAttackAOEAction() => IsBeached || isNotAttackAction();

    /// <summary>
    /// IsMoveing also covers flying, swimming and jumping, which IsUnderWay leaves out.
    /// </summary>
    public bool isNotBuildAction() =>
        IsMoveing() || IsIdled || State.sleep || State.hang || State.stay || State.pick;

    /// <summary>
    /// A marine is refused only on land; for other habits the whole alternative applies: sea, sky
    /// or swimming.
    /// </summary>
    public bool isNotSleepAction() =>
        (IsMarines ? IsBeached : area is ENUM.AREA.SEA or ENUM.AREA.SKY || State.swim)
        || IsUnderWay || IsFeedingOrLaying || IsIdled || State.attack || State.stay || State.flying;

    public bool isNotAction() => IsUnderWay || IsIdled || State.sleep || State.hold || State.hang || State.stay;

    public bool isNotPickAction() =>
        IsUnderWay || IsFeedingOrLaying || IsIdled || State.sleep || State.hold || State.hang || State.flying || State.strand
        || (IsLand && State.swim);

    public bool isDisableRoar() => IsIdled || State.roar || State.eat || State.drink || State.attack || State.hold || State.pick;

    public bool isNotBiteAction() => State.pick;

    public bool isAllowRelaxAction() => State.idle;

    /// <summary>
    /// While both values are still 0 the division gives NaN, which compares false, so the creature
    /// does not count as low.
    /// </summary>
    public bool isLowHealth() => health / max.health <= LowHealth;

    /// <summary>It stands tilted, forwards or sideways.</summary>
    public bool isStandSlope()
    {
        var angles = Transform.EulerAngles;
        return IsTilt(angles.X) || IsTilt(angles.Z);

        // Angles past 270 are tilts the other way: 15 and 345 both count, 355 is within the
        // tolerance, and 180 matches neither range.
        static bool IsTilt(float angle) => angle is > LevelTilt and <= 90 or >= 270 and < 360 - LevelTilt;
    }
}
