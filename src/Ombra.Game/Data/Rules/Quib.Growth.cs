namespace Ombra.Game.Data;

public static partial class Quib
{
    /// <summary>The body's scale at a growth: weight follows growth, so length follows its cube root.</summary>
    public static float GetGrowthSize(float growth) => (float)Math.Round(Math.Cbrt(growth), 2);

    public static ENUM.AGE GetAgeByGrowth(float growth) => growth switch
    {
        > 0.8f => ENUM.AGE.STRONG,
        > 0.6f => ENUM.AGE.ADULT,
        > 0.4f => ENUM.AGE.YOUTH,
        > 0.2f => ENUM.AGE.JUVENILE,
        _ => ENUM.AGE.CHILD,
    };

    /// <summary>How well a body of this quality uses its food.</summary>
    public static float GetNutritionRate(float quality) => quality switch
    {
        > 80 => 1.2f,
        > 60 => 1.1f,
        > 40 => 1,
        > 20 => 0.9f,
        > 5 => 0.8f,
        _ => 0.1f,
    };

    public static int GetMaxEggs(ENUM.VOLUME volume) => volume switch
    {
        ENUM.VOLUME.TINY => 6,
        ENUM.VOLUME.LIGHT => 5,
        ENUM.VOLUME.MEDIUM => 4,
        ENUM.VOLUME.HEAVY or ENUM.VOLUME.SUPER => 2,
        _ => 3,
    };
}
