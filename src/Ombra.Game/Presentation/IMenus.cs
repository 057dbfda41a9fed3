namespace Ombra.Game.Presentation;

/// <summary>The in-game menu and its panels.</summary>
public interface IMenus
{
}
