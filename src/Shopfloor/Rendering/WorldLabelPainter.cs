using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Desktop;
using Shopfloor.Host.Ui;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// World labels: those standing in the world face the camera, shrink with distance down to the smallest readable
/// label (<see cref="UiScale.SmallestLabelPixels"/>), fade out past it, give way to each other and to the interface
/// (<see cref="LabelLayout"/>) and are drawn over the 3D scene, far ones first; those lying on the ground are drawn in
/// the world, flat, sized in world units.
/// </summary>
internal sealed class WorldLabelPainter : ILabelMeasure
{
    /// <summary>Ground labels are laid out at the atlas size, then scaled into the world, so they stay crisp.</summary>
    private const float GroundLayoutSize = 64f;
    private const float GroundLift = 0.02f;

    private readonly TextFont font;
    private readonly TextLayout layout;
    private readonly TextureCache textures;
    private readonly LabelLayout standing = new();

    public WorldLabelPainter(TextFont font, TextLayout layout, TextureCache textures)
    {
        this.font = font;
        this.layout = layout;
        this.textures = textures;
    }

    /// <summary>Inside 3D mode: the labels that lie on the ground.</summary>
    public void DrawGround(IReadOnlyList<WorldLabel> labels, in ScreenProjection projection)
    {
        var any = false;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.OnGround || !projection.TryProject(label.WorldPosition, out _, out _)) continue;
            if (!any)
            {
                any = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
            }
            DrawFlat(label);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// In canvas units, after 3D mode: the labels that stand in the world, laid out clear of each other and of what
    /// <paramref name="hud"/> paints over them.
    /// </summary>
    public void DrawStanding(IReadOnlyList<WorldLabel> labels, in ScreenProjection projection, Vector2 canvas, float pixelsPerUnit, UiDrawList hud)
    {
        standing.Clear();
        standing.BlockUnder(hud);
        standing.AddStanding(labels, projection, canvas, UiScale.SmallestLabelPixels / pixelsPerUnit, this);
        standing.Solve(canvas);
        for (var k = 0; k < standing.ShownCount; k++)
        {
            ref readonly var placed = ref standing.Shown(k);
            var label = placed.Label!;
            DrawBox(label, UiScale.LabelSize(label.FontSize, pixelsPerUnit) * placed.Scale, placed.Centre, pixelsPerUnit, placed.Alpha);
        }
    }

    Vector2 ILabelMeasure.Measure(WorldLabel label, float size)
    {
        var (width, height) = Measure(label, size);
        return new Vector2(width, height);
    }

    private void DrawFlat(WorldLabel label)
    {
        var k = label.GroundSize / GroundLayoutSize;
        // Text space (x right, y down, in pixels at the layout size) onto the label's ground plane. Seen from
        // above with +Z at the top of the screen, reading runs towards −X and lines go down towards −Z.
        var toLocal = new Matrix4x4(
            -k, 0f, 0f, 0f,
            0f, 0f, -k, 0f,
            0f, -k, 0f, 0f,
            0f, 0f, 0f, 1f);
        var world = toLocal
                    * Matrix4x4.CreateFromQuaternion(label.Transform.Rotation)
                    * Matrix4x4.CreateTranslation(label.WorldPosition + Vector3.UnitY * GroundLift);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(world));
        DrawBox(label, GroundLayoutSize, Vector2.Zero, pixelsPerUnit: 1f, alpha: 1f);
        Rlgl.PopMatrix();
    }

    private (float Width, float Height) Measure(WorldLabel label, float size)
    {
        var text = label.Shown;
        layout.Layout(font, text, size, float.PositiveInfinity, wrap: false);
        var textWidth = text.Length == 0 ? 0f : layout.WidestLine();
        var textHeight = text.Length == 0 ? 0f : (layout.LineCount - 1) * size * TextLayout.LineSpacing + size;
        var icon = label.Icon is null ? 0f : size * 1.3f;
        var gap = icon > 0f && textWidth > 0f ? size * 0.3f : 0f;
        return (icon + gap + textWidth + size * 0.7f, MathF.Max(icon, textHeight) + size * 0.3f);
    }

    /// <summary>Draws the label's box centred on <paramref name="centre"/>, in units of <paramref name="size"/>.</summary>
    private void DrawBox(WorldLabel label, float size, Vector2 centre, float pixelsPerUnit, float alpha)
    {
        var (width, height) = Measure(label, size);
        var box = new Rectangle(TextLayout.Snap(centre.X - width * 0.5f, pixelsPerUnit), TextLayout.Snap(centre.Y - height * 0.5f, pixelsPerUnit), width, height);
        if (label.Background.A > 0) Raylib.DrawRectangleRounded(box, 0.5f, 8, Faded(label.Background, alpha));
        var x = box.X + size * 0.35f;
        if (label.Icon is { } icon)
        {
            var iconSize = size * 1.3f;
            var texture = textures.Get(icon);
            var dest = new Rectangle(x, centre.Y - iconSize * 0.5f, iconSize, iconSize);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, Faded(Rgba.White, alpha));
            x += iconSize + size * 0.3f;
        }
        var text = label.Shown;
        if (text.Length == 0) return;
        var textHeight = (layout.LineCount - 1) * size * TextLayout.LineSpacing + size;
        layout.Draw(font, text, new Vector2(x, centre.Y - textHeight * 0.5f), new Vector2(layout.WidestLine(), textHeight), size,
            TextAlign.TopLeft, Faded(label.Color, alpha), pixelsPerUnit);
    }

    private static Color Faded(Rgba color, float alpha) => Colors.Of(color.WithAlpha((byte)(color.A * alpha + 0.5f)));
}
