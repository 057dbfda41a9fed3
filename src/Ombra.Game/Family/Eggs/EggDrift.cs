namespace Ombra.Game.Family;

/// <summary>The small random changes to the body an egg will hatch into: at laying, under brooding, and in frost.</summary>
public static class EggDrift
{
    public const float SmallestSize = 0.8f, LargestSize = 1.5f;

    /// <summary>Whatever hatches runs this many times as fast as it walks.</summary>
    public const float RunFactor = 2;

    const float GrowChance = 0.2f;
    const float SmallestStep = 0.001f, LargestStep = 0.005f, BroodedSprintStep = 0.002f;

    /// <summary>A temperament has a say in the traits up to <see cref="Consume"/>; only brooding changes the rest.</summary>
    enum Trait { Size, Health, Attack, Defend, Speed, TurnSpeed, Consume, Hunger, Water, Restore }

    /// <summary>Varies a new egg around its species.</summary>
    /// <param name="quality">The layer's, from 0 to 1: a well-fed one lays larger eggs.</param>
    public static void AtLaying(Form.Egg egg, CharacterAsset species, MettleAsset mettle, float quality)
    {
        var basis = new Form.Egg();
        basis.TakeBodyOf(species);
        foreach (var trait in Rolls(mettle, Trait.Consume))
        {
            if (trait == Trait.Size) egg.size = Math.Clamp(egg.size + SizeStep(mettle, quality), SmallestSize, LargestSize);
            else if (trait == Trait.Consume) egg.consume += species.consume * SprintStep(mettle);
            else Shift(egg, basis, trait, Dice.Chance(ChanceOf(trait, mettle)) ? 1 : -1);
        }
    }

    public static void OnChangeStronger(Form.Egg egg) => Drift(egg, Trait.Restore, levels: 1, (trait, _) =>
        trait == Trait.Size ? (Dice.Chance(GrowChance) ? 1 : 0) : Dice.Chance(0.5f) ? 1 : -1);

    public static void OnChangeWeaken(Form.Egg egg) => Drift(egg, Trait.Consume, levels: 0, (trait, mettle) =>
        Dice.Chance(ChanceOf(trait, mettle)) ? -1 : 0);

    /// <summary>Gives the egg the values of its species that drift.</summary>
    public static void TakeBodyOf(this Form.Egg egg, CharacterAsset species)
    {
        (egg.size, egg.health, egg.attack, egg.defend, egg.consume) =
            (1, species.health, species.attack, species.defend, species.consume);
        (egg.speed, egg.swim, egg.flying, egg.turnSpeed) = (species.speed, species.swim, species.flying, species.turnSpeed);
    }

    /// <summary>Works out the values that follow from the drifted ones.</summary>
    public static void Settle(Form.Egg egg, CharacterAsset species)
    {
        egg.weight = egg.size * species.weight;
        egg.runSpeed = RunFactor * egg.speed;
    }

    /// <summary>The better fed the layer, the likelier and larger a gain, and the smaller a loss.</summary>
    static float SizeStep(MettleAsset mettle, float quality)
    {
        var gains = Dice.Chance(Maths.Lerp(0.7f, 1.3f, quality) * mettle.size);
        return Dice.Range(0.01f, 0.05f) * (gains ? Maths.Lerp(1, 1.3f, quality) : -Maths.Lerp(1.2f, 1, quality));
    }

    /// <summary>Endurance is more easily lost than gained.</summary>
    static float SprintStep(MettleAsset mettle) =>
        Dice.Chance(mettle.consume) ? Dice.Range(0.01f, 0.02f) : -Dice.Range(0.01f, 0.05f);

    static void Drift(Form.Egg egg, Trait last, byte levels, Func<Trait, MettleAsset, int> direction)
    {
        if (!Store.Origin.TryGetValue(egg.race, out var species)) return;
        if (!CONF.METTLES.TryGetValue((ENUM.METTLE)egg.mettle, out var mettle)) return;
        var basis = egg.Copy();
        var consumeStep = levels > 0 ? BroodedSprintStep : LargestStep;
        foreach (var trait in Rolls(mettle, last)) Shift(egg, basis, trait, direction(trait, mettle), consumeStep);
        egg.size = Math.Max(egg.size, SmallestSize);
        egg.level += levels;
        Settle(egg, species);
    }

    static IEnumerable<Trait> Rolls(MettleAsset mettle, Trait last) =>
        Enumerable.Range(0, Math.Max(mettle.point + 1, 0)).Select(_ => (Trait)Dice.Range(0, (int)last + 1));

    static float ChanceOf(Trait trait, MettleAsset mettle) => trait switch
    {
        Trait.Size => mettle.size,
        Trait.Health => mettle.health,
        Trait.Attack => mettle.attack,
        Trait.Defend => mettle.defend,
        Trait.Speed => mettle.speed,
        Trait.TurnSpeed => mettle.turnSpeed,
        _ => mettle.consume,
    };

    /// <summary>Moves one trait by a few thousandths of its value in <paramref name="basis"/>.</summary>
    static void Shift(Form.Egg egg, Form.Egg basis, Trait trait, int direction, float consumeStep = LargestStep)
    {
        switch (trait)
        {
            case Trait.Size: egg.size += Step(1); break;
            case Trait.Health: egg.health += Step(basis.health); break;
            case Trait.Attack: egg.attack += Step(basis.attack); break;
            case Trait.Defend: egg.defend += Step(basis.defend); break;
            case Trait.TurnSpeed: egg.turnSpeed += Step(basis.turnSpeed); break;
            case Trait.Consume: egg.consume += Step(basis.consume, consumeStep); break;
            case Trait.Hunger: egg.hunger += Step(basis.hunger); break;
            case Trait.Water: egg.water += Step(basis.water); break;
            case Trait.Restore: egg.restore += Step(basis.restore); break;
            case Trait.Speed:
                egg.speed += Step(basis.speed);
                egg.swim += Step(basis.swim);
                egg.flying += Step(basis.flying);
                break;
        }

        float Step(float value, float most = LargestStep) => direction * value * Dice.Range(SmallestStep, most);
    }
}
