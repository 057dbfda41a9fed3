/*
 * Checks how one hit's damage is divided between shield and health for given attack, penetration,
 * armour and body part.
 */
namespace Ombra.Game.Tests.Creature;

public sealed class ArmourTests
{
    /// <summary>
    /// What the shield cannot take passes to health: with a shield of 50 the split is 32.5 and
    /// 5.833, and with 20 the missing 12.5 gives 5.833 + 12.5 = 18.333. An attack of zero does
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 4, 0.1f, 50, 32.5f, 5.833f, false)]
    [InlineData(100, 2, 4, 0.1f, 20, 20, 18.333f, false)]
    [InlineData(100, 4, 4, 0.1f, 30, 30, 70, true)]
    [InlineData(100, 0, 6, 0.1f, 0, 1, 100, true)]
    [InlineData(100, -3, 9, 1.5f, 500, 10, 1, false)]
    [InlineData(100, 3, 6, 1.5f, 500, 32.5f, 50, false)]
    [InlineData(0.5f, 6, 0, 0.1f, 0, 1, 1, true)]
    [InlineData(0, 2, 4, 0.1f, 50, 0, 0, false)]
    public void A_hit_is_split_between_shield_and_health(
        float attack, int pen, int armour, float partRate, float shield, float toShield, float toHealth, bool pierces)
    {
        var split = ArmorPenetrationSystem.CalculateDamage(attack, pen, armour, partRate, shield);

        Assert.Equal(toShield, split.damageToDefend, 0.01f);
        Assert.Equal(toHealth, split.damageToHealth, 0.01f);
        Assert.Equal(pierces, split.isFullPenetration);
    }
}
