/*
 * Rebuilds load, setmetatable, require and print in Lua on top of two host callbacks. The
 * constructor calls InstallPrelude last, because its sweep of removed globals would otherwise take
 * the new require away too. A mod's require asks HostRequire for a file's text, then compiles and
 * runs it on the Lua side; print joins its arguments and hands one string to HostPrint.
 */
using KeraLua;

namespace Ombra.Game.Mods;

// The few globals that the sandbox replaces with safe forms. Errors are raised in Lua, never from the host's frames.
public sealed partial class LuaSandbox
{
    /// <summary>
    /// The host functions arrive as the chunk's arguments and stay locals, as do the standard
    /// functions used here, so a mod that reassigns tostring or load does not change these forms. A
    /// module that returns nil is cached as true, and false is kept as false, so neither runs
    /// again.
    /// </summary>
    const string Prelude = """
        local host_require, host_print = ...
        local rawload, rawsetmetatable, rawget, error, type, tostring, select, concat =
            load, setmetatable, rawget, error, type, tostring, select, table.concat

        string.dump = nil

        function load(chunk, name, mode, ...)
            if type(chunk) ~= "string" then return nil, "load takes source text only" end
            return rawload(chunk, name, "t", ...)
        end

        -- A finalizer would run wherever the collector happens to be, beyond the reach of the budget.
        function setmetatable(value, meta)
            if type(meta) == "table" and rawget(meta, "__gc") ~= nil then error("finalizers are not allowed", 2) end
            return rawsetmetatable(value, meta)
        end

        local loaded = {}
        function require(name)
            if type(name) ~= "string" then error("require takes the path of a file in the mods folder", 2) end
            local source, key = host_require(name)
            if source == nil then error(key, 2) end
            if loaded[key] == nil then
                local chunk, message = rawload(source, "@" .. name, "t")
                if chunk == nil then error(message, 2) end
                local result = chunk(key)
                loaded[key] = result == nil and true or result
            end
            return loaded[key]
        end

        function print(...)
            local parts = {}
            for i = 1, select("#", ...) do parts[i] = tostring((select(i, ...))) end
            host_print(concat(parts, "\t"))
        end
        """;

    void InstallPrelude()
    {
        // A failure here is the host's own, so it is not a ModScriptException, which callers
        // report as a bad mod.
        if (_lua.LoadString(Prelude, "=sandbox") != LuaStatus.OK) throw new InvalidOperationException(_lua.ToString(-1));
        _lua.PushCFunction(_require);
        _lua.PushCFunction(_print);
        if (_lua.PCall(2, 0, 0) != LuaStatus.OK) throw new InvalidOperationException(_lua.ToString(-1));
    }

    /// <summary>Gives the text of a file inside the mods folder and the key that it is cached by, or nil and why not.</summary>
    int HostRequire(IntPtr state)
    {
        var lua = Lua.FromIntPtr(state);
        var capped = _capped;
        // Pushing the results allocates in the state, and a refusal under the cap would raise a
        // Lua error through this host frame. The bytes still count in _used.
        _capped = false;
        try
        {
            var name = lua.Type(1) == LuaType.String ? lua.ToString(1, false) : "";
            if (_folder.ResolveModule(name) is not { } file) return Refuse(lua, $"module '{name}' is not a file inside the mods folder");
            try
            {
                lua.PushBuffer(File.ReadAllBytes(file));
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                return Refuse(lua, $"module '{name}' cannot be read: {failure.Message}");
            }

            lua.PushString(file);
            return 2;
        }
        finally
        {
            _capped = capped;
        }

        static int Refuse(Lua lua, string reason)
        {
            lua.PushNil();
            lua.PushString(reason);
            return 2;
        }
    }

    int HostPrint(IntPtr state)
    {
        var lua = Lua.FromIntPtr(state);
        var line = lua.Type(1) == LuaType.String ? lua.ToString(1, false) : "";
        // Line breaks become spaces, so one print gives one log entry.
        GameLog.Info($"[{Speaker}] {OneLine(line[..Math.Min(line.Length, 500)])}");
        return 0;
    }
}
