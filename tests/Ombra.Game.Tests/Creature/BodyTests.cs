/*
 * Checks how a creature's body services change its stores, breath, health, shield, age, eggs and
 * climate buffs. Most tests put a creature in the paddock, set the fields that matter and call a
 * service by hand; only the combat test lets the paddock's clock run. Measured losses are turned
 * into the time a full store would last and compared with some tolerance. xUnit builds the class
 * anew for each case, so no case inherits another's creatures.
 */
namespace Ombra.Game.Tests.Creature;

public sealed class BodyTests : IDisposable
{
    readonly Paddock _paddock = new();

    public void Dispose() => _paddock.Dispose();

    [Theory]
    [InlineData(1, 1, 3600, 1800)]
    [InlineData(0.4f, 1, 2700, 1500)]
    [InlineData(0.3f, 1, 1800, 1250)]
    [InlineData(1, 0.5f, 2400, 1200)]
    public void Wounds_and_a_weak_stomach_empty_the_stores_sooner(
        float health, float stomach, float hungerSeconds, float waterSeconds)
    {
        // The 0.01 puts health just under the named fraction, so the 0.4 case does not sit exactly
        // on 0.4 of the maximum.
        var creature = _paddock.Add();
        (creature.health, creature.Healthy.stomach) = (health * creature.max.health - 0.01f, stomach);

        creature.Healthy.OnServStomach();

        // One call's loss divides the maximum, giving the calls a full store lasts: losing 1/3600
        // of it gives 3600. The creature must start full.
        Assert.Equal(hungerSeconds, creature.max.hunger / (creature.max.hunger - creature.hunger), hungerSeconds / 100);
        Assert.Equal(waterSeconds, creature.max.water / (creature.max.water - creature.water), waterSeconds / 100);
    }

    [Theory]
    [InlineData(ENUM.HABIT.LAND, 30)]
    [InlineData(ENUM.HABIT.HYDROPHILIC, 600)]
    [InlineData(ENUM.HABIT.AMPHIBIANS, 1800)]
    [InlineData(ENUM.HABIT.MARINEREPTILES, 60)]
    public void A_full_breath_lasts_as_long_as_the_habitat_allows(ENUM.HABIT habit, int seconds)
    {
        var creature = _paddock.Add();
        (creature.habit, creature.State.breathe) = (habit, false);
        creature.Healthy.OnServHeart();
        // Read after one heart call, so the loss covers the ten rounds alone.
        var before = creature.oxygen;

        for (var second = 0; second < 10; second++)
        {
            creature.Healthy.OnServStomach();
            creature.Healthy.OnServLung();
            creature.Healthy.OnServHeart();
        }

        // Ten rounds are scaled to a whole breath: a third of the oxygen gone gives 30.
        Assert.Equal(seconds, 10 * creature.max.oxygen / (before - creature.oxygen), seconds / 50f);
    }

    [Fact]
    public void Combat_stops_healing_and_all_but_stops_the_shield()
    {
        var (resting, fighting) = (_paddock.Add(), _paddock.Add());
        foreach (var creature in new[] { resting, fighting }) (creature.health, creature.defend) = (creature.max.health / 2, 0);
        // The two creatures start alike, at half health with no shield, and differ only in this.
        fighting.fighting = 30;

        _paddock.Run(10);

        Assert.Equal(resting.max.health / 2 + 10 * resting.restore, resting.health, 1f);
        Assert.Equal(fighting.max.health / 2, fighting.health);
        Assert.Equal(0.15f * resting.max.defend, resting.defend, 1f);
        Assert.Equal(resting.defend / 100, fighting.defend, 0.1f);
    }

    [Fact]
    public void Age_catches_up_with_sudden_growth_one_stage_a_minute()
    {
        var creature = _paddock.Add(growth: 0.35f);
        // Growth jumps to full at once, but each call below moves the age by a single stage.
        creature.growth = 1;

        creature.Healthy.OnServGrowth();
        Assert.Equal(ENUM.AGE.YOUTH, creature.age);
        creature.Healthy.OnServGrowth();
        Assert.Equal(ENUM.AGE.ADULT, creature.age);
        Assert.Equal(1, creature.Transform.Scale.X, 0.001f);
    }

    [Fact]
    public void Only_a_calm_grown_female_forms_eggs()
    {
        var (hen, cock, chick, mad) = (_paddock.Add(), _paddock.Add(), _paddock.Add(growth: 0.5f), _paddock.Add());
        Paddock.Afflict(mad, EffectTags.Crazy);
        foreach (var creature in new[] { hen, cock, chick, mad })
        {
            (creature.gender, creature.egg, creature.Healthy.quality) = ((byte)(creature == cock ? 0 : 1), 0, 50);
            creature.Healthy.OnEggs();
        }

        // One call adds 60 / ovumtime; the other three each fail one condition and stay at exactly
        // 0.
        Assert.Equal(60 / hen.Raw.ovumtime, hen.egg, 1e-4f);
        Assert.Equal((0, 0, 0), (cock.egg, chick.egg, mad.egg));
    }

    [Fact]
    public void The_climate_buffs_follow_the_body_from_one_weather_to_the_next()
    {
        var creature = _paddock.Add();
        var body = creature.Healthy;
        (body.tempMin, body.tempMax, body.humidMin, body.humidMax) = (20, 30, 40, 60);

        (float Temperature, float Humidity, bool InWater, string Buffs)[] journey =
        [
            (25, 50, false, "Comfortable 1"),
            (32.5f, 50, false, ""),
            (34, 50, false, "Heatstroke 1"),
            (42, 30, false, "Heatstroke 3, Arid 1"),
            (13, 50, false, "Hypothermia 2"),
            (10, 50, true, "Humid 3"),
        ];
        // One body makes the whole journey, so each step also proves that the last step's buffs
        // went. Against a range of 20 to 30, 32.5 gives nothing, 34 level 1 and 42 level 3; in
        // water at 10 only Humid remains.
        foreach (var (temperature, humidity, inWater, buffs) in journey)
        {
            body.Feel(temperature, humidity, inWater);
            body.UpdateEnvironmentBuffs();
            Assert.Equal(buffs, string.Join(", ", creature.buffs.Select(buff => $"{buff.tag} {buff.level}")));
            Assert.Equal(creature.buffs.Count, creature.buffEffect.Count);
        }

        (body.tempMin, body.tempMax) = (25, 25);
        // Feel is not called again, so the last weather is judged against a range without width.
        body.UpdateEnvironmentBuffs();
        Assert.Equal(0, body.GetTemperatureDeviation());
        Assert.True(creature.IsClientBuffsExist(EffectTags.Hypothermia, 1));
    }
}
