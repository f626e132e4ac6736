using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Level;

public sealed partial class LevelManager
{
    public ItemData GetItemPrefab(ItemType Category, int Item_Index)
    {
        var array = Category switch
        {
            ItemType.Category_1 => Category_1,
            ItemType.Category_2 => Category_2,
            ItemType.Category_3 => Category_3,
            _ => null,
        };
        if (array is null || Item_Index >= array.Length) return default;
        return array[Item_Index];
    }

    public ItemData GetItemPrefab(UniqueItem uniqueItem) => GetItemPrefab(uniqueItem.itemType, (int)uniqueItem.itemIndex);

    /// <summary>
    /// A goods object of the kind: the first inactive one of the pool, or a fresh copy of the template. A reused
    /// object is returned still inactive; the caller places and activates it.
    /// </summary>
    public GameObject GetNewItem(UniqueItem uniqueItem)
    {
        var pool = PoolOf(uniqueItem);
        for (var i = 0; i < pool.Count; i++)
        {
            if (!pool[i].ActiveInHierarchy && !pool[i].IsDestroyed) return pool[i];
        }
        return Spawn(uniqueItem, pool);
    }

    /// <summary>
    /// Makes the pool of the kind hold at least <paramref name="count"/> goods, the new ones stored inactive: a pool
    /// filled as the store is built, or as it grows, has no copy to make in the middle of play.
    /// </summary>
    public void ReserveGoods(UniqueItem uniqueItem, int count)
    {
        var pool = PoolOf(uniqueItem);
        if (pool.Count >= count) return;
        pool.Capacity = count;
        while (pool.Count < count) Spawn(uniqueItem, pool).SetActive(false);
    }

    private List<GameObject> PoolOf(UniqueItem uniqueItem)
    {
        if (!allItems.TryGetValue(uniqueItem, out var pool))
        {
            pool = new List<GameObject>();
            allItems[uniqueItem] = pool;
        }
        return pool;
    }

    private GameObject Spawn(UniqueItem uniqueItem, List<GameObject> pool)
    {
        var prefab = GetItemPrefab(uniqueItem).prefab
                     ?? throw new InvalidOperationException($"No goods template for {uniqueItem.itemType} {uniqueItem.itemIndex}.");
        var good = prefab.Spawn();
        var item = good.GetComponent<Item>() ?? good.AddComponent<Item>();
        item.itemType = uniqueItem.itemType;
        item.itemIndex = uniqueItem.itemIndex;
        pool.Add(good);
        return good;
    }
}
