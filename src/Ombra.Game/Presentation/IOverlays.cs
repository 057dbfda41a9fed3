namespace Ombra.Game.Presentation;

/// <summary>What can appear over any screen: the loading overlay, tips, warnings and alerts.</summary>
public interface IOverlays
{
}
