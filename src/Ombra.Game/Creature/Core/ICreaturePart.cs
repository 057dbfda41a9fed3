namespace Ombra.Game.Creature;

/// <summary>A component beside <see cref="Character"/>, which reaches its siblings through it.</summary>
public interface ICreaturePart
{
    /// <summary>Set before the part's own <c>OnCreate</c>.</summary>
    Character Core { get; set; }
}
