/*
 * Checks the generated text of the lit shader without compiling it on a graphics card: which
 * defines a variant carries, and which uniforms appear in the vertex and the fragment source.
 */
using Shopfloor.Host.Rendering;

namespace Shopfloor.Tests.Host;

public sealed class LitShaderSourceTests
{
    private static readonly (ShaderVariant Flag, string Define)[] Parts =
    [
        (ShaderVariant.Instanced, "#define INSTANCED"),
        (ShaderVariant.Unlit, "#define UNLIT"),
        (ShaderVariant.Textured, "#define TEXTURED"),
        (ShaderVariant.Tiled, "#define TILED"),
    ];

    [Fact]
    public void Each_variant_compiles_in_exactly_the_parts_it_names()
    {
        // Variants are flag combinations, so counting up from 0 visits them by their numeric
        // value.
        for (var v = 0; v < LitShaderSource.VariantCount; v++)
        {
            var variant = (ShaderVariant)v;
            foreach (var source in new[] { LitShaderSource.Vertex(variant), LitShaderSource.Fragment(variant) })
            {
                Assert.StartsWith("#version 330\n", source);
                // Checked both ways: a define must be present with its flag and absent without it.
                // The newline keeps a longer name from matching.
                foreach (var (flag, define) in Parts) Assert.Equal(variant.HasFlag(flag), source.Contains(define + "\n"));
            }
        }
    }

    [Fact]
    public void Light_fill_and_occlusion_are_worked_out_at_the_vertices_only()
    {
        var vertex = LitShaderSource.Vertex(ShaderVariant.None);
        var fragment = LitShaderSource.Fragment(ShaderVariant.None);
        foreach (var uniform in new[] { "lightDir", "fillDir", "fillColor", "occlusion" })
        {
            Assert.Contains(uniform, vertex);
            Assert.DoesNotContain(uniform, fragment);
        }
    }
}
