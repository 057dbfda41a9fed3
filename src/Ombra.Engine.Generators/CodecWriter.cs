/*
 * Turns a type into C# text that writes a value of that type to the network or reads it back.
 * Write and Read try, in order, a known codec, a primitive, an enum and an object reference, and
 * hand whatever is left to Compose. Compose generates a pair of methods whose bodies come from
 * Write and Read again, so a nested type gets its own pair on the way. Both halves of a pair must
 * handle values in the same order, since nothing on the wire names them. Source holds only the
 * pairs made so far, so it must be read after the last Write or Read.
 */
using System.Text;
using Microsoft.CodeAnalysis;

namespace Ombra.Engine.Generators;

/// <summary>
/// Gives the code that writes or reads a value, and collects a pair of methods for each composite type that it meets.
/// </summary>
sealed class CodecWriter
{
    /// <summary>
    /// Compose puts this in front of the methods it names, so it must agree with the namespace and
    /// class that Source declares.
    /// </summary>
    const string Class = "global::Ombra.Generated.Codecs";

    /// <summary>
    /// Maps a type's full name to the ending of its reader and writer methods: "int" gives
    /// writer.WriteInt and reader.ReadInt.
    /// </summary>
    static readonly Dictionary<string, string> Primitives = new()
    {
        ["bool"] = "Bool",
        ["byte"] = "Byte",
        ["ushort"] = "UShort",
        ["int"] = "Int",
        ["uint"] = "UInt",
        ["long"] = "Long",
        ["ulong"] = "ULong",
        ["float"] = "Float",
        ["double"] = "Double",
        ["string"] = "String",
        ["global::System.Numerics.Vector2"] = "Vector2",
        ["global::System.Numerics.Vector3"] = "Vector3",
        ["global::System.Numerics.Quaternion"] = "Quaternion",
    };

    /// <summary>
    /// Codec method names by the full name of the type. Compose also takes its Count to number new
    /// methods, so entries may be added but not removed.
    /// </summary>
    readonly Dictionary<string, (string Write, string Read)> _known = [];
    readonly StringBuilder _methods = new();
    readonly Mistakes _mistakes;

    public CodecWriter(IEnumerable<INamedTypeSymbol> handWritten, Mistakes mistakes)
    {
        _mistakes = mistakes;
        foreach (var owner in handWritten) Learn(owner);
    }

    public string Source => Symbols.File("Ombra.Generated", $"static class Codecs\n{{\n{_methods}}}");

    /// <summary>A statement that writes <paramref name="value"/> to <c>writer</c>.</summary>
    /// <param name="user">Where to report a type that cannot travel.</param>
    public string Write(ITypeSymbol type, string value, ISymbol user)
    {
        // Looked up before the primitives and enums, so a hand-written codec for one of those wins
        // over the built-in way.
        if (_known.TryGetValue(type.FullName(), out var codec)) return $"{codec.Write}(writer, {value});";
        if (Primitives.TryGetValue(type.FullName(), out var primitive)) return $"writer.Write{primitive}({value});";
        // An enum travels as its underlying number: one based on byte gives
        // writer.WriteByte((byte)value).
        if (type is INamedTypeSymbol { EnumUnderlyingType: { } number })
        {
            return Write(number, $"({number.FullName()}){value}", user);
        }

        if (type.IsObjectReference()) return $"writer.WriteUInt(NetReference.IdOf({value}));";
        return $"{Compose(type, user).Write}(writer, {value});";
    }

    /// <summary>An expression that reads from <c>reader</c>.</summary>
    public string Read(ITypeSymbol type, ISymbol user)
    {
        if (_known.TryGetValue(type.FullName(), out var codec)) return $"{codec.Read}(reader)";
        if (Primitives.TryGetValue(type.FullName(), out var primitive))
        {
            // A peer must not be able to slip a null into a text that the code takes for granted.
            var promised = type is { IsReferenceType: true, NullableAnnotation: NullableAnnotation.NotAnnotated };
            return promised ? $"(reader.Read{primitive}() ?? \"\")" : $"reader.Read{primitive}()";
        }

        if (type is INamedTypeSymbol { EnumUnderlyingType: { } number })
        {
            // A combination of flags such as 1 | 2 need not be a declared member, so a flags enum
            // skips the Named call that other enums go through.
            var value = $"({type.FullName()}){Read(number, user)}";
            return type.GetAttributes().Any(attribute => attribute.AttributeClass?.Name == "FlagsAttribute")
                ? value
                : $"reader.Named({value})";
        }

        return type.IsObjectReference()
            ? $"NetReference.Resolve<{type.FullName()}>(reader.ReadUInt())"
            : $"{Compose(type, user).Read}(reader)";
    }

    /// <summary>
    /// Pairs static methods by their signatures, not their names: a writer takes a NetWriter and a
    /// value, and its reader is the first method with one parameter that returns the value's type.
    /// If two classes cover the same type, the later one replaces the earlier.
    /// </summary>
    void Learn(INamedTypeSymbol owner)
    {
        var methods = owner.GetMembers().OfType<IMethodSymbol>().Where(method => method.IsStatic).ToList();
        foreach (var write in methods.Where(method => method.Parameters.Length == 2 && method.Parameters[0].Type.Is("NetWriter")))
        {
            var type = write.Parameters[1].Type.FullName();
            var read = methods.Find(method => method.Parameters.Length == 1 && method.ReturnType.FullName() == type);
            if (read == null) _mistakes.Report(write, $"{write.Name} has no reader beside it");
            else _known[type] = ($"{owner.FullName()}.{write.Name}", $"{owner.FullName()}.{read.Name}");
        }
    }

    (string Write, string Read) Compose(ITypeSymbol type, ISymbol user)
    {
        // The count is taken before this type is added, so with two codecs known a type Item
        // becomes WriteItem2 and ReadItem2. The number keeps apart types that share a short name
        // in different namespaces.
        var (name, suffix) = (type.FullName(), $"{type.Name}{_known.Count}");
        // Registered before the bodies are made, so a type that contains itself, say through a
        // list, calls its own method instead of composing without end. It also means that an
        // unsupported type is reported only at its first user.
        var codec = _known[name] = ($"{Class}.Write{suffix}", $"{Class}.Read{suffix}");
        // Order matters: lists and nullables must be caught before the general record case. That
        // case turns away abstract and System types by name, and built-in ones such as short,
        // whose name is a keyword, by SpecialType.
        var (write, read) = type switch
        {
            IArrayTypeSymbol array => Sequence(array.ElementType, "Length", "items.ToArray()", user),
            INamedTypeSymbol { Name: "List", TypeArguments.Length: 1 } list =>
                Sequence(list.TypeArguments[0], "Count", "items", user),
            INamedTypeSymbol { Name: "Nullable", TypeArguments.Length: 1 } optional => Optional(optional.TypeArguments[0], user),
            INamedTypeSymbol { IsAbstract: false } record when !name.StartsWith("global::System.")
                && type.SpecialType == SpecialType.None =>
                Record(record, user),
            _ => Unsupported(type, user),
        };
        // Appended only once both bodies are complete, because composing them may have appended
        // whole methods for nested types to the same builder.
        _methods.AppendLine($"public static void Write{suffix}(NetWriter writer, {name} value)\n{{\n{write}\n}}");
        _methods.AppendLine($"public static {name} Read{suffix}(NetReader reader)\n{{\n{read}\n}}");
        return codec;
    }

    (string, string) Sequence(ITypeSymbol item, string length, string result, ISymbol user) => (
        $"writer.WriteCount(value?.{length});\nif (value != null) foreach (var item in value) {Write(item, "item", user)}",
        $"""
        if (reader.ReadCount() is not int count) return null;
        var items = new global::System.Collections.Generic.List<{item.FullName()}>();
        while (items.Count < count) items.Add({Read(item, user)});
        return {result};
        """);

    (string, string) Optional(ITypeSymbol inner, ISymbol user) => (
        $"writer.WriteBool(value.HasValue);\nif (value.HasValue) {Write(inner, "value.Value", user)}",
        $"return reader.ReadBool() ? {Read(inner, user)} : null;");

    (string, string) Record(INamedTypeSymbol type, ISymbol user)
    {
        // Base members come first, and overrides are left out because the base declaration already
        // stands for them. This list fixes the wire order for both halves, so moving a member
        // changes the format.
        var members = type.Ancestors().Reverse().Append(type).SelectMany(level => level.GetMembers())
            .Where(member => !member.IsOverride && Travels(member)).ToList();
        var writes = string.Join("\n", members.Select(member => Write(member.ValueType(), $"value.{member.Identifier()}", user)));
        // Everything is read into locals first, so the wire order does not depend on the order of
        // the constructor's parameters.
        var reads = string.Concat(members.Select(member => $"var _{member.Name} = {Read(member.ValueType(), user)};\n"));

        // A positional record has no empty constructor; its parameters bear the names of its members.
        var constructor = type.InstanceConstructors.Where(candidate => candidate.DeclaredAccessibility == Accessibility.Public)
            .OrderBy(candidate => candidate.Parameters.Length)
            .FirstOrDefault(candidate =>
                candidate.Parameters.All(parameter => members.Exists(member => member.Name == parameter.Name)));
        // The constructor sought is the public one with the fewest parameters, each named exactly
        // like a travelling member. An empty one therefore wins where it exists.
        if (constructor == null) return Unsupported(type, user);
        var arguments = string.Join(", ", constructor.Parameters.Select(parameter => $"_{parameter.Name}"));
        // Sets every member, including those that the constructor does not take. For a record
        // P(int X, int Y) the result ends as new P(_X, _Y) { X = _X, Y = _Y }, with P's full name.
        var values = string.Join(", ", members.Select(member => $"{member.Identifier()} = _{member.Name}"));
        reads += $"return new {type.FullName()}({arguments}) {{ {values} }};";
        // A class is preceded by a bool, so null travels as a single false. A struct cannot be
        // null and goes without.
        return type.IsValueType
            ? (writes, reads)
            : ($"writer.WriteBool(value is not null);\nif (value is null) return;\n{writes}",
                $"if (!reader.ReadBool()) return null;\n{reads}");
    }

    (string, string) Unsupported(ITypeSymbol type, ISymbol user)
    {
        _mistakes.Report(
            user, $"{type.ToDisplayString()} cannot travel: give it a codec in a [Codecs] class, or mark the member [NotSent]");
        // Gives Compose bodies to put in the methods, so generation carries on and can report
        // further mistakes in the same run.
        return ("", "return default;");
    }

    /// <summary>
    /// Only what can be both read and set from outside travels, as the generated reader assigns it
    /// in an object initialiser. An init-only property counts as settable; a get-only one does not.
    /// </summary>
    static bool Travels(ISymbol member) =>
        member is { IsStatic: false, DeclaredAccessibility: Accessibility.Public } and
            (IFieldSymbol { IsReadOnly: false, IsConst: false }
            or IPropertySymbol { IsIndexer: false, GetMethod: not null, SetMethod.DeclaredAccessibility: Accessibility.Public })
        && member.Attribute("NotSent") == null;
}
