namespace Ombra.Game.Mods;

/// <summary>A mod's file could not be run or read; the message is one line that names the file.</summary>
public sealed class ModScriptException(string message) : Exception(message);
