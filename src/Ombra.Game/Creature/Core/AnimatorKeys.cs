/*
 * Builds each animator key once, when the class is initialised, from the name of the field that
 * holds it. Renaming a field therefore changes the parameter it addresses, so field and graph must
 * be renamed together.
 */
namespace Ombra.Game.Creature;

/// <summary>The parameters of the creatures' animator graphs.</summary>
public static partial class AnimatorKeys
{
    public static readonly AnimatorKey Speed = nameof(Speed);
    public static readonly AnimatorKey Charge = nameof(Charge);
    /// <summary>
    /// The mix of upper and lower case initials is part of the key text, since nameof yields the
    /// identifier exactly as spelt; tidying the case would yield a different string.
    /// </summary>
    public static readonly AnimatorKey direction = nameof(direction);
    public static readonly AnimatorKey isCharging = nameof(isCharging);
    public static readonly AnimatorKey isDrinking = nameof(isDrinking);
    public static readonly AnimatorKey isEating = nameof(isEating);
    public static readonly AnimatorKey isSleep = nameof(isSleep);
    public static readonly AnimatorKey Area = nameof(Area);
    public static readonly AnimatorKey isBounce = nameof(isBounce);
    public static readonly AnimatorKey isDash = nameof(isDash);
    public static readonly AnimatorKey isDrop = nameof(isDrop);
    public static readonly AnimatorKey isFlying = nameof(isFlying);
    public static readonly AnimatorKey isJump = nameof(isJump);
    public static readonly AnimatorKey isAttacking = nameof(isAttacking);
    public static readonly AnimatorKey isFlash = nameof(isFlash);
    public static readonly AnimatorKey isRelax = nameof(isRelax);
    public static readonly AnimatorKey isPick = nameof(isPick);
    public static readonly AnimatorKey isHold = nameof(isHold);
}
