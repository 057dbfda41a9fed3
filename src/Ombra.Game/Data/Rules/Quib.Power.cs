namespace Ombra.Game.Data;

public static partial class Quib
{
    const int NervousMargin = 100;

    /// <summary>The one number by which creatures are compared in a fight.</summary>
    public static int GetPower(float attack, float defend, float health) =>
        (int)Math.Round(Math.Sqrt(Math.Max(0, attack + defend + 0.3f * health)));

    /// <summary>The owner is at least as strong as the target, but not overwhelmingly.</summary>
    public static bool IsNervous(int owner, int target) => owner >= target && owner - target < NervousMargin;

    /// <summary>One side is still under protection, and the fight would be unfair.</summary>
    public static bool IsSafeProtection(float safe, int power, float tSafe, int tPower) =>
        (safe > 0 || tSafe > 0) && Math.Abs(power - tPower) > CONF.SAFE_VALUE;
}
