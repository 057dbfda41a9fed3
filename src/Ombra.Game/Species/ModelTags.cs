/*
 * Declares each egg and nest tag as a constant and gathers them by hand into two fixed lists, so a
 * new constant joins Eggs or Nests only when it is added there too.
 */
namespace Ombra.Game.Species;

/// <summary>The eggs and nests that a species may name.</summary>
public static class ModelTags
{
    public const string RoundEgg = "EGG_ROUND";
    public const string LongEgg = "EGG_LONG";
    public const string LeatheryEgg = "EGG_LEATHER";
    public const string PouchEgg = "EGG_POUCH";
    public const string MoundNest = "NEST_MOUND";
    public const string TwigNest = "NEST_TWIGS";
    public const string StoneNest = "NEST_STONES";

    public static IReadOnlyList<string> Eggs { get; } = [RoundEgg, LongEgg, LeatheryEgg, PouchEgg];
    public static IReadOnlyList<string> Nests { get; } = [MoundNest, TwigNest, StoneNest];
}
