using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

internal static class UiNode
{
    /// <summary>The object's RectTransform, added when missing so every widget stands on a UI node.</summary>
    public static RectTransform Require(GameObject obj) =>
        obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
