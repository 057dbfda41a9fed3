namespace Ombra.Game.World;

/// <summary>One asynchronous load of a chunk template; it counts against its store until it is released.</summary>
public sealed class TerrainChunkLoad
{
    readonly TerrainChunkStore _store;
    readonly Task<Template?> _making;

    internal TerrainChunkLoad(TerrainChunkStore store, string address, Task<Template?> making) =>
        (_store, Address, _making) = (store, address, making);

    public string Address { get; }

    /// <summary>False once released: a released handle must not be released again.</summary>
    public bool IsValid { get; private set; } = true;

    public bool IsDone => _making.IsCompleted;

    public bool Succeeded => _making.IsCompletedSuccessfully && _making.Result != null;

    /// <summary>The template, once the load has succeeded.</summary>
    public Template Result => Succeeded ? _making.Result! : throw new InvalidOperationException($"{Address} is not loaded.");

    public void Release()
    {
        if (!IsValid) return;
        IsValid = false;
        _store.Released();
    }
}
