namespace Ombra.Launcher;

/// <summary>Why the game cannot be opened, in words for the player.</summary>
sealed class LaunchException(string message) : Exception(message);
