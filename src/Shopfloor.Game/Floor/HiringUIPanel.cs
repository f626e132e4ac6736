using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Floor;

/// <summary>
/// The hiring panel: one row per worker, in the order of the level manager's list. Opening it brings every row
/// up; each row then hides itself if its worker's hiring point is not unlocked yet, and the shown rows close up.
/// </summary>
public sealed class HiringUIPanel : Behaviour
{
    public const float RowPitch = 112f;

    /// <summary>The holder of the rows.</summary>
    public RectTransform itemsParent = null!;

    protected override void OnEnable()
    {
        for (var i = 0; i < itemsParent.Transform.ChildCount; i++) itemsParent.Transform.GetChild(i).GameObject.SetActive(true);
        RowStack.Lay(itemsParent, RowPitch);
    }

    public void Close() => GameObject.SetActive(false);

}
