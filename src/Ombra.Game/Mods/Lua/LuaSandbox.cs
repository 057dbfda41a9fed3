using System.Runtime.InteropServices;
using System.Text;
using KeraLua;

namespace Ombra.Game.Mods;

/// <summary>
/// A Lua 5.4 state in which players' mods run: no files, processes, host types or binary chunks, <c>require</c> only
/// from inside the mods folder, and every run within an instruction budget and a memory cap. A run that breaks a rule
/// ends in a <see cref="ModScriptException"/> of one line; the state and the game go on.
/// </summary>
public sealed partial class LuaSandbox : IDisposable
{
    /// <summary>Instructions between two looks at the budget.</summary>
    const int HookEvery = 1000;

    /// <summary>The libraries that touch nothing outside the state. The rest are opened with them and then taken away.</summary>
    static readonly string[] Removed =
        ["io", "os", "debug", "package", "coroutine", "dofile", "loadfile", "require", "collectgarbage", "warn"];

    readonly Lua _lua;
    readonly ModsFolder _folder;
    readonly LuaLimits _limits;

    // The state calls back into these, so they must live as long as it does.
    readonly LuaAlloc _allocate;
    readonly LuaHookFunction _countInstructions;
    readonly LuaFunction _require, _print;

    long _used;
    bool _capped;
    long _executed;
    bool _outOfTime;

    public LuaSandbox(ModsFolder folder, LuaLimits? limits = null)
    {
        (_folder, _limits) = (folder, limits ?? LuaLimits.Default);
        (_allocate, _countInstructions, _require, _print) = (Allocate, CountInstructions, HostRequire, HostPrint);
        _lua = new Lua(_allocate, IntPtr.Zero) { Encoding = Encoding.UTF8 };
        _lua.OpenLibs();
        foreach (var name in Removed)
        {
            _lua.PushNil();
            _lua.SetGlobal(name);
        }

        InstallPrelude();
    }

    /// <summary>Who is speaking in <c>print</c> lines; the mod's name, say.</summary>
    public string Speaker { get; set; } = "Lua";

    /// <summary>Bytes that the state holds now.</summary>
    public long MemoryUsed => _used;

    /// <summary>
    /// Runs a file of the mods folder afresh, as a text chunk, and tells which globals it defined or replaced. A file
    /// required earlier is not run again by <c>require</c>, but always by this.
    /// </summary>
    /// <exception cref="ModScriptException">The path leaves the folder, or the file cannot be read, fails to compile,
    /// raises an error, or runs out of instructions or memory.</exception>
    public IReadOnlySet<string> Run(string path)
    {
        var file = _folder.Resolve(path) ?? throw new ModScriptException($"{path} is not inside the mods folder.");
        byte[] source;
        try
        {
            source = File.ReadAllBytes(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ModScriptException($"{_folder.Show(file)} cannot be read: {failure.Message}");
        }

        return Run(source, _folder.Show(file));
    }

    /// <inheritdoc cref="Run(string)"/>
    public IReadOnlySet<string> Run(byte[] source, string name)
    {
        var before = GlobalValues();
        var thread = _lua.NewThread();
        try
        {
            if (thread.LoadBuffer(source, "@" + name, "t") != LuaStatus.OK) throw Failure(thread, LuaStatus.ErrSyntax, name);
            thread.SetHook(_countInstructions, LuaHookMask.Count, HookEvery);
            (_executed, _outOfTime, _capped) = (0, false, true);
            LuaStatus status;
            try
            {
                status = thread.Resume(null, 0, out _);
            }
            finally
            {
                _capped = false;
            }

            if (status != LuaStatus.OK) throw Failure(thread, status, name);
        }
        finally
        {
            _lua.SetTop(0);
        }

        var after = GlobalValues();
        return after.Where(global => !before.TryGetValue(global.Key, out var old) || old != global.Value)
            .Select(global => global.Key).ToHashSet();
    }

    public void Dispose() => _lua.Close();

    ModScriptException Failure(Lua thread, LuaStatus status, string name)
    {
        if (_outOfTime) return new ModScriptException($"{name} ran past its budget of {_limits.Instructions:N0} instructions.");
        if (status == LuaStatus.ErrMem) return new ModScriptException($"{name} needed more than {_limits.Bytes >> 20} MB.");
        if (status == LuaStatus.Yield) return new ModScriptException($"{name} tried to yield.");
        var message = thread.Type(-1) == LuaType.String ? thread.ToString(-1, false) : "an error that is not text";
        return new ModScriptException(OneLine(message));
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    /// <summary>Each global's name and what it holds: a string's text, or a number, or the address of a table.</summary>
    Dictionary<string, string> GlobalValues()
    {
        var values = new Dictionary<string, string>();
        _lua.PushGlobalTable();
        _lua.PushNil();
        while (_lua.Next(-2))
        {
            if (_lua.Type(-2) == LuaType.String) values[_lua.ToString(-2, false)] = Identity(-1);
            _lua.Pop(1);
        }

        _lua.Pop(1);
        return values;
    }

    string Identity(int index) => _lua.Type(index) switch
    {
        LuaType.String => "s" + _lua.ToString(index, false),
        LuaType.Number => "n" + _lua.ToNumber(index).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        LuaType.Boolean => "b" + _lua.ToBoolean(index),
        var type => $"{type}{_lua.ToPointer(index)}",
    };

    /// <summary>Lua's allocator contract, with a ceiling while a mod runs. The host's own work is never refused.</summary>
    IntPtr Allocate(IntPtr data, IntPtr block, UIntPtr oldSize, UIntPtr newSize)
    {
        // For a new block the old size names the kind of object, not a size.
        var held = block == IntPtr.Zero ? 0 : (long)oldSize;
        if (newSize == 0)
        {
            if (block != IntPtr.Zero) NativeAllocations.Free(block);
            _used -= held;
            return IntPtr.Zero;
        }

        var growth = (long)(ulong)newSize - held;
        if (_capped && growth > 0 && _used + growth > _limits.Bytes) return IntPtr.Zero;
        var moved = NativeAllocations.Resize(block, newSize);
        if (moved != IntPtr.Zero) _used += growth;
        return moved;
    }

    void CountInstructions(IntPtr state, IntPtr debug)
    {
        _executed += HookEvery;
        if (_executed <= _limits.Instructions) return;
        _outOfTime = true;
        var lua = Lua.FromIntPtr(state);

        // Yielding from a count hook leaves the interpreter cleanly, with no jump through this frame.
        if (lua.IsYieldable) lua.Yield(0);
        else lua.Error($"out of instructions");
    }

    static class NativeAllocations
    {
        public static IntPtr Resize(IntPtr block, UIntPtr size)
        {
            try
            {
                return block == IntPtr.Zero ? Marshal.AllocHGlobal((nint)(ulong)size) : Marshal.ReAllocHGlobal(block, (nint)(ulong)size);
            }
            catch (OutOfMemoryException)
            {
                return IntPtr.Zero;
            }
        }

        public static void Free(IntPtr block) => Marshal.FreeHGlobal(block);
    }
}
