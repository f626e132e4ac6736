using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Ui;
using Shopfloor.Host.Rendering;

namespace Shopfloor.Host.Ui;

/// <summary>
/// Paints a UI draw list in canvas units inside the canvas camera: rounded rectangles, sprites with tint and fill,
/// and text laid out in its rectangle. Clip rectangles become scissor regions in screen pixels. Positions are
/// snapped to whole screen pixels so small text stays sharp.
/// </summary>
internal sealed class UiPainter
{
    private const int CornerSegments = 8;

    private readonly TextFont font;
    private readonly TextLayout layout;
    private readonly TextureCache textures;
    private readonly Texture2D white;
    private float scale = 1f;
    private bool clipping;
    private Vector2 clipPosition;
    private Vector2 clipSize;

    public UiPainter(TextFont font, TextLayout layout, TextureCache textures)
    {
        this.font = font;
        this.layout = layout;
        this.textures = textures;
        white = DefaultTexture.White;
    }

    /// <summary>Call inside the canvas camera with the frame's scale, before painting anything.</summary>
    public void Begin(float pixelsPerUnit) => scale = pixelsPerUnit;

    public void Paint(UiDrawList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            Clip(c.ClipPosition, c.ClipSize);
            // A turned node (a clock hand) is drawn through a turn of the drawing matrix about its pivot.
            var turned = c.Rotation != 0f;
            if (turned)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(c.RotationOrigin.X, c.RotationOrigin.Y, 0f);
                Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-c.RotationOrigin.X, -c.RotationOrigin.Y, 0f);
            }
            switch (c.Kind)
            {
                case UiDrawKind.Rect:
                    Filled(white, c.Position, c.Size, c.CornerRadius, c.Fill, c.FillMethod, Colors.Of(c.Color));
                    break;
                case UiDrawKind.Sprite:
                    var texture = c.Sprite is null ? white : textures.Get(c.Sprite);
                    Filled(texture, c.Position, c.Size, c.Sprite is null ? c.CornerRadius : 0f, c.Fill, c.FillMethod, Colors.Of(c.Color));
                    break;
                case UiDrawKind.Outline:
                    Outline(c.Position, c.Size, c.CornerRadius, c.LineWidth, Colors.Of(c.Color));
                    break;
                case UiDrawKind.Text:
                    var text = c.Text is not null ? c.Text.AsSpan() : c.Chars.AsSpan(0, c.CharCount);
                    if (!text.IsEmpty) Text(text, c.Position, c.Size, c.FontSize, c.Align, c.Wrap, Colors.Of(c.Color));
                    break;
            }
            if (turned) Rlgl.PopMatrix();
        }
        Clip(default, default);
    }

    /// <summary>A rounded frame (the focus ring), its line inside the rectangle.</summary>
    public void Outline(Vector2 position, Vector2 size, float cornerRadius, float lineWidth, Color color)
    {
        if (color.A == 0 || size.X <= 0f || size.Y <= 0f) return;
        var dest = Snapped(position, size);
        var roundness = Math.Clamp(cornerRadius / (MathF.Min(dest.Width, dest.Height) * 0.5f), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(dest, roundness, 12, lineWidth, color);
    }

    public void Rect(Vector2 position, Vector2 size, float cornerRadius, Color color) =>
        Filled(white, position, size, cornerRadius, 1f, FillMethod.Horizontal, color);

    public void Text(ReadOnlySpan<char> text, Vector2 position, Vector2 size, float fontSize, TextAlign align, bool wrap, Color color)
    {
        if (fontSize <= 0f || color.A == 0) return;
        layout.Layout(font, text, fontSize, size.X, wrap);
        layout.Draw(font, text, position, size, fontSize, align, color, scale);
    }

    private void Filled(Texture2D texture, Vector2 position, Vector2 size, float cornerRadius, float fill, FillMethod method, Color color)
    {
        if (color.A == 0 || size.X <= 0f || size.Y <= 0f) return;
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f) return;
        var dest = Snapped(position, size);
        if (fill < 1f && method == FillMethod.Radial)
        {
            Radial(texture, dest, fill, color);
            return;
        }
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        if (fill < 1f && method == FillMethod.Horizontal)
        {
            // A rounded bar keeps its round ends while it is shorter than it is tall.
            dest.Width = cornerRadius > 0f ? MathF.Max(MathF.Min(dest.Height, 2f * cornerRadius), dest.Width * fill) : dest.Width * fill;
            source.Width *= fill;
        }
        else if (fill < 1f)
        {
            var cut = dest.Height * (1f - fill);
            dest.Y += cut;
            dest.Height -= cut;
            source.Y = source.Height * (1f - fill);
            source.Height *= fill;
        }
        if (texture.Id == white.Id)
        {
            if (cornerRadius > 0f)
            {
                var roundness = MathF.Min(1f, 2f * cornerRadius / MathF.Min(dest.Width, dest.Height));
                Raylib.DrawRectangleRounded(dest, roundness, CornerSegments, color);
            }
            else
            {
                Raylib.DrawRectangleRec(dest, color);
            }
            return;
        }
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// A pie cut of the picture from twelve o'clock, clockwise. The fan's outer points run along the rectangle's
    /// edge, with a point at each corner passed, so the filled part matches the picture exactly.
    /// </summary>
    private static void Radial(Texture2D texture, Rectangle dest, float fill, Color color)
    {
        var end = fill * MathF.Tau;
        var corner = MathF.Atan2(dest.Width, dest.Height);
        // Begin first: rlgl resets the texture of a draw whose mode changes.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = 0f;
        for (var k = 0; k < 4; k++)
        {
            var at = k switch { 0 => corner, 1 => MathF.PI - corner, 2 => MathF.PI + corner, _ => MathF.Tau - corner };
            if (at >= end) break;
            Wedge(dest, previous, at);
            previous = at;
        }
        Wedge(dest, previous, end);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Hand the batch back in its usual state: a later textured quad would otherwise lose its texture when the
        // draw mode switches back from triangles.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Wedge(Rectangle dest, float from, float to)
    {
        // Counter-clockwise on screen, as raylib's 2D triangles are wound.
        Vertex(dest, Centre(dest));
        Vertex(dest, OnEdge(dest, to));
        Vertex(dest, OnEdge(dest, from));
    }

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    private static Vector2 OnEdge(Rectangle r, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var direction = new Vector2(sin, -cos);
        var reachX = MathF.Abs(direction.X) > 1e-6f ? r.Width * 0.5f / MathF.Abs(direction.X) : float.PositiveInfinity;
        var reachY = MathF.Abs(direction.Y) > 1e-6f ? r.Height * 0.5f / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return Centre(r) + direction * MathF.Min(reachX, reachY);
    }

    private static void Vertex(Rectangle r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private Rectangle Snapped(Vector2 position, Vector2 size)
    {
        var x0 = TextLayout.Snap(position.X, scale);
        var y0 = TextLayout.Snap(position.Y, scale);
        var x1 = TextLayout.Snap(position.X + size.X, scale);
        var y1 = TextLayout.Snap(position.Y + size.Y, scale);
        return new Rectangle(x0, y0, MathF.Max(x1 - x0, 1f / scale), MathF.Max(y1 - y0, 1f / scale));
    }

    private void Clip(Vector2 position, Vector2 size)
    {
        var wanted = size.X > 0f && size.Y > 0f;
        if (wanted == clipping && (!wanted || (position == clipPosition && size == clipSize))) return;
        if (clipping) Raylib.EndScissorMode();
        clipping = wanted;
        clipPosition = position;
        clipSize = size;
        if (!wanted) return;
        var x = (int)MathF.Floor(position.X * scale);
        var y = (int)MathF.Floor(position.Y * scale);
        var right = (int)MathF.Ceiling((position.X + size.X) * scale);
        var bottom = (int)MathF.Ceiling((position.Y + size.Y) * scale);
        Raylib.BeginScissorMode(x, y, right - x, bottom - y);
    }
}
