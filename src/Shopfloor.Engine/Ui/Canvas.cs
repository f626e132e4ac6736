using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Marks the root of a UI tree. Its node covers the whole canvas (it is stretched when attached) and its tree is
/// drawn in sibling order, later siblings on top. Canvases are drawn by <see cref="SortOrder"/>, higher on top;
/// equal orders keep the order in which they were first enabled. A canvas inside another canvas's tree is drawn
/// as part of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static int nextSequence;

    public RectTransform RectTransform { get; private set; } = null!;

    public int SortOrder { get; set; }

    internal int Sequence { get; private set; } = -1;

    /// <summary>True when an ancestor is itself a canvas; such a canvas is no root of its own.</summary>
    internal bool IsNested
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } outer && outer.IsActiveAndEnabled) return true;
            }
            return false;
        }
    }

    internal override void Attached()
    {
        RectTransform = UiNode.Require(GameObject);
        RectTransform.Stretch();
    }

    protected override void OnEnable()
    {
        if (Sequence < 0) Sequence = Interlocked.Increment(ref nextSequence);
        Runtime.Ui.AddCanvas(this);
    }

    protected override void OnDisable() => Runtime.Ui.RemoveCanvas(this);
}
