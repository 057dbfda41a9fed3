using Microsoft.CodeAnalysis;

namespace Ombra.Engine.Generators;

/// <summary>Turns a wrong declaration into a compile error at that declaration.</summary>
sealed class Mistakes(SourceProductionContext context)
{
#pragma warning disable RS2008 // The one rule needs no release notes.
    static readonly DiagnosticDescriptor Rule =
        new("NET001", "Replication", "{0}", "Replication", DiagnosticSeverity.Error, true);
#pragma warning restore RS2008

    public void Report(ISymbol at, string text) =>
        context.ReportDiagnostic(Diagnostic.Create(Rule, at.Locations.FirstOrDefault(), text));
}
