/*
 * Generates the part of a component that stores, sends and receives its synchronised state. Write
 * gives each variable a bit, lets AddVariable and AddList fill the string builders, and then sets
 * their text into overrides of the component's methods. Each override also calls its base, so
 * every level of a class hierarchy handles just its own members. The builders only grow, so an
 * instance serves for one call to Write.
 */
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Ombra.Engine.Generators;

/// <summary>
/// Writes a component's synchronised properties, their dirty bits and hooks, and the registration of its lists.
/// </summary>
sealed class StateWriter(INamedTypeSymbol type, CodecWriter codecs, Mistakes mistakes)
{
    /// <summary>
    /// The mask is a ulong with one bit for each variable, inherited ones included.
    /// </summary>
    const int MaskBits = 64;

    readonly StringBuilder _members = new();
    readonly StringBuilder _writes = new();
    readonly StringBuilder _reads = new();
    readonly StringBuilder _hooks = new();
    readonly StringBuilder _lists = new();
    /// <summary>
    /// The bits of this level's owner-only variables; the generated property joins them to those of
    /// the base.
    /// </summary>
    ulong _ownerOnly;

    public string Write()
    {
        var variables = type.SyncedMembers().Where(member => !IsList(member)).ToList();
        // Numbering goes on from the ancestors: if they have three variables between them, the
        // first one here gets bit 3. Lists take no bit.
        var bit = type.Ancestors().Sum(ancestor => ancestor.SyncedMembers().Count(member => !IsList(member)));
        if (bit + variables.Count > MaskBits)
        {
            mistakes.Report(type, $"{type.Name} has more than {MaskBits} synchronised variables");
        }

        if (variables.Select(variable => variable.Syntax().SyntaxTree).Distinct().Count() > 1)
        {
            mistakes.Report(variables[variables.Count - 1],
                "Synchronised variables must stand in one file, since their order is their wire order");
        }

        foreach (var variable in variables)
        {
            if (variable is IPropertySymbol { IsPartialDefinition: true, SetMethod: not null } property)
            {
                AddVariable(property, bit++);
            }
            else mistakes.Report(variable, $"{variable.Name} must be a partial property with a setter, or a SyncedList");
        }

        foreach (var list in type.SyncedMembers().Where(IsList)) AddList(list);
        // Writing and reading both call the base first, so inherited variables precede this
        // level's on the wire in both directions.
        return $$"""
            {{_members}}
            protected override void WriteVariables(NetWriter writer, ulong mask) { base.WriteVariables(writer, mask);
            {{_writes}}}
            protected override void ReadVariables(NetReader reader, ulong mask) { base.ReadVariables(reader, mask);
            {{_reads}}}
            protected override void RunHook(int bit) { switch (bit) {
            {{_hooks}}default: base.RunHook(bit); break; } }
            protected override void RegisterLists() { base.RegisterLists();
            {{_lists}}}
            protected override ulong OwnerOnlyVariables => base.OwnerOnlyVariables | {{_ownerOnly}}UL;

            """;
    }

    static bool IsList(ISymbol member) => member.ValueType().Is("SyncedList");

    /// <summary>
    /// True for unmanaged types, strings and structs made only of these: a struct of an int and a
    /// string is plain, one that holds a List is not.
    /// </summary>
    static bool IsPlain(ITypeSymbol item) => item.IsUnmanagedType || item.SpecialType == SpecialType.System_String
        || (item.IsValueType && item.GetMembers().OfType<IFieldSymbol>().All(field => field.IsStatic || IsPlain(field.Type)));

    void AddVariable(IPropertySymbol property, int bit)
    {
        var (name, valueType) = (property.Identifier(), property.Type);
        // A received value goes in through the property's own setter, so it passes through Assign
        // like a local write.
        var (get, read) = ("field", $"this.{name} = {codecs.Read(valueType, property)};");
        if (valueType.IsObjectReference())
        {
            // The object may reach a client after the reference to it does, so a client keeps its number.
            var id = $"__{property.Name}Id";
            _members.AppendLine($"uint {id};");
            // On a pure client the getter resolves the stored number at each call, so the
            // reference starts to work once its object has arrived.
            get = $"IsClientOnly ? NetReference.Resolve<{valueType.FullName()}>({id}) : field";
            // Assigning the property to itself is no idle step: the getter resolves the new number
            // and the setter takes the result through Assign.
            read = $"{id} = reader.ReadUInt(); this.{name} = this.{name};";
        }

        // Invariant formatting keeps a decimal comma from the build machine's culture out of the
        // generated code, so 0.5 becomes 0.5f.
        var step = property.Attribute("Synced")!.Option("Resolution") is float given
            ? FormattableString.Invariant($"{given}f")
            : null;
        var resolution = step == null ? "" : $", {step}";
        var write = step == null
            ? codecs.Write(valueType, $"this.{name}", property)
            : $"writer.WriteSteps(this.{name}, {step});";
        if (step != null) read = $"this.{name} = reader.ReadSteps({step});";
        if (property.Attribute("Synced")!.Option("OwnerOnly") is true) _ownerOnly |= 1UL << bit;
        var assign = $"Assign(ref field, value, {bit}{resolution})";
        var set = $"{assign};";
        if (FindHook(property) is { } hook)
        {
            var old = $"__{property.Name}Before";
            _members.AppendLine($"{valueType.AnnotatedName()} {old} = default!;");
            _hooks.AppendLine($"case {bit}: {Invoke(hook, old, $"this.{name}")} break;");
            // The old value is saved before anything is read. For an object reference this must
            // come before the new number is stored, or the getter would already give the new
            // object.
            read = $"{old} = this.{name}; {read}";
            // The hook runs only if Assign accepts the value, and the finally ends the hook's
            // scope even if it throws.
            set = $"var old = field; if (!{assign}) return; "
                + $"EnterHook({bit}); try {{ {Invoke(hook, "old", "value")} }} finally {{ LeaveHook({bit}); }}";
        }

        // Both parts of a partial property must agree on accessibility, so a modifier such as
        // private on the setter is copied from the declaration.
        var access = ((AccessorDeclarationSyntax)property.SetMethod!.Syntax()).Modifiers;
        _members.AppendLine(
            $"{property.Modifiers()} {valueType.AnnotatedName()} {name} {{ get => {get}; {access} set {{ {set} }} }}");
        // The shift binds tighter than the &, so for bit 3 this tests the value 8. Lines are added
        // in bit order here and in the reads, and the two must stay in step.
        _writes.AppendLine($"if ((mask & 1UL << {bit}) != 0) {write}");
        _reads.AppendLine($"if ((mask & 1UL << {bit}) != 0) {{ {read} }}");
    }

    /// <summary>
    /// Lists are registered with a codec for one item, and stay out of the mask.
    /// </summary>
    void AddList(ISymbol list)
    {
        var item = ((INamedTypeSymbol)list.ValueType()).TypeArguments[0];
        var (write, read) = (codecs.Write(item, "item", list), codecs.Read(item, list));
        var plain = IsPlain(item) ? "true" : "false";
        _lists.AppendLine(
            $"base.Register({list.Identifier()}, static (writer, item) => {{ {write} }}, static reader => {read}, {plain});");
    }

    /// <summary>
    /// Prefers the overload that takes two values to the one that takes none. If the named method
    /// is missing, the mistake is reported and the property is generated without a hook.
    /// </summary>
    IMethodSymbol? FindHook(IPropertySymbol property)
    {
        if (property.Attribute("Synced")!.Option("OnChange") is not string name) return null;
        var hook = type.Methods(name).Where(method => method.Parameters.Length is 0 or 2)
            .OrderBy(method => -method.Parameters.Length).FirstOrDefault();
        if (hook == null) mistakes.Report(property, $"{name} must be a method that takes the old and the new value, or nothing");
        return hook;
    }

    static string Invoke(IMethodSymbol hook, string old, string now) =>
        $"{hook.Name}({(hook.Parameters.Length == 0 ? "" : $"{old}, {now}")});";
}
