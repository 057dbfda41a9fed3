namespace Ombra.Game.Mods;

/// <summary>How much one run of a mod's file may do.</summary>
/// <param name="Instructions">Lua instructions, counted in thousands.</param>
/// <param name="Bytes">What the whole state may hold while the file runs.</param>
public sealed record LuaLimits(long Instructions, long Bytes)
{
    /// <summary>A tenth of a second or so of plain Lua, and far more memory than a table of numbers needs.</summary>
    public static readonly LuaLimits Default = new(20_000_000, 32L << 20);
}
