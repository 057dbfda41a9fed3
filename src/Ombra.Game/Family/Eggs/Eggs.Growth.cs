namespace Ombra.Game.Family;

// Incubation, on the server. It is measured in wall-clock time, so it also counts the time the owner was away.
public sealed partial class Eggs
{
    public const float DefaultHatching = 3600;

    const float Freezing = 1, Cool = 20, Warm = 30;
    const float WeakenChance = 0.2f;
    const int ExpPerLevel = 100;

    /// <summary>What an incubation's length is multiplied by.</summary>
    const float WhenBrooded = 0.5f, WhenNested = 1 / 1.5f, WhenCool = 1.5f, WhenWarm = 0.8f;

    /// <summary>From 0 to 1, when it can be hatched.</summary>
    public float growth { get => data?.growth ?? 0; set => data?.growth = value; }

    /// <summary>Whole degrees Celsius.</summary>
    public float temperature { get; private set; }

    public float humidity { get; private set; }

    /// <summary>Brooding towards the next level, from 0 to 99.</summary>
    public int exp { get; private set; }

    public void OnEggGrowth()
    {
        if (data == null) return;
        var nest = NEST.Get(nestid);
        if (nest is { clocking: true }) OnEggIncrease();
        else if (nest == null && temperature < Freezing && Dice.Chance(WeakenChance)) EggDrift.OnChangeWeaken(data);

        var now = Quib.time();
        growth = Maths.Clamp01(growth + Math.Max(now - data.add_time, 0) / SecondsToGrow(data.hatching, nest));
        data.add_time = now;
        OnUpdateEgg();
    }

    public void UpdateEggEnvironment()
    {
        var (air, damp) = (Weather.GetTemperature(), Weather.GetPrecipitation());
        Weather.instance?.GetLocalWeather(Whereabouts, out air, out damp);
        var (warmth, moisture) = (spawn, NEST.Get(nestid)) switch
        {
            (ENUM.SPAWN.VIVIPAROUS, _) => (Math.Clamp(temperature + 5, 25, 39), 80),
            (_, { clocking: true }) => (Math.Clamp(air + 10, 31, 40), Math.Clamp(damp + 20, 60, 100)),
            (_, not null) => (Math.Clamp(air + 5, 1, 30), Math.Clamp(damp + 10, 40, 100)),
            _ => (air, damp),
        };
        (temperature, humidity) = (MathF.Floor(warmth), MathF.Floor(moisture));
    }

    /// <summary>How long a whole incubation would take under the present conditions.</summary>
    float SecondsToGrow(float hatching, Nest? nest)
    {
        var seconds = hatching > 0 ? hatching : DefaultHatching;
        if (nest != null)
        {
            seconds *= nest.clocking ? WhenBrooded : WhenNested;
            if (RoomPacket.Current.GetRulsValueFloat(ENUM.RULES.EGG_GROWTH_SPEED) is > 0 and var rule) seconds *= rule;
        }

        return seconds * temperature switch { < Cool => WhenCool, > Warm => WhenWarm, _ => 1 };
    }

    void OnEggIncrease()
    {
        if (growth >= 1) return;
        exp += Dice.Range(1, 3);
        if (exp < ExpPerLevel) return;
        exp = 0;
        EggDrift.OnChangeStronger(data!);
    }
}
