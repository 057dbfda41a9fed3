namespace Ombra.Game.Data;

public static partial class CONF
{
    /// <summary>
    /// Every gene, skill and buff by tag. They are shared: apply a copy from <see cref="Quib.GetBuffEffectAsset"/>.
    /// </summary>
    public static IReadOnlyDictionary<string, BuffEffect> GENES => EffectLibrary.Effects;

    public static IReadOnlyDictionary<ENUM.METTLE, MettleAsset> METTLES => EffectLibrary.Temperaments;
}
