namespace Ombra.Game.Family;

/// <summary>What a new egg gets from its species, its temperament and its parents: a body and genes.</summary>
/// <param name="mate">The father's row; null for an egg laid alone.</param>
/// <param name="species">The egg's own, which after an evolution is not the layer's.</param>
public sealed partial class Inheritance(Character layer, Form.Character? mate, CharacterAsset species)
{
    const float MaleStrength = 1.2f;
    const float Variation = 0.05f;

    /// <summary>How much of the species' comfortable range each unit of size above 1 adds on either side.</summary>
    const float HumidityTolerance = 0.12f, TemperatureTolerance = 0.15f;

    bool IsSameSpecies => layer.race == species.race;

    /// <summary>Fills in an egg whose sex and temperament are set.</summary>
    public void PassTo(Form.Egg egg)
    {
        OnChildGeneAttr(egg, CONF.METTLES[(ENUM.METTLE)egg.mettle]);
        PassGenes(egg);
    }

    /// <summary>A simpler heredity than <see cref="PassTo"/>, with no temperament: the parents' mean, slightly varied.</summary>
    public Form.Egg ApplyParentAttributesInheritance(Form.Egg egg)
    {
        var strength = egg.gender == 0 ? MaleStrength : 1;
        egg.health = Varied(MeanOfParents(adult => adult.health));
        egg.attack = Varied(MeanOfParents(adult => adult.attack)) * strength;
        egg.defend = Varied(MeanOfParents(adult => adult.defend)) * strength;
        egg.stamina = Varied(MeanOfParents(adult => adult.stamina));
        egg.speed = Varied(MeanOfParents(adult => adult.speed));
        egg.runSpeed = EggDrift.RunFactor * egg.speed;
        return egg;
    }

    static float Varied(float value) => value * Dice.Range(1 - Variation, 1 + Variation);

    void OnChildGeneAttr(Form.Egg egg, MettleAsset mettle)
    {
        egg.TakeBodyOf(species);
        if (IsSameSpecies && RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_CHILD_ATTRIBUTE_INHERIT))
        {
            TakeMeanOfParents(egg);
        }
        EggDrift.AtLaying(egg, species, mettle, Maths.Clamp01(layer.Healthy.quality / 100));
        if (egg.gender == 0)
        {
            (egg.attack, egg.defend, egg.size) = (egg.attack * MaleStrength, egg.defend * MaleStrength, Math.Max(egg.size, 1));
        }
        EggDrift.Settle(egg, species);

        (egg.oxygen, egg.stamina) = (species.oxygen, species.stamina);
        (egg.hunger, egg.water, egg.restore) = IsSameSpecies
            ? (Varied(layer.Adult.hunger), Varied(layer.Adult.water), Varied(layer.Adult.restore))
            : (species.hunger, species.water, species.restore);
        SetClimate(egg);
        egg.attributes = Table.CreateAdultEgg(egg, species.volume) with { egg = 0, stamina = 100, oxygen = 100 };
    }

    void TakeMeanOfParents(Form.Egg egg)
    {
        (egg.health, egg.attack) = (MeanOfParents(adult => adult.health), MeanOfParents(adult => adult.attack));
        (egg.defend, egg.consume) = (MeanOfParents(adult => adult.defend), MeanOfParents(adult => adult.consume));
    }

    float MeanOfParents(Func<Form.Attributes, float> trait) => (trait(layer.Adult) + trait(mate?.adult ?? layer.Adult)) / 2;

    /// <summary>A larger body bears a wider climate, a smaller one a narrower.</summary>
    void SetClimate(Form.Egg egg)
    {
        var damp = (egg.size - 1) * (species.humidMax - species.humidMin) * HumidityTolerance;
        var warmth = (egg.size - 1) * (species.tempMax - species.tempMin) * TemperatureTolerance;
        egg.humidMin = Math.Max(species.humidMin - damp, 0);
        egg.humidMax = species.habit is ENUM.HABIT.LAND or ENUM.HABIT.SKY ? Math.Min(species.humidMax + damp, 100) : 100;
        (egg.tempMin, egg.tempMax) = (species.tempMin - warmth, species.tempMax + warmth);
    }
}
