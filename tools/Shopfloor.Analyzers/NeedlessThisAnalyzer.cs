using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Shopfloor.Analyzers;

/// <summary>
/// Flags a <c>this.</c> that names the same member without it. The IDE's own rule for this (IDE0003) lives in a
/// part of Roslyn that the command-line build does not load, so without this one the house style would only be
/// checked in an editor.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class NeedlessThisAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "SF0001";

    private static readonly DiagnosticDescriptor Rule = new(
        Id,
        "Needless 'this.'",
        "'this.' is needless here: '{0}' names the same member without it",
        "Style",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "Members are written unqualified; 'this.' stays only where a local or parameter of the same name hides the member.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rule];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSyntaxNodeAction(Analyze, SyntaxKind.SimpleMemberAccessExpression);
    }

    private static void Analyze(SyntaxNodeAnalysisContext context)
    {
        var access = (MemberAccessExpressionSyntax)context.Node;
        if (!access.Expression.IsKind(SyntaxKind.ThisExpression)) return;

        // A method is compared as the whole call, so overloads and extension methods resolve as they would.
        ExpressionSyntax qualified = access.Parent is InvocationExpressionSyntax call && call.Expression == access ? call : access;
        var meant = context.SemanticModel.GetSymbolInfo(qualified, context.CancellationToken).Symbol;
        if (meant is null) return;

        var bare = qualified == access
            ? access.Name.WithTriviaFrom(access)
            : (ExpressionSyntax)((InvocationExpressionSyntax)qualified).WithExpression(access.Name.WithTriviaFrom(access));
        var unqualified = context.SemanticModel.GetSpeculativeSymbolInfo(qualified.SpanStart, bare, SpeculativeBindingOption.BindAsExpression).Symbol;
        if (SymbolEqualityComparer.Default.Equals(meant, unqualified))
            context.ReportDiagnostic(Diagnostic.Create(Rule, access.GetLocation(), access.Name.Identifier.ValueText));
    }
}
