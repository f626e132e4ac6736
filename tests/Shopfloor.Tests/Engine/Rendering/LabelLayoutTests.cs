/*
 * Feeds LabelLayout with label boxes and blocked rectangles, solves it for a fixed canvas, and
 * checks which labels stay shown, at what scale and opacity, and in what drawing order. Blocks and
 * labels go in first and Solve then decides, so results are read only after it. The indexer
 * follows the order of the Add calls, while Shown(k) follows the drawing order. Lay does this
 * sequence for the table cases; the other tests call the layout directly where they need other
 * arguments or a second frame.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Tests.Engine.Rendering;

public sealed class LabelLayoutTests
{
    private static readonly Vector2 Canvas = new(1280f, 720f);
    /// <summary>
    /// Boxes are centred on their position: a label at 200, 200 covers 150 to 250 across and 185 to
    /// 215 down, which is how the overlaps in the cases are worked out.
    /// </summary>
    private static readonly Vector2 Box = new(100f, 30f);

    /// <summary>A label box for a case: where it stands, how far, how urgent, and the share of its size distance leaves it.</summary>
    public sealed record Label(float X, float Y, float Depth, LabelPriority Priority = LabelPriority.Name, float Shrink = 1f);

    /// <summary>
    /// A row holds a name, the labels, the blocked rectangles and the indices of the labels
    /// expected to stay. In the chain, the boxes span 150 to 250, 230 to 330 and 310 to 410: the
    /// middle one loses to the first, and the last touches only the middle one, so it stays. In the
    /// off-canvas row, the second label spans -70 to 30 and still shows, so being partly outside is
    /// allowed.
    /// </summary>
    public static TheoryData<string, Label[], UiRect[], int[]> Cases => new()
    {
        { "apart, both show", [new(200, 200, 20), new(400, 200, 30)], [], [0, 1] },
        { "overlapping, the nearer wins", [new(200, 200, 30), new(240, 210, 20)], [], [1] },
        { "overlapping, the urgent wins though further", [new(200, 200, 20), new(240, 210, 30, LabelPriority.Urgent)], [], [1] },
        { "a notice beats a name, an urgent one beats both", [new(200, 200, 10), new(230, 200, 20, LabelPriority.Notice), new(260, 200, 30, LabelPriority.Urgent)], [], [2] },
        { "closer than the gap counts as touching", [new(200, 200, 20), new(200 + 100 + LabelLayout.Gap * 0.5f, 200, 30)], [], [0] },
        { "under a button, gone; beside it, kept", [new(200, 200, 20), new(600, 200, 20)], [new(new Vector2(150, 180), new Vector2(80, 60))], [1] },
        { "a label a button hides takes no room", [new(200, 200, 10, LabelPriority.Urgent), new(240, 210, 20)], [new(new Vector2(140, 190), new Vector2(30, 10))], [1] },
        { "off the canvas, gone, and it takes no room", [new(-100, 200, 10), new(-20, 200, 20)], [], [1] },
        { "too far to read, gone, and it takes no room", [new(200, 200, 10, Shrink: 0.2f), new(240, 210, 20)], [], [1] },
        { "the chain: a hidden label does not hide the next", [new(200, 200, 10), new(280, 200, 20), new(360, 200, 30)], [], [0, 2] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Labels_that_would_overlap_each_other_or_the_interface_give_way(string name, Label[] labels, UiRect[] blocked, int[] shown)
    {
        var layout = Lay(labels, blocked);

        var actual = Enumerable.Range(0, layout.Count).Where(i => layout[i].Shown).ToArray();
        // SequenceEqual inside True lets the failure message carry the case name and both index
        // lists.
        Assert.True(shown.SequenceEqual(actual), $"{name}: shown {string.Join(",", actual)}, expected {string.Join(",", shown)}");
    }

    /// <summary>
    /// With a smallest share of 0.5, the scale stops at 0.5 and opacity takes over below it. It is
    /// 1 at a shrink of 0.5 and 0 at 0.2, so 0.35, midway between, gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]        // near: full size
    [InlineData(0.7f, 0.7f, 1f)]    // further: smaller, still readable
    [InlineData(0.5f, 0.5f, 1f)]    // just at the smallest readable size
    [InlineData(0.35f, 0.5f, 0.5f)] // under it: held there, half faded
    [InlineData(0.2f, 0.5f, 0f)]    // far under it: faded out
    public void A_label_shrinks_with_distance_down_to_the_smallest_readable_size_and_fades_past_it(float shrink, float scale, float alpha)
    {
        var layout = new LabelLayout();
        layout.Add(null, new Vector2(300f, 300f), Box, 20f, LabelPriority.Name, shrink, smallestShare: 0.5f);
        layout.Solve(Canvas);

        Assert.Equal(scale, layout[0].Scale, 3);
        Assert.Equal(alpha, layout[0].Alpha, 3);
        Assert.Equal(alpha > 0f, layout[0].Shown);
        // The box shrinks about its centre: at scale 0.5 it is 50 by 15, still centred on 300,
        // 300.
        Assert.Equal(Box * scale, layout[0].Box.Size);
        Assert.Equal(new Vector2(300f, 300f), layout[0].Box.Center);
    }

    [Fact]
    public void Shown_labels_are_drawn_far_ones_first_and_a_new_frame_starts_afresh()
    {
        // The depths go in as 15, 40, 25 and 5 and come out as 40, 25, 15 and 5, so the nearest
        // label is painted last. The boxes lie far enough apart for all four to stay.
        var layout = Lay([new(200, 200, 15), new(500, 200, 40), new(800, 200, 25), new(1000, 500, 5, LabelPriority.Urgent)], []);
        Assert.Equal(new[] { 40f, 25f, 15f, 5f }, Enumerable.Range(0, layout.ShownCount).Select(k => layout.Shown(k).Depth));

        layout.Clear();
        // A block over the whole canvas hides even an urgent label. Count must then be 1 and
        // ShownCount 0, so nothing of the four earlier labels may survive Clear.
        layout.Block(new UiRect(Vector2.Zero, Canvas));
        layout.Add(null, new Vector2(200f, 200f), Box, 10f, LabelPriority.Urgent, 1f, 0.5f);
        layout.Solve(Canvas);
        Assert.Equal(1, layout.Count);
        Assert.Equal(0, layout.ShownCount);
    }

    [Fact]
    public void What_the_interface_paints_keeps_labels_away_but_text_alone_and_faint_shades_do_not()
    {
        var hud = new UiDrawList();
        Paint(hud, UiDrawKind.Rect, new Vector2(100f, 100f), 255);
        Paint(hud, UiDrawKind.Sprite, new Vector2(400f, 100f), 255);
        Paint(hud, UiDrawKind.Text, new Vector2(700f, 100f), 255);
        Paint(hud, UiDrawKind.Rect, new Vector2(1000f, 100f), 10);
        // The square reaches from 400 to 500 down, but the clip ends at 410. The label tested
        // against it spans 440 to 460, so it shows only if the clipped part is what blocks.
        ref var clipped = ref Paint(hud, UiDrawKind.Rect, new Vector2(100f, 400f), 255);
        clipped.ClipPosition = new Vector2(0f, 0f);
        clipped.ClipSize = new Vector2(1280f, 410f); // a scroll view showing only the top 10 units of it

        var layout = new LabelLayout();
        layout.BlockUnder(hud);
        // One small label goes in the middle of each painted square, too far from the others to
        // compete with them, so only the paint can hide it.
        foreach (var at in new Vector2[] { new(150f, 150f), new(450f, 150f), new(750f, 150f), new(1050f, 150f), new(150f, 450f) })
            layout.Add(null, at, new Vector2(40f, 20f), 20f, LabelPriority.Name, 1f, 0.5f);
        layout.Solve(Canvas);

        Assert.Equal(new[] { false, false, true, true, true }, Enumerable.Range(0, layout.Count).Select(i => layout[i].Shown));
    }

    /// <summary>
    /// Returns a reference into the draw list, so the caller can still set the clip on the stored
    /// command; a copy would leave the list unchanged.
    /// </summary>
    private static ref UiDrawCommand Paint(UiDrawList hud, UiDrawKind kind, Vector2 at, byte alpha)
    {
        ref var c = ref hud.Add(kind);
        c.Position = at;
        c.Size = new Vector2(100f, 100f);
        c.Color = Rgba.White.WithAlpha(alpha);
        return ref c;
    }

    /// <summary>
    /// Labels are added in array order, which lets the expected indices refer to positions in the
    /// case's array.
    /// </summary>
    private static LabelLayout Lay(Label[] labels, UiRect[] blocked)
    {
        var layout = new LabelLayout();
        foreach (var rect in blocked) layout.Block(rect);
        foreach (var l in labels) layout.Add(null, new Vector2(l.X, l.Y), Box, l.Depth, l.Priority, l.Shrink, smallestShare: 0.5f);
        layout.Solve(Canvas);
        return layout;
    }
}
