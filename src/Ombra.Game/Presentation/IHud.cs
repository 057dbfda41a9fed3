namespace Ombra.Game.Presentation;

/// <summary>What is drawn over the running game: notices, prompts, vitals and damage numbers.</summary>
public interface IHud
{
}
