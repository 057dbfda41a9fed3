namespace Ombra.Game.Creature;

// Growing up and forming eggs, once a minute.
public sealed partial class CharacterHealthy
{
    const float GoodFood = 50;

    // The energy that a minute's work costs.
    const float EggEnergy = 10, GrowthEnergy = 10, WellFedGrowthEnergy = 5;

    long _lastGrowthTimer;

    float PaceOfAge => Core.age switch { ENUM.AGE.STRONG => 0.5f, ENUM.AGE.ADULT => 0.75f, _ => 1 };

    /// <summary>Growth stops here, if the room's limit does not stop it sooner.</summary>
    public float GrowthCeiling { get; set; } = float.PositiveInfinity;

    bool IsTooTroubledToThrive => Core.HasCrazy || Core.HasNervous;

    public void OnServGrowth()
    {
        if (!Side.Server()) return;
        var now = Quib.time();
        var seconds = _lastGrowthTimer > 0 ? Math.Clamp(now - _lastGrowthTimer, 1, CONF.TIMER_ONE_MINUTE) : 1;
        _lastGrowthTimer = now;

        var limit = RoomPacket.Current.GetRulsValueFloat(ENUM.RULES.GROWTH_MAX);
        var ceiling = MathF.Min(limit, GrowthCeiling);
        if (Core.growth < ceiling) Grow(seconds, ceiling);

        // One stage a minute, and still after growth has ended: fast growth leaves age behind.
        if (Quib.GetAgeByGrowth(Core.growth) > Core.age) Core.age++;
        if (Core.size < Core.Adult.size)
        {
            var size = Quib.GetGrowthSize(Core.growth);
            Core.size = limit <= 1 && size >= 1 ? Core.Adult.size : MathF.Min(size, Core.Adult.size);
        }

        OnGrowthProgress(Core.growth);
        OnSizeProgress(Core.size);
    }

    public void OnEggs()
    {
        if (!Side.Server() || Core.gender == 0 || !Core.HasSexAdult) return;
        var perSecond = breed / Core.Raw.ovumtime * RoomPacket.Current.GetRulsValueFloat(ENUM.RULES.EGG_SPEED);
        var formed = perSecond * CONF.TIMER_ONE_MINUTE * Nourishment(EggEnergy);
        if (IsTooTroubledToThrive) return;
        Core.egg = MathF.Min(Core.egg + Core.ThroughGene(formed, EffectTags.Sire), Core.Adult.egg);
    }

    /// <summary>Recomputes the maxima for that growth. Present health stays as it is.</summary>
    public void OnGrowthProgress(float newGrowth)
    {
        if (!Side.Server()) return;
        var max = Core.max = Quib.GetCharacterMax(Core.Adult, newGrowth, Core.Raw, Core.age);
        (Core.attack, Core.restore, Core.weight) = (max.attack, max.restore, max.weight);
    }

    public void OnSizeProgress(float _size)
    {
        if (Side.Server()) Core.ApplySize(_size);
    }

    /// <summary>
    /// Sets the age that goes with a growth, forwards or backwards. Growth neither makes nor unmakes the very young or old.
    /// </summary>
    public void OnAgeStageForGrowth(float _growth)
    {
        if (Side.Server() && Core.age != ENUM.AGE.ELDERLY && Quib.GetAgeByGrowth(_growth) is not ENUM.AGE.CHILD and var stage)
            Core.age = stage;
    }

    void Grow(float seconds, float limit)
    {
        var price = MathF.Max((quality > GoodFood ? WellFedGrowthEnergy : GrowthEnergy) * seconds / CONF.TIMER_ONE_MINUTE, 1);

        // The rule stretches the time to grow up: a higher "speed" is slower.
        var growingTime = Core.Raw.growtime * RoomPacket.Current.GetRulsValueFloat(ENUM.RULES.GROWTH_SPEED);
        var gain = Core.ThroughGene(seconds * Nourishment(price) * PaceOfAge, EffectTags.Metabolism);
        if (gain > 0 && !IsTooTroubledToThrive)
            Core.growth = MathF.Min(Core.growth + gain / MathF.Max(growingTime, 0), limit);
    }

    /// <summary>Pays for a minute's building work, and gives the rate at which energy, food and climate let it go on.</summary>
    float Nourishment(float price) => ThroughClimate(SpendEnergy(price * Strain(energy)) * Quib.GetNutritionRate(quality));
}
