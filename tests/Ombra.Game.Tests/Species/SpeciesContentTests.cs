/*
 * Checks the loaded species data against balance bounds, and feeds broken evolution tables, body
 * descriptions and skin ids to the code that reads them. The balance tests take their numbers
 * straight from GameResources, so a change of content alone can fail them. The other tests pass
 * small inline inputs and look for a fragment of the reported reason, or for the exact skin entry.
 */
using Ombra.Engine.Platform;

namespace Ombra.Game.Tests.Species;

public sealed class SpeciesContentTests
{
    [Fact]
    public void Every_family_has_one_species_and_equal_adults_fight_for_8_to_15_bites()
    {
        // Both sides are in enum order, so a family without a species and a family with two each
        // break the equality.
        Assert.Equal(Enum.GetValues<ENUM.BRANCH>(), GameResources.CharacterAssets.Select(asset => asset.branch).Order());
        // Health 90, defend 10 and attack 10 give 10 bites, within bounds.
        Assert.All(GameResources.CharacterAssets, asset => Assert.InRange((asset.health + asset.defend) / asset.attack, 8, 15));
    }

    [Fact]
    public void Power_sprints_and_growing_up_keep_to_the_scale_that_the_rules_turn_on()
    {
        var playable = GameResources.CharacterAssets.Where(asset => !asset.hidden).ToList();
        var powers = playable.ConvertAll(asset => Quib.GetPower(asset.attack, asset.defend, asset.health));
        Assert.InRange(powers.Min(), 8, 12);
        Assert.InRange(powers.Max(), 230, 270);
        Assert.All(playable, asset => Assert.True(asset is { stamina: > 50, consume: >= 20 and <= 120 }, asset.race));
        Assert.All(
            playable.Where(asset => GameResources.Starters.Contains(asset.race)),
            starter => Assert.InRange(starter.growtime, 1800, 4500));
    }

    [Theory]
    [InlineData("a>b b>c", null)]
    [InlineData("a>b b>c c>b", "descends from itself")]
    [InlineData("a>b", "'c' cannot be reached")]
    [InlineData("a>b b>c c>d", "no species 'd'")]
    public void A_faulty_evolution_table_is_reported(string table, string? reason)
    {
        // Splits by position: "a>b" gives From "a" and Race "b", so the name before the sign must
        // be one character long.
        var edges =
            table.Split(' ').Select(pair => new EvolutionTable.Edge { From = pair[..1], Race = pair[2..], Probability = 0.1f });
        var mistakes = EvolutionTable.Mistakes([.. edges], [new() { race = "a" }, new() { race = "b" }, new() { race = "c" }]);

        // A named reason needs one matching mistake; further mistakes in the list do not fail the
        // case.
        if (reason == null) Assert.Empty(mistakes);
        else Assert.Contains(mistakes, mistake => mistake.Reason.Contains(reason));
    }

    [Theory]
    [InlineData("plan: centipede", "no body plan")]
    [InlineData("{ plan: biped, spine: { hip: [0, 2] } }", "'spine' needs")]
    public void A_faulty_body_is_reported(string yaml, string reason) =>
        Assert.Contains(
            reason, Assert.Throws<ContentException>(() => ContentFile.Parse<BodyShape>(yaml, "x").OverPlan("x")).Reason);

    [Theory]
    [InlineData("2", 2)]
    [InlineData("-1", 0)]
    [InlineData("9", 3)]
    [InlineData("tyrannosaurus-ivory", 5)]
    [InlineData("triceratops-jade", null)]
    [InlineData("", null)]
    public void A_skin_id_is_a_market_skin_of_the_species_or_a_clamped_number(string id, int? index)
    {
        var species = GameResources.CharacterAssets.Single(asset => asset.race == "tyrannosaurus");
        // Compares references, so an equal copy of a skin would fail. Numbers clamp to 0 through 3
        // here, while the skin at index 5 is reached by its id.
        Assert.Same(index is { } found ? species.skins[found] : null, SkinChoice.Find(species, id));
    }
}
