/*
 * Turns the globals that a run left behind into .NET objects by reflection. Read, ReadInto and
 * ReadMap push a global on the Lua stack and pass it to ReadTable, which matches its keys against
 * Members and converts each value through Value. A path such as CharacterSkill[1].Area[2] is built
 * on the way down, so that an error can say where the value lies. Tables are addressed by absolute
 * index, because the relative ones shift with each push.
 */
using System.Globalization;
using System.Reflection;
using KeraLua;

namespace Ombra.Game.Mods;

// Reading a global table into a record by the names of its fields. Keys that name no field are left alone, so that a
// mod written for a later version still loads; a value of the wrong kind is an error that names the key.
public sealed partial class LuaSandbox
{
    /// <summary>
    /// Only nil counts as undefined: a global set to false is defined, and so is one left by an
    /// earlier run in this sandbox.
    /// </summary>
    public bool Defines(string global)
    {
        var type = _lua.GetGlobal(global);
        _lua.SetTop(0);
        return type != LuaType.Nil;
    }

    /// <exception cref="ModScriptException">The global is no table, or one of its values does not fit its field.</exception>
    public T Read<T>(string global) where T : new()
    {
        var record = new T();
        // T has to be a class: a struct would be boxed for this call and returned unfilled.
        ReadInto(global, record);
        return record;
    }

    /// <summary>Sets the fields of a record that the table names, and tells which.</summary>
    /// <inheritdoc cref="Read{T}"/>
    public IReadOnlySet<string> ReadInto(string global, object record)
    {
        _lua.GetGlobal(global);
        try
        {
            // The record is filled key by key, so a failure leaves it with the fields set so far.
            return ReadTable(_lua.GetTop(), record, global);
        }
        finally
        {
            // A failure can leave a key, a value and a list item on the stack; this drops them
            // all.
            _lua.SetTop(0);
        }
    }

    /// <summary>A table of tables, each read as a record, with its key as text, in the table's own order.</summary>
    /// <inheritdoc cref="Read{T}"/>
    public List<KeyValuePair<string, T>> ReadMap<T>(string global) where T : new()
    {
        _lua.GetGlobal(global);
        try
        {
            var map = _lua.GetTop();
            Expect(map, LuaType.Table, global, "a table");
            var entries = new List<KeyValuePair<string, T>>();
            _lua.PushNil();
            // Next replaces the key on top with the following key and its value, and the nil above
            // starts the walk. Popping only the value leaves the key for the next step.
            while (_lua.Next(map))
            {
                var key = KeyText(-2);
                var record = new T();
                ReadTable(_lua.GetTop(), record, $"{global}[{key}]");
                entries.Add(new(key, record));
                _lua.Pop(1);
            }

            return entries;
        }
        finally
        {
            _lua.SetTop(0);
        }
    }

    HashSet<string> ReadTable(int table, object record, string where)
    {
        Expect(table, LuaType.Table, where, "a table");
        var members = Members(record.GetType());
        var read = new HashSet<string>();
        _lua.PushNil();
        while (_lua.Next(table))
        {
            // The type is tested first because ToString would turn a number key into text in place
            // and upset the walk. Names match by exact case.
            if (_lua.Type(-2) == LuaType.String && members.TryGetValue(_lua.ToString(-2, false), out var member))
            {
                member.Set(record, Value(_lua.GetTop(), member.Type, $"{where}.{member.Name}"));
                read.Add(member.Name);
            }

            _lua.Pop(1);
        }

        return read;
    }

    /// <summary>
    /// Numbers and booleans are not converted from text: "3" is refused for a float, and 1 for a
    /// bool.
    /// </summary>
    object Value(int index, Type type, string where)
    {
        if (type == typeof(string)) return Text(index, where);
        if (type == typeof(bool))
        {
            Expect(index, LuaType.Boolean, where, "true or false");
            return _lua.ToBoolean(index);
        }

        if (type.IsEnum) return Enumeration(index, type, where);
        if (type == typeof(float) || type == typeof(double))
        {
            Expect(index, LuaType.Number, where, "a number");
            return Convert.ChangeType(_lua.ToNumber(index), type, CultureInfo.InvariantCulture);
        }

        if (IsWhole(type)) return Whole(index, type, where);
        var item = ItemOf(type) ?? throw new ModScriptException($"{where} cannot be set by a mod.");
        return List(index, type, item, where);
    }

    string Text(int index, string where) => _lua.Type(index) switch
    {
        LuaType.String => _lua.ToString(index, false),
        LuaType.Number => NumberText(index),
        _ => throw new ModScriptException($"{where} must be text, not {_lua.TypeName(index)}."),
    };

    object Enumeration(int index, Type type, string where)
    {
        object? value = _lua.Type(index) switch
        {
            LuaType.String when Enum.TryParse(type, _lua.ToString(index, false), out var named) => named,
            LuaType.Number when _lua.IsInteger(index) => Enum.ToObject(type, _lua.ToInteger(index)),
            _ => null,
        };

        // TryParse also accepts digits, so the text "99" parses even when no member has that
        // value; IsDefined turns it down.
        return value != null && Enum.IsDefined(type, value)
            ? value
            : throw new ModScriptException($"{where} must be one of {string.Join(", ", Enum.GetNames(type))}.");
    }

    object Whole(int index, Type type, string where)
    {
        Expect(index, LuaType.Number, where, "a whole number");
        var number = _lua.ToNumber(index);
        try
        {
            // Convert would round 2.5 to 2, so fractions are refused first, by the same exception
            // that Convert throws when a number is out of range. For a byte, 3.0 gives 3, while
            // 2.5, 300 and -1 all end in the message below.
            if (number != Math.Floor(number)) throw new OverflowException();
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new ModScriptException($"{where} must be a whole number that fits a {type.Name}.");
        }
    }

    object List(int index, Type type, Type item, string where)
    {
        Expect(index, LuaType.Table, where, "a list");
        // Entries past 10,000 are left out without an error. A nil inside the counted length fails
        // in Value, as it fits no item type.
        var length = (int)Math.Min(_lua.RawLen(index), 10_000);
        var items = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(item))!;
        for (var i = 1; i <= length; i++)
        {
            _lua.RawGetInteger(index, i);
            items.Add(Value(_lua.GetTop(), item, $"{where}[{i}]"));
            _lua.Pop(1);
        }

        // ItemOf has checked that a List of the item type can be assigned to the member, so only
        // arrays need a copy.
        if (!type.IsArray) return items;
        var array = Array.CreateInstance(item, items.Count);
        items.CopyTo(array, 0);
        return array;
    }

    void Expect(int index, LuaType type, string where, string kind)
    {
        if (_lua.Type(index) != type) throw new ModScriptException($"{where} must be {kind}, not {_lua.TypeName(index)}.");
    }

    string KeyText(int index) => _lua.Type(index) == LuaType.Number ? NumberText(index) : Text(index, "a key");

    /// <summary>
    /// An integer keeps all its digits; a float becomes the shortest text that reads back the same,
    /// so an unquoted 1.10 gives "1.1" and 2.0 gives "2".
    /// </summary>
    string NumberText(int index) => _lua.IsInteger(index)
        ? _lua.ToInteger(index).ToString(CultureInfo.InvariantCulture)
        : _lua.ToNumber(index).ToString("R", CultureInfo.InvariantCulture);

    static bool IsWhole(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(byte) || type == typeof(short)
        || type == typeof(ushort) || type == typeof(uint) || type == typeof(sbyte);

    /// <summary>
    /// A type added here also needs a branch in Value, or setting it ends in "cannot be set by a
    /// mod".
    /// </summary>
    static bool IsScalar(Type type) =>
        type == typeof(string) || type == typeof(bool) || type.IsEnum || type == typeof(float) || type == typeof(double)
        || IsWhole(type);

    /// <summary>The item type of a list of scalars that the reader can fill, or null.</summary>
    static Type? ItemOf(Type type)
    {
        if (type.IsArray) return type.GetElementType() is { } element && IsScalar(element) ? element : null;
        if (!type.IsGenericType || type.GetGenericArguments() is not [var item] || !IsScalar(item)) return null;
        // List<byte> and IReadOnlyList<string> pass; HashSet<int> and int? do not, since neither
        // can hold a List<int>.
        return type.IsAssignableFrom(typeof(List<>).MakeGenericType(item)) ? item : null;
    }

    /// <summary>The public fields and settable properties that a table can fill, by name.</summary>
    static Dictionary<string, Member> Members(Type type)
    {
        // A member whose type does not fit is left out, so a key that names it is skipped like an
        // unknown one instead of raising an error.
        var members = new Dictionary<string, Member>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly && Fits(field.FieldType)) members[field.Name] = new(field.Name, field.FieldType, field.SetValue);
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && Fits(property.PropertyType))
            {
                members[property.Name] = new(property.Name, property.PropertyType, property.SetValue);
            }
        }

        return members;

        static bool Fits(Type type) => IsScalar(type) || ItemOf(type) != null;
    }

    sealed record Member(string Name, Type Type, Action<object, object?> Set);
}
