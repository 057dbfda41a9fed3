namespace Ombra.Game.Creature;

/// <summary>The parameters of the creatures' animator graphs.</summary>
public static partial class AnimatorKeys
{
    public static readonly AnimatorKey Speed = nameof(Speed);
    public static readonly AnimatorKey Charge = nameof(Charge);
    public static readonly AnimatorKey direction = nameof(direction);
    public static readonly AnimatorKey isCharging = nameof(isCharging);
    public static readonly AnimatorKey isDrinking = nameof(isDrinking);
    public static readonly AnimatorKey isEating = nameof(isEating);
    public static readonly AnimatorKey isSleep = nameof(isSleep);
}
