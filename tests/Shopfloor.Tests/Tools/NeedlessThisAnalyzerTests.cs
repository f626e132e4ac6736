/*
 * Runs NeedlessThisAnalyzer over a small source text compiled in memory, and compares the flagged
 * member names with the expected ones.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Shopfloor.Analyzers;

namespace Shopfloor.Tests.Tools;

public class NeedlessThisAnalyzerTests
{
    [Fact]
    public async Task Flags_a_needless_this_and_keeps_one_that_a_local_or_parameter_needs()
    {
        // Two uses must stay unflagged: this.count in Set, where the parameter hides the field,
        // and this.Twice(), because an extension method cannot be called without its receiver.
        const string source = """
            static class Extensions { public static int Twice(this Counter c) => 2 * c.Count; }
            class Counter
            {
                private int count;
                public int Count => count;
                public event System.Action? Changed;
                public void Set(int count) { this.count = count; this.Bump(); }
                private void Bump() { this.count++; this.Changed?.Invoke(); }
                public int Both() => this.Twice() + this.Count;
            }
            """;

        var flagged = await Flagged(source);

        Assert.Equal(["Bump", "count", "Changed", "Count"], flagged);
    }

    private static async Task<string[]> Flagged(string source)
    {
        var compilation = CSharpCompilation.Create(
            "Probe",
            [CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest))],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The analyzer skips symbols it cannot resolve, so a probe that does not compile could
        // look like one with nothing to flag.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        var diagnostics = await compilation
            .WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new NeedlessThisAnalyzer()))
            .GetAnalyzerDiagnosticsAsync();
        // The analyzer allows concurrent execution, so reports are sorted by position to give a
        // fixed order. The reported span covers only the member access, so this.Bump is cut to
        // Bump, without parentheses.
        return [.. diagnostics
            .Where(d => d.Id == NeedlessThisAnalyzer.Id)
            .OrderBy(d => d.Location.SourceSpan.Start)
            .Select(d => d.Location.SourceTree!.GetText().ToString(d.Location.SourceSpan)["this.".Length..])];
    }
}
