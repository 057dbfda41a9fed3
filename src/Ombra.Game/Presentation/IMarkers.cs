namespace Ombra.Game.Presentation;

/// <summary>Labels and icons that follow things in the world.</summary>
public interface IMarkers
{
}
