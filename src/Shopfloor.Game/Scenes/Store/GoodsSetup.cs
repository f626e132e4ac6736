using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>Fills the level manager's catalogue from the goods kinds: name, generated icon and model template.</summary>
internal static class GoodsSetup
{
    /// <summary>Goods are drawn a little larger than life so they read from the camera's height.</summary>
    public const float GoodsScale = 1.35f;

    /// <summary>Height of one good in the carried stack at that size.</summary>
    public const float StackInterval = 0.42f;

    public static void Fill(LevelManager level)
    {
        if (!GameServices.Current.Headless) IconFactory.PrepareAll();
        level.Category_1 = Category(0);
        level.Category_2 = Category(1);
        level.Category_3 = Category(2);
    }

    private static ItemData[] Category(int category)
    {
        var entries = new ItemData[10];
        for (var i = 0; i < entries.Length; i++)
        {
            var kind = GoodsCatalog.Get(category, i);
            var template = new ObjectTemplate(kind.Name, parent =>
            {
                // Built at the goods' size into its parts: the good's own scale stays 1, so that moving it between
                // holders never touches its size.
                var good = GoodsModelBuilder.Build(kind, parent, GoodsScale);
                var item = good.AddComponent<Item>();
                item.itemType = (ItemType)kind.Category;
                item.itemIndex = (ItemColorName)kind.Index;
                return good;
            });
            entries[i] = new ItemData(kind.Name, IconFactory.Goods(kind), template);
        }
        return entries;
    }
}
