using System.Numerics;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Floor;

/// <summary>Lays the shown rows of a list one under the other, in sibling order, and makes the list as tall as they are.</summary>
internal static class RowStack
{
    public static void Lay(RectTransform content, float pitch)
    {
        var y = 0f;
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var row = content.Transform.GetChild(i);
            if (!row.GameObject.ActiveSelf) continue;
            var rect = row.GameObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            y += pitch;
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
    }
}
