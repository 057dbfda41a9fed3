namespace Ombra.Game.Creature;

/// <summary>
/// A gene, skill or buff: a shared definition plus the state of one creature's copy. What it does lives in the subclass
/// named after its tag.
/// </summary>
public abstract partial class BuffEffect
{
    const int NotRolled = -1;

    EffectDefinition _definition = new();
    bool _isRegistered;

    public string name => tag;
    public string tag => _definition.tag;
    public ENUM.GENE_CATE cate => _definition.cate;
    public ENUM.BUFF_TRIGGER triggering => _definition.triggering;
    public ENUM.GENE_CLASS classes => _definition.classes;

    /// <summary>Two genes, or two skills, of one type exclude each other.</summary>
    public ENUM.BUFF_TYPE type => _definition.type;

    /// <summary>What <see cref="value"/> records when the effect is applied.</summary>
    public ENUM.BUFF_VALUE type_value => _definition.type_value;

    public ENUM.BUFF_UPGRADE upgrade => _definition.upgrade;

    /// <summary>What a second application does.</summary>
    public ENUM.BUFF_REPEAT repeat => _definition.repeat;

    /// <summary>The gene can pass to offspring.</summary>
    public bool genetics => _definition.genetics;

    /// <summary>The effects that come along with this one, as "tag,level;tag,level".</summary>
    public string with => _definition.with;

    /// <summary>The tag of the gene that resists this effect.</summary>
    public string copes => _definition.copes;

    public IReadOnlyList<EffectLevel> effects => _definition.effects;
    public int maxlevel => effects.Count;
    public bool forever => getBuff(1).forever;

    /// <summary>The role id of the creature that gave the effect.</summary>
    public string owner { get; set => field = Unshared(value); } = "";

    public int level { get; set => field = Unshared(value); }
    public int skillpoint { get; set; }
    public float skillful { get; set; }

    /// <summary>Seconds left; -1 for a permanent effect.</summary>
    public float overtime { get; set; }

    /// <summary>Applied again since the countdown last ticked, so its record does not count down yet.</summary>
    public bool Renewed { get; set; }

    /// <summary>A strength recorded on application, or the uses left; see <see cref="type_value"/>.</summary>
    public float value { get; set; }

    /// <summary>The counter gene's one roll against this copy: 1 resisted, 0 failed, -1 not rolled yet.</summary>
    public int restraint { get; private set; } = NotRolled;

    /// <summary>The row of the current level.</summary>
    public EffectLevel buffs => getBuff(level);

    /// <summary>A fresh roll against the current level's probability.</summary>
    public bool isProbability => Dice.Chance(buffs.probability);

    public IReadOnlyList<Form.buff> withGroups => Quib.GetChartGenes(with) ?? [];

    /// <summary>The current level's strength.</summary>
    protected float Strength => buffs.effect;

    public EffectLevel getBuff(int _level) => maxlevel == 0 ? EffectLevel.None : effects[Math.Clamp(_level - 1, 0, maxlevel - 1)];

    public BuffEffect? getCopes(Dictionary<string, BuffEffect> _Effects) => _Effects.GetValueOrDefault(copes);

    public bool isExist(IEnumerable<BuffEffect> _Buffs) => _Buffs.Any(other => other.tag == tag);

    /// <summary>Makes the registry's own instance of a definition, or null when no class carries its tag's name.</summary>
    internal static BuffEffect? Register(EffectDefinition definition)
    {
        var kind = typeof(BuffEffect).Assembly.GetType($"{typeof(BuffEffect).Namespace}.{definition.tag}{nameof(BuffEffect)}");
        if (kind is not { IsAbstract: false } || Activator.CreateInstance(kind) is not BuffEffect effect) return null;
        (effect._definition, effect._isRegistered) = (definition, true);
        return effect;
    }

    /// <summary>A new effect of the same tag, with no state of its own yet.</summary>
    internal BuffEffect Fresh()
    {
        var copy = (BuffEffect)Activator.CreateInstance(GetType())!;
        copy.Initialize(this);
        return copy;
    }

    /// <summary>The counter gene among these, if it resists. It rolls once for the life of this copy.</summary>
    protected BuffEffect? LastingCounter(Dictionary<string, BuffEffect> genes)
    {
        if (getCopes(genes) is not { } counter) return null;
        if (restraint == NotRolled) restraint = counter.isProbability ? 1 : 0;
        return restraint == 1 ? counter : null;
    }

    protected float LastingResistance(Dictionary<string, BuffEffect> genes) => LastingCounter(genes)?.Strength ?? 0;

    /// <summary>The counter gene's strength if it resists this time, else 0.</summary>
    protected float RolledResistance(Dictionary<string, BuffEffect> genes) =>
        getCopes(genes) is { isProbability: true } counter ? counter.Strength : 0;

    void Initialize(BuffEffect _geneEffect) => _definition = _geneEffect._definition;

    T Unshared<T>(T change) => _isRegistered
        ? throw new InvalidOperationException($"The registered '{tag}' is shared; change a copy from Quib.GetBuffEffectAsset.")
        : change;
}
