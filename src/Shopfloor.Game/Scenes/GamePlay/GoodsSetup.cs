/*
 * Builds three arrays of ten goods and hands them to the level manager, pairing each kind with its
 * icon and a template whose delegate assembles the model.
 */
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Scenes.GamePlay;

/// <summary>Fills the level manager's catalogue from the goods kinds: name, generated icon and model template.</summary>
internal static class GoodsSetup
{
    public static void Fill(LevelManager level)
    {
        level.Category_1 = Category(0);
        level.Category_2 = Category(1);
        level.Category_3 = Category(2);
    }

    /// <summary>
    /// The catalogue must answer for indexes 0 to 9 of the category. Categories count from 0 while
    /// the manager's fields count from 1, so Category(1) fills Category_2.
    /// </summary>
    private static ItemData[] Category(int category)
    {
        var entries = new ItemData[10];
        for (var i = 0; i < entries.Length; i++)
        {
            var kind = GoodsCatalog.Get(category, i);
            // The delegate captures this iteration's own kind, so the templates do not all end up
            // building the last one.
            var template = new ObjectTemplate(kind.Name, parent =>
            {
                var good = GoodsModelBuilder.Build(kind, parent);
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
