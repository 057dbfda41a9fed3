namespace Ombra.Game.Creature;

// The buffs that follow from how the weather feels.
public sealed partial class CharacterHealthy
{
    static readonly string[] EnvironmentBuffTags =
        [EffectTags.Comfortable, EffectTags.Hypothermia, EffectTags.Heatstroke, EffectTags.Humid, EffectTags.Arid];

    /// <summary>Filled afresh at each review, which comes every few seconds for every creature.</summary>
    OrderedDictionary<string, int>? _wanted;

    public static bool IsEnvironmentBuff(string buffTag) => EnvironmentBuffTags.Contains(buffTag);

    public static int CalculateComfortableLevel() => 1;

    /// <summary>0 to 3, by how far outside its comfort the body is, in per cent of that range's width.</summary>
    public static int CalculateTemperatureLevel(float deviation, float range) =>
        range <= 0 ? 1 : (deviation * 100 / range) switch { < 30 => 0, < 60 => 1, < 99 => 2, _ => 3 };

    public static int CalculateHumidityLevel(float deviation, float range) => CalculateTemperatureLevel(deviation, range);

    public bool HasEnvironmentBuff(string buffTag) => Core.IsBuffsExist(buffTag);

    /// <summary>Leaves exactly those climate buffs on the creature that its body calls for.</summary>
    public void UpdateEnvironmentBuffs()
    {
        if (!Side.Server()) return;
        var wanted = WantedBuffs();
        RemoveInactiveEnvironmentBuffs(wanted);
        foreach (var (tag, level) in wanted) ApplyEnvironmentBuff(tag, level);
    }

    OrderedDictionary<string, int> WantedBuffs()
    {
        var wanted = _wanted ??= [];
        wanted.Clear();
        var (tempRange, humidRange) = (tempMax - tempMin, humidMax - humidMin);
        if (IsEnvironmentComfortable()) Want(EffectTags.Comfortable, CalculateComfortableLevel());
        if (bodyTemp > tempMax) Want(EffectTags.Heatstroke, CalculateTemperatureLevel(bodyTemp - tempMax, tempRange));
        else if (bodyTemp < tempMin) Want(EffectTags.Hypothermia, CalculateTemperatureLevel(tempMin - bodyTemp, tempRange));
        if (bodyHumid > humidMax) Want(EffectTags.Humid, CalculateHumidityLevel(bodyHumid - humidMax, humidRange));
        else if (bodyHumid < humidMin) Want(EffectTags.Arid, CalculateHumidityLevel(humidMin - bodyHumid, humidRange));
        return wanted;

        void Want(string tag, int level)
        {
            if (level > 0) wanted[tag] = level;
        }
    }

    /// <summary>This takes away every contradicting buff too, since none of those is ever wanted.</summary>
    void RemoveInactiveEnvironmentBuffs(OrderedDictionary<string, int> shouldActiveBuffs)
    {
        foreach (var tag in EnvironmentBuffTags)
        {
            if (!shouldActiveBuffs.ContainsKey(tag)) RemoveEnvironmentBuff(tag);
        }
    }

    void RemoveEnvironmentBuff(string buffTag) => Core.HeldBuffs.Remove(buffTag);

    void ApplyEnvironmentBuff(string buffTag, int level)
    {
        if (!HasEnvironmentBuff(buffTag))
        {
            Quib.GetBuffEffectAsset(buffTag, level)?.trigger(Core, isRate: false, isWith: false);
        }
        else if (Core.buffEffect[buffTag].level != level)
        {
            Core.buffEffect[buffTag].level = level;
            Core.HeldBuffs.Rewrite(buffTag, level, static (record, level) => record with { level = level });
        }
    }
}
