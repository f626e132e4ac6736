namespace Shopfloor.Engine.Ui;

/// <summary>Walks a UI tree in drawing order (a node, then its children in sibling order) into a draw list.</summary>
internal static class UiDrawEmitter
{
    public static void Emit(UiDrawList list, RectTransform node, bool hasClip, UiRect clip)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        var rect = node.Rect;
        var graphics = node.Graphics;
        if (graphics.Count > 0 && !rect.IsEmpty)
        {
            var rotation = node.WorldRotationClockwise;
            // Turned nodes are left for the painter's clip; their rectangle says little about where they land.
            if (!hasClip || rotation != 0f || rect.Overlaps(clip))
            {
                var placement = new UiDrawPlacement(rect, MathF.Abs(node.WorldScale.Y), rotation, node.WorldPivot,
                    hasClip ? clip : default);
                for (var i = 0; i < graphics.Count; i++) graphics[i].Emit(list, placement);
            }
        }

        var transform = node.Transform;
        if (transform.ChildCount == 0) return;
        if (node.ClipChildren)
        {
            clip = hasClip ? clip.Intersect(rect) : rect;
            hasClip = true;
            if (clip.IsEmpty) return;
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is not null) Emit(list, child, hasClip, clip);
        }
    }
}
