namespace Ombra.Game.Presentation;

/// <summary>The local player's input and cameras.</summary>
public interface ILocalControls
{
}
