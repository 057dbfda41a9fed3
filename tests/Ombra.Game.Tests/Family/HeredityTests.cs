/*
 * Checks how an egg's body is made up, calling the inheritance and drift code directly on
 * hand-made eggs. The room supplies the rules and the species that the results are measured
 * against.
 */
using static Ombra.Game.Tests.Family.FamilyScene;

namespace Ombra.Game.Tests.Family;

public sealed class HeredityTests : IDisposable
{
    readonly TestRoom _room = TestRoom.Dedicated();

    static CharacterAsset Species => Store.Origin[Grazer];

    public void Dispose() => _room.Dispose();

    [Theory]
    [InlineData(true, 1.5)]
    [InlineData(false, 1)]
    public void A_strong_father_counts_only_where_the_room_lets_bodies_be_inherited(bool allowed, double share)
    {
        _room.Config.AddRuls(ENUM.RULES.ALLOW_CHILD_ATTRIBUTE_INHERIT, allowed);
        var mother = _room.Join(Grazer).OnServer;
        // The father has twice the mother's health, so an even mix gives (1 + 2) / 2 = 1.5 times
        // the species' value; with the rule off he adds nothing and the share is 1.
        var father = new Form.Character { adult = mother.Adult with { health = 2 * mother.Adult.health } };

        Assert.All(CONF.METTLES.Keys, mettle =>
        {
            var son = new Form.Egg { race = Grazer, mettle = (int)mettle, gender = 0 };
            new Inheritance(mother, father, Species).PassTo(son);

            Assert.Equal(share, son.health / Species.health, 0.05);
            Assert.Equal(1.2, son.attack / Species.attack, 0.05);
            Assert.InRange(son.size, 1, EggDrift.LargestSize);
        });
    }

    [Fact]
    public void Frost_only_takes_away_and_brooding_raises_the_level()
    {
        var egg = new Form.Egg { race = Grazer, mettle = (int)CONF.METTLES.MaxBy(entry => entry.Value.point).Key };
        egg.TakeBodyOf(Species);

        // A thousand rounds are enough to push the size down to its lower bound, where it must
        // stop.
        for (var i = 0; i < 1000; i++) EggDrift.OnChangeWeaken(egg);
        Assert.Equal((EggDrift.SmallestSize, 0), (egg.size, egg.level));
        Assert.True(egg.health < Species.health && egg.speed < Species.speed);

        EggDrift.OnChangeStronger(egg);
        Assert.Equal((1, egg.size * Species.weight, 2 * egg.speed), (egg.level, egg.weight, egg.runSpeed));
    }
}
