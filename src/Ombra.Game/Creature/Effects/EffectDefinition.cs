using YamlDotNet.Serialization;

namespace Ombra.Game.Creature;

/// <summary>One entry of content/effects: what all copies of a gene, skill or buff have in common.</summary>
public sealed class EffectDefinition
{
    public string tag { get; init; } = "";
    public ENUM.GENE_CATE cate { get; init; }
    public ENUM.BUFF_TRIGGER triggering { get; init; }
    public ENUM.GENE_CLASS classes { get; init; }
    public ENUM.BUFF_TYPE type { get; init; }

    [YamlMember(Alias = "typeValue", ApplyNamingConventions = false)]
    public ENUM.BUFF_VALUE type_value { get; init; }

    public ENUM.BUFF_UPGRADE upgrade { get; init; }
    public ENUM.BUFF_REPEAT repeat { get; init; }
    public bool enable { get; init; } = true;
    public bool genetics { get; init; } = true;
    public string with { get; init; } = "";
    public string copes { get; init; } = "";

    /// <summary>One row a level, from level 1 up.</summary>
    public List<EffectLevel> effects { get; init; } = [];
}
