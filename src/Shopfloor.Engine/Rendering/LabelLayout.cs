using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Engine.Rendering;

/// <summary>
/// Where the standing world labels of a frame go. Each shrinks with its distance as the world does, but never under
/// the smallest readable size: a label too far to read at that size fades out instead. Then they take their places
/// in turn, the more urgent first and between equals the nearer, and one that would overlap a label already placed
/// or a piece of the interface is left out, so the player never meets a pile of boxes or a name under a button.
/// <para>
/// It is plain arithmetic on rectangles, so tests lay out a store without a window; the host's painter runs it each
/// drawn frame from arrays it keeps, and a headless run never does.
/// </para>
/// </summary>
public sealed class LabelLayout
{
    /// <summary>
    /// Labels are at full size where a metre of the world spans this many canvas units: about the player's distance at
    /// the default zoom. Nearer ones keep their full size; further ones shrink with the world around them.
    /// </summary>
    public const float FullSizeUnitsPerMetre = 30f;

    /// <summary>A label whose shrunken size falls to this share of the smallest readable size is gone; above it, it fades.</summary>
    public const float FadedOutShare = 0.4f;

    /// <summary>Room kept clear between two labels, in canvas units, so that boxes side by side still read apart.</summary>
    public const float Gap = 3f;

    /// <summary>Interface paint fainter than this (a glow, a shade) does not keep labels away.</summary>
    private const byte FaintestBlocking = 40;

    // Sort keys put every more urgent label before any nearer one: depths stay far below this.
    private const float PriorityStep = 10_000f;

    private PlacedLabel[] placed = new PlacedLabel[64];
    private float[] keys = new float[64];
    private int[] order = new int[64];
    private UiRect[] blocked = new UiRect[64];
    private int count;
    private int blockedCount;
    private int shownCount;

    /// <summary>Labels taken since <see cref="Clear"/>, shown or not.</summary>
    public int Count => count;

    /// <summary>Labels shown by the last <see cref="Solve"/>.</summary>
    public int ShownCount => shownCount;

    /// <summary>A label by the order it was added.</summary>
    public ref readonly PlacedLabel this[int index] => ref placed[index];

    /// <summary>The <paramref name="rank"/>th shown label in drawing order, far ones first, so near ones cover their edges.</summary>
    public ref readonly PlacedLabel Shown(int rank) => ref placed[order[rank]];

    public void Clear()
    {
        count = 0;
        blockedCount = 0;
        shownCount = 0;
    }

    /// <summary>Keeps labels out of a canvas rectangle.</summary>
    public void Block(UiRect rect)
    {
        if (rect.IsEmpty) return;
        if (blockedCount == blocked.Length) Array.Resize(ref blocked, blocked.Length * 2);
        blocked[blockedCount++] = rect;
    }

    /// <summary>Keeps labels off everything the interface paints this frame that is not all but see-through.</summary>
    public void BlockUnder(UiDrawList hud)
    {
        for (var i = 0; i < hud.Count; i++)
        {
            ref readonly var c = ref hud[i];
            if (c.Kind == UiDrawKind.Text || c.Color.A < FaintestBlocking) continue;
            var rect = new UiRect(c.Position, c.Size);
            if (c.ClipSize != Vector2.Zero) rect = rect.Intersect(new UiRect(c.ClipPosition, c.ClipSize));
            Block(rect);
        }
    }

    /// <summary>Takes a label box: its full size, and the shares distance and the smallest readable size allow it.</summary>
    public void Add(WorldLabel? label, Vector2 centre, Vector2 fullSize, float depth, LabelPriority priority, float shrink, float smallestShare)
    {
        if (count == placed.Length)
        {
            Array.Resize(ref placed, count * 2);
            Array.Resize(ref keys, count * 2);
            Array.Resize(ref order, count * 2);
        }
        placed[count++] = new PlacedLabel
        {
            Label = label,
            Centre = centre,
            FullSize = fullSize,
            Depth = depth,
            Priority = priority,
            Shrink = Math.Clamp(shrink, 0f, 1f),
            SmallestShare = Math.Clamp(smallestShare, 0f, 1f),
        };
    }

    /// <summary>
    /// Takes every standing label of <paramref name="labels"/> in front of the camera, sized from
    /// <paramref name="measure"/> at its full size, which is never under <paramref name="smallestSize"/> (canvas units).
    /// </summary>
    public void AddStanding(IReadOnlyList<WorldLabel> labels, in ScreenProjection projection, Vector2 canvas, float smallestSize, ILabelMeasure measure)
    {
        // Canvas units a metre spans at one metre's distance; at a depth it is this over the depth.
        var unitsPerMetreAtOne = canvas.Y / (2f * MathF.Tan(projection.VerticalFieldOfView * 0.5f * MathUtil.Deg2Rad));
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.OnGround || !projection.TryProject(label.WorldPosition, out var point, out var depth)) continue;
            var fullText = MathF.Max(label.FontSize, smallestSize);
            var shrink = unitsPerMetreAtOne / (depth * FullSizeUnitsPerMetre);
            Add(label, point, measure.Measure(label, fullText), depth, label.Priority, shrink, smallestSize / fullText);
        }
    }

    /// <summary>Sizes, fades and places the labels taken on a canvas of <paramref name="canvas"/> units.</summary>
    public void Solve(Vector2 canvas)
    {
        var screen = new UiRect(Vector2.Zero, canvas);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref placed[i];
            var readable = p.SmallestShare > 0f ? p.Shrink / p.SmallestShare : 1f;
            p.Alpha = Math.Clamp((readable - FadedOutShare) / (1f - FadedOutShare), 0f, 1f);
            p.Scale = MathF.Max(p.Shrink, p.SmallestShare);
            var size = p.FullSize * p.Scale;
            p.Box = new UiRect(p.Centre - size * 0.5f, size);
            p.Shown = false;
            keys[i] = p.Depth - (int)p.Priority * PriorityStep;
            order[i] = i;
        }
        Array.Sort(keys, order, 0, count);

        shownCount = 0;
        for (var k = 0; k < count; k++)
        {
            ref var p = ref placed[order[k]];
            if (p.Alpha <= 0f || !p.Box.Overlaps(screen) || Collides(p.Box)) continue;
            p.Shown = true;
            // Shown ones gather at the front of the order, still in the order they were placed.
            order[shownCount++] = order[k];
        }

        for (var k = 0; k < shownCount; k++) keys[k] = -placed[order[k]].Depth;
        Array.Sort(keys, order, 0, shownCount);
    }

    private bool Collides(UiRect box)
    {
        var spaced = new UiRect(box.Position - new Vector2(Gap), box.Size + new Vector2(Gap * 2f));
        for (var i = 0; i < blockedCount; i++)
        {
            if (box.Overlaps(blocked[i])) return true;
        }
        for (var k = 0; k < shownCount; k++)
        {
            if (spaced.Overlaps(placed[order[k]].Box)) return true;
        }
        return false;
    }
}
