/*
 * Finds the types that carry attributes and adds generated source for messages, for components
 * with synchronised members or remote calls, and for the codecs they share. Initialize filters by
 * syntax and collects the symbols, and Generate then handles them all in one go. One CodecWriter
 * serves the whole run, so a type used by several components is composed once, and its source is
 * added last.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Ombra.Engine.Generators;

/// <summary>Writes the other half of every networked component and message, and the codecs that they need.</summary>
[Generator]
public sealed class ReplicationGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The first function sees only syntax and keeps the number of nodes small; only those that
        // pass are resolved to symbols.
        var types = context.SyntaxProvider.CreateSyntaxProvider(
            static (node, _) => node is TypeDeclarationSyntax type && HasAttributes(type),
            static (syntax, token) => (INamedTypeSymbol)syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, token)!);
        context.RegisterSourceOutput(types.Collect(), Generate);
    }

    /// <summary>
    /// Attributes on members count too, since a component may carry none on the type itself.
    /// </summary>
    static bool HasAttributes(TypeDeclarationSyntax type) =>
        type.AttributeLists.Count > 0 || type.Members.Any(member => member.AttributeLists.Count > 0);

    static void Generate(SourceProductionContext context, ImmutableArray<INamedTypeSymbol> found)
    {
        // A partial type with attributes in two declarations is found twice, and adding a second
        // source under the same file name would throw.
        var types = found.Distinct<INamedTypeSymbol>(SymbolEqualityComparer.Default).ToList();
        var mistakes = new Mistakes(context);
        // Hand-written codecs are learnt here, before any type asks for one; otherwise a pair
        // would be composed for a type that has its own.
        var codecs = new CodecWriter(types.Where(type => type.Attribute("Codecs") != null), mistakes);
        foreach (var type in types)
        {
            var file = $"{type.ToDisplayString()}.g.cs";
            if (type.Attribute("Message") != null) context.AddSource(file, WriteMessage(type, codecs));
            else if (type.SyncedMembers().Any() || type.RemoteCalls().Any())
            {
                context.AddSource(file, WriteComponent(type, codecs, mistakes));
            }
        }

        // Must follow the loop, which is what fills the writer with methods.
        context.AddSource("Codecs.g.cs", codecs.Source);
    }

    static string WriteComponent(INamedTypeSymbol type, CodecWriter codecs, Mistakes mistakes)
    {
        if (!type.DerivesFrom("NetComponent"))
        {
            // Reporting does not stop the work: the component's code is still generated beside the
            // error.
            mistakes.Report(type, $"{type.Name} must derive from NetComponent to replicate anything");
        }

        return type.Extend(new StateWriter(type, codecs, mistakes).Write() + new CallWriter(type, codecs, mistakes).Write());
    }

    /// <summary>
    /// The number comes from the short name alone, so renaming a message changes it and moving it
    /// to another namespace does not. It lies between 128 and 2097151, which is 128 plus a
    /// remainder of at most 2097023.
    /// </summary>
    static string WriteMessage(INamedTypeSymbol type, CodecWriter codecs)
    {
        var name = type.FullName();
        return type.Extend(
            $$"""
            static uint IMessage<{{name}}>.MessageId => {{NumberOf(type.Name)}};
            static void IMessage<{{name}}>.Write(NetWriter writer, {{name}} message) { {{codecs.Write(type, "message", type)}} }
            static {{name}} IMessage<{{name}}>.Read(NetReader reader) => {{codecs.Read(type, type)}} {{MissingMessage(type)}};
            """,
            $" : IMessage<{name}>");
    }

    /// <summary>
    /// The codec of a class may read null, which is turned into an exception here; for a struct, ??
    /// would not compile.
    /// </summary>
    static string MissingMessage(ITypeSymbol type) =>
        type.IsValueType ? "" : "?? throw new WireException(\"the message is empty\")";

    /// <summary>A hash of the name that takes three bytes on the wire and leaves the low numbers to the layer.</summary>
    static uint NumberOf(string name) =>
        128 + name.Aggregate(2166136261, (hash, letter) => (hash ^ letter) * 16777619) % ((1 << 21) - 128);
}
