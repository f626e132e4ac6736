using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Desktop;
using Shopfloor.Host.Ui;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// World labels: those standing in the world face the camera at a constant canvas size (never under the smallest
/// readable label, <see cref="UiScale.LabelSize"/>) and are drawn over the 3D scene, far ones first; those lying on the ground are drawn in the world, flat, sized in world units.
/// </summary>
internal sealed class WorldLabelPainter
{
    /// <summary>Ground labels are laid out at the atlas size, then scaled into the world, so they stay crisp.</summary>
    private const float GroundLayoutSize = 64f;
    private const float GroundLift = 0.02f;

    private readonly TextFont font;
    private readonly TextLayout layout;
    private readonly TextureCache textures;
    private float[] depths = new float[64];
    private int[] order = new int[64];
    private int[] labelOf = new int[64];
    private Vector2[] pointOf = new Vector2[64];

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

    /// <summary>In canvas units, after 3D mode: the labels that stand in the world.</summary>
    public void DrawStanding(IReadOnlyList<WorldLabel> labels, in ScreenProjection projection, Vector2 canvas, float pixelsPerUnit)
    {
        if (depths.Length < labels.Count)
        {
            depths = new float[labels.Count * 2];
            order = new int[labels.Count * 2];
            labelOf = new int[labels.Count * 2];
            pointOf = new Vector2[labels.Count * 2];
        }
        var count = 0;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.OnGround || !projection.TryProject(label.WorldPosition, out var point, out var depth)) continue;
            if (point.X < -200f || point.Y < -100f || point.X > canvas.X + 200f || point.Y > canvas.Y + 100f) continue;
            depths[count] = -depth; // far ones first
            order[count] = count;
            labelOf[count] = i;
            pointOf[count] = point;
            count++;
        }
        Array.Sort(depths, order, 0, count);
        for (var k = 0; k < count; k++)
        {
            var slot = order[k];
            var label = labels[labelOf[slot]];
            DrawBox(label, UiScale.LabelSize(label.FontSize, pixelsPerUnit), pointOf[slot], pixelsPerUnit);
        }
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
        DrawBox(label, GroundLayoutSize, Vector2.Zero, pixelsPerUnit: 1f);
        Rlgl.PopMatrix();
    }

    private (float Width, float Height) Measure(WorldLabel label, float size)
    {
        var text = label.Shown;
        layout.Layout(font, text, size, float.PositiveInfinity, wrap: false);
        var textWidth = text.Length == 0 ? 0f : layout.WidestLine();
        var textHeight = text.Length == 0 ? 0f : (layout.LineCount - 1) * size * TextFont.LineSpacing + size;
        var icon = label.Icon is null ? 0f : size * 1.3f;
        var gap = icon > 0f && textWidth > 0f ? size * 0.3f : 0f;
        return (icon + gap + textWidth + size * 0.7f, MathF.Max(icon, textHeight) + size * 0.3f);
    }

    /// <summary>Draws the label's box centred on <paramref name="centre"/>, in units of <paramref name="size"/>.</summary>
    private void DrawBox(WorldLabel label, float size, Vector2 centre, float pixelsPerUnit)
    {
        var (width, height) = Measure(label, size);
        var box = new Rectangle(TextLayout.Snap(centre.X - width * 0.5f, pixelsPerUnit), TextLayout.Snap(centre.Y - height * 0.5f, pixelsPerUnit), width, height);
        if (label.Background.A > 0) Raylib.DrawRectangleRounded(box, 0.5f, 8, Colors.Of(label.Background));
        var x = box.X + size * 0.35f;
        if (label.Icon is { } icon)
        {
            var iconSize = size * 1.3f;
            var texture = textures.Get(icon);
            var dest = new Rectangle(x, centre.Y - iconSize * 0.5f, iconSize, iconSize);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, Color.White);
            x += iconSize + size * 0.3f;
        }
        var text = label.Shown;
        if (text.Length == 0) return;
        var textHeight = (layout.LineCount - 1) * size * TextFont.LineSpacing + size;
        layout.Draw(font, text, new Vector2(x, centre.Y - textHeight * 0.5f), new Vector2(layout.WidestLine(), textHeight), size,
            TextAlign.TopLeft, Colors.Of(label.Color), pixelsPerUnit);
    }
}
