namespace Shopfloor.Engine.Ui;

/// <summary>Walks a UI tree in drawing order (a node, then its children in sibling order) into a draw list.</summary>
internal static class UiDrawEmitter
{
    /// <summary>Emits a tree from its root; the root's own ancestors (if any) are brought up to date first.</summary>
    public static void EmitTree(UiDrawList list, RectTransform root)
    {
        _ = root.Rect;
        Emit(list, root, hasClip: false, clip: default);
    }

    // Called for a node whose parent's layout this walk has just brought up to date, so each node is looked at once.
    private static void Emit(UiDrawList list, RectTransform node, bool hasClip, UiRect clip)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        node.EnsureLayoutBelowUpToDateParent();
        var rect = node.CachedRect;
        var graphics = node.Graphics;
        if (graphics.Count > 0 && !rect.IsEmpty)
        {
            var rotation = node.CachedRotationClockwise;
            // Turned nodes are left for the painter's clip; their rectangle says little about where they land.
            if (!hasClip || rotation != 0f || rect.Overlaps(clip))
            {
                var placement = new UiDrawPlacement(rect, MathF.Abs(node.CachedWorldScale.Y), rotation, node.CachedWorldPivot,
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
            var child = RectTransform.Of(transform.GetChild(i).GameObject);
            if (child is not null) Emit(list, child, hasClip, clip);
        }
    }
}
