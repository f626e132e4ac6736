using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// A small tag floating over a world object: a ring of beads that fills with <see cref="Progress"/>, then a row of
/// icons with a count each (ticked once done), or a single sign in their place. Placed as the draw list is built,
/// from the camera the host draws with, so a run that builds no draw list pays nothing for it. Its node is the
/// part of the screen it may show in; a target outside it, behind the camera or switched off shows nothing. It
/// never takes the pointer.
/// </summary>
public sealed class WorldTag : UiGraphic
{
    public const int MaxEntries = 6;
    private const int Beads = 12;

    private readonly Sprite?[] icons = new Sprite?[MaxEntries];
    private readonly bool[] done = new bool[MaxEntries];
    private readonly char[][] counts = new char[MaxEntries][];
    private readonly int[] countLengths = new int[MaxEntries];

    public WorldTag()
    {
        RaycastTarget = false;
        Color = new Rgba(20, 24, 32, 190);
        for (var i = 0; i < MaxEntries; i++) counts[i] = new char[4];
    }

    public Transform? Target { get; set; }

    /// <summary>Added to the target's position: the point the tag stands over (above a head, not at the feet).</summary>
    public Vector3 TargetOffset { get; set; }

    /// <summary>An icon's side in canvas units; the rest of the tag follows it.</summary>
    public float IconSize { get; set; } = 28f;

    /// <summary>0 to 1 fills the ring; below 0 shows no ring.</summary>
    public float Progress { get; set; } = -1f;

    public Rgba RingColor { get; set; } = new(255, 204, 64);
    public Rgba TickColor { get; set; } = new(96, 214, 110);

    /// <summary>Shown alone instead of the ring and the icons when set.</summary>
    public Sprite? Sign { get; set; }
    public Rgba SignColor { get; set; } = new(214, 70, 64);

    public int EntryCount { get; private set; }

    /// <summary>Whether the last draw list built shows the tag, and where its middle was.</summary>
    public bool Showing { get; private set; }
    public Vector2 Centre { get; private set; }

    public void ClearEntries() => EntryCount = 0;

    /// <summary>Adds an icon with its count (not shown below 2), ticked when <paramref name="isDone"/>; ignored past <see cref="MaxEntries"/>.</summary>
    public void AddEntry(Sprite icon, int count, bool isDone)
    {
        if (EntryCount == MaxEntries) return;
        var i = EntryCount++;
        icons[i] = icon;
        done[i] = isDone;
        countLengths[i] = count >= 2 && !isDone ? WriteCount(counts[i], Math.Min(count, 999)) : 0;
    }

    public Sprite? IconAt(int index) => icons[index];
    public bool DoneAt(int index) => done[index];
    public ReadOnlySpan<char> CountAt(int index) => counts[index].AsSpan(0, countLengths[index]);

    protected override void OnDisable()
    {
        base.OnDisable();
        Showing = false;
    }

    internal override void Emit(UiDrawList list, in UiDrawPlacement placement)
    {
        Showing = false;
        if (Target is not { GameObject: { IsDestroyed: false, ActiveInHierarchy: true } } target) return;
        if (Sign is null && EntryCount == 0 && Progress < 0f) return;
        var projection = new ScreenProjection(Runtime.Render.Camera, Runtime.Ui.CanvasSize);
        if (!projection.TryProject(target.Position + TargetOffset, out var point, out _) || !placement.Rect.Contains(point)) return;
        Showing = true;

        var size = IconSize;
        var pad = size * 0.25f;
        var clip = placement.Clip;
        if (Sign is { } sign)
        {
            var disc = size * 1.3f;
            var corner = Inside(placement.Rect, point - new Vector2(disc * 0.5f, disc), new Vector2(disc));
            Add(list, clip, UiDrawKind.Rect, corner, new Vector2(disc), SignColor).CornerRadius = disc * 0.5f;
            Add(list, clip, UiDrawKind.Sprite, corner + new Vector2(disc * 0.5f - size * 0.4f), new Vector2(size * 0.8f), Rgba.White).Sprite = sign;
            Centre = corner + new Vector2(disc * 0.5f);
            return;
        }
        var ring = Progress >= 0f ? size : 0f;
        var width = pad * 2f + ring + EntryCount * size + Math.Max(0, EntryCount - 1 + (ring > 0f && EntryCount > 0 ? 1 : 0)) * pad;
        var height = size + pad * 2f;
        var origin = Inside(placement.Rect, new Vector2(point.X - width * 0.5f, point.Y - height), new Vector2(width, height));
        Centre = origin + new Vector2(width, height) * 0.5f;
        Add(list, clip, UiDrawKind.Rect, origin, new Vector2(width, height), DrawColor).CornerRadius = height * 0.5f;
        var x = origin.X + pad;
        var middleY = origin.Y + height * 0.5f;
        if (ring > 0f)
        {
            EmitRing(list, clip, new Vector2(x + size * 0.5f, middleY), size * 0.5f);
            x += size + pad;
        }
        for (var i = 0; i < EntryCount; i++)
        {
            var iconColor = done[i] ? Rgba.White.WithAlpha(90) : Rgba.White;
            Add(list, clip, UiDrawKind.Sprite, new Vector2(x, middleY - size * 0.5f), new Vector2(size), iconColor).Sprite = icons[i];
            if (done[i]) EmitTick(list, clip, new Vector2(x + size * 0.5f, middleY), size);
            else if (countLengths[i] > 0) EmitCount(list, clip, i, new Vector2(x, middleY - size * 0.5f), size);
            x += size + pad;
        }
    }

    private void EmitRing(UiDrawList list, UiRect clip, Vector2 centre, float radius)
    {
        var lit = (int)MathF.Round(Math.Clamp(Progress, 0f, 1f) * Beads);
        var bead = radius * 0.42f;
        for (var k = 0; k < Beads; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.Tau / Beads);
            var at = centre + new Vector2(sin, -cos) * (radius - bead * 0.5f);
            var color = k < lit ? RingColor : new Rgba(255, 255, 255, 60);
            Add(list, clip, UiDrawKind.Rect, at - new Vector2(bead * 0.5f), new Vector2(bead), color).CornerRadius = bead * 0.5f;
        }
    }

    /// <summary>A tick of two bars over the icon's lower right.</summary>
    private void EmitTick(UiDrawList list, UiRect clip, Vector2 centre, float size)
    {
        var thick = size * 0.14f;
        var joint = centre + new Vector2(-size * 0.08f, size * 0.22f);
        ref var shortBar = ref Add(list, clip, UiDrawKind.Rect, joint - new Vector2(size * 0.3f, thick * 0.5f), new Vector2(size * 0.3f, thick), TickColor);
        shortBar.Rotation = 45f;
        shortBar.RotationOrigin = joint;
        ref var longBar = ref Add(list, clip, UiDrawKind.Rect, joint - new Vector2(0f, thick * 0.5f), new Vector2(size * 0.62f, thick), TickColor);
        longBar.Rotation = -55f;
        longBar.RotationOrigin = joint;
    }

    private void EmitCount(UiDrawList list, UiRect clip, int index, Vector2 iconCorner, float size)
    {
        var font = size * 0.6f;
        var box = new Vector2(font * (0.35f + 0.55f * countLengths[index]), font * 1.05f);
        var at = iconCorner + new Vector2(size - box.X * 0.7f, size - box.Y * 0.7f);
        Add(list, clip, UiDrawKind.Rect, at, box, new Rgba(255, 255, 255, 235)).CornerRadius = box.Y * 0.5f;
        ref var text = ref Add(list, clip, UiDrawKind.Text, at, box, new Rgba(20, 24, 32));
        text.Chars = counts[index];
        text.CharCount = countLengths[index];
        text.FontSize = font;
        text.Align = TextAlign.Center;
    }

    /// <summary>A tag near the edge of the view slides in rather than be cut off.</summary>
    private static Vector2 Inside(UiRect area, Vector2 corner, Vector2 size) =>
        Vector2.Clamp(corner, area.Position, Vector2.Max(area.Position, area.Max - size));

    private static int WriteCount(char[] into, int value)
    {
        var digits = value >= 100 ? 3 : value >= 10 ? 2 : 1;
        for (var d = digits - 1; d >= 0; d--)
        {
            into[d] = (char)('0' + value % 10);
            value /= 10;
        }
        return digits;
    }

    private static ref UiDrawCommand Add(UiDrawList list, UiRect clip, UiDrawKind kind, Vector2 position, Vector2 size, Rgba color)
    {
        ref var c = ref list.Add(kind);
        c.Position = position;
        c.Size = size;
        c.Color = color;
        c.ClipPosition = clip.Position;
        c.ClipSize = clip.Size;
        return ref c;
    }
}
