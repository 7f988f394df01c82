using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Wavebreaker.Analyzers;

/// <summary>
/// No "this." where the plain name means the same member, and no namespace written before a type its
/// usings already reach. The SDK has these as IDE0003 and IDE0001, but runs them only in an editor.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class StyleAnalyzer : DiagnosticAnalyzer
{
    public static readonly DiagnosticDescriptor NoThis = new(
        "WB0003", "Remove this qualification", "'this.' is not needed: '{0}' means the same member without it",
        "Style", DiagnosticSeverity.Warning, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor SimpleName = new(
        "WB0001", "Name can be simplified", "'{0}' can be written '{1}': the usings already reach it",
        "Style", DiagnosticSeverity.Warning, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(NoThis, SimpleName);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSyntaxNodeAction(ThisAccess, SyntaxKind.SimpleMemberAccessExpression);
        context.RegisterSyntaxNodeAction(QualifiedType, SyntaxKind.QualifiedName, SyntaxKind.SimpleMemberAccessExpression);
    }

    private static void ThisAccess(SyntaxNodeAnalysisContext c)
    {
        var access = (MemberAccessExpressionSyntax)c.Node;
        if (access.Expression is not ThisExpressionSyntax) return;
        var member = c.SemanticModel.GetSymbolInfo(access.Name, c.CancellationToken).Symbol;
        // An extension method needs its receiver written.
        if (member == null || member is IMethodSymbol { ReducedFrom: not null }) return;
        var name = access.Name.Identifier.ValueText;
        var seen = c.SemanticModel.LookupSymbols(access.SpanStart, name: name);
        // A local, a parameter or anything but the type's own members under that name makes "this." needed.
        if (seen.IsEmpty || seen.Any(s => s.ContainingType == null || s.Kind is SymbolKind.Local or SymbolKind.Parameter or SymbolKind.RangeVariable)) return;
        if (!seen.Any(s => SymbolEqualityComparer.Default.Equals(s.OriginalDefinition, member.OriginalDefinition))) return;
        c.ReportDiagnostic(Diagnostic.Create(NoThis, access.GetLocation(), name));
    }

    private static void QualifiedType(SyntaxNodeAnalysisContext c)
    {
        ExpressionSyntax left;
        SimpleNameSyntax right;
        switch (c.Node)
        {
            case QualifiedNameSyntax q: left = q.Left; right = q.Right; break;
            case MemberAccessExpressionSyntax m: left = m.Expression; right = m.Name; break;
            default: return;
        }
        // A using directive or alias names its namespace in full.
        if (c.Node.Ancestors().Any(a => a is UsingDirectiveSyntax)) return;
        var model = c.SemanticModel;
        if (model.GetSymbolInfo(left, c.CancellationToken).Symbol is not INamespaceSymbol) return;
        if (model.GetSymbolInfo(c.Node, c.CancellationToken).Symbol is not INamedTypeSymbol type) return;
        var arity = right is GenericNameSyntax g ? g.TypeArgumentList.Arguments.Count : 0;
        // In an expression a member of that name (a method, a property) would win over the type.
        var found = c.Node is QualifiedNameSyntax
            ? model.LookupNamespacesAndTypes(c.Node.SpanStart, name: right.Identifier.ValueText)
            : model.LookupSymbols(c.Node.SpanStart, name: right.Identifier.ValueText);
        var seen = found.Where(s => s is not INamedTypeSymbol t || t.Arity == arity).ToArray();
        if (seen.Length != 1 || !SymbolEqualityComparer.Default.Equals(seen[0].OriginalDefinition, type.OriginalDefinition)) return;
        c.ReportDiagnostic(Diagnostic.Create(SimpleName, c.Node.GetLocation(), c.Node.ToString(), right.ToString()));
    }
}
