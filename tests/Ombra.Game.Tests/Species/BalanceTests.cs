/*
 * Guards the species table: its sorted branches must match the enum value for value, and health
 * plus defend must equal 8 to 15 attacks.
 */
namespace Ombra.Game.Tests.Species;

public sealed class BalanceTests
{
    [Fact]
    public void Every_family_has_one_species_and_equal_adults_fight_for_8_to_15_bites()
    {
        Assert.Equal(Enum.GetValues<ENUM.BRANCH>(), GameResources.CharacterAssets.Select(asset => asset.branch).Order());
        Assert.All(GameResources.CharacterAssets, asset => Assert.InRange((asset.health + asset.defend) / asset.attack, 8, 15));
    }
}
