using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>
/// Every icon the game shows, painted in code when its pixels are first read and shared afterwards. Shared sprites must not be
/// painted over; <see cref="RenderGoods"/> and <see cref="Render"/> make private copies at any size.
/// </summary>
public static class IconFactory
{
    public const int Size = 96;

    private static readonly Sprite[] goods = CreateGoods();
    private static readonly Sprite[] ui = CreateUi();

    public static Sprite Goods(GoodsKind kind) => Goods(kind.Category, kind.Index);

    public static Sprite Goods(int category, int index) =>
        goods[GoodsCatalog.Get(category, index).Category * GoodsCatalog.ItemsPerCategory + index];

    public static Sprite Get(UiIcon icon) => ui[(int)icon];

    /// <summary>
    /// Paints every shared icon and the medals now, side by side on the thread pool. The store shows most of them in
    /// its first frame, and painting them one after another would hold the start up for about a second.
    /// </summary>
    public static void PrepareAll()
    {
        Sprite[] all = [.. goods, .. ui, .. MedalPictures.All];
        Parallel.For(0, all.Length, i => _ = all[i].Pixels);
    }

    public static Sprite RenderGoods(GoodsKind kind, int size) => GoodsIconPainter.Paint(kind, size);

    public static Sprite Render(UiIcon icon, int size) => UiIconPainter.Paint(icon, size);

    private static Sprite[] CreateGoods()
    {
        var all = GoodsCatalog.All;
        var result = new Sprite[all.Count];
        for (var i = 0; i < all.Count; i++)
        {
            var kind = all[i];
            result[i] = new Sprite(GoodsIconPainter.Name(kind), Size, Size, () => GoodsIconPainter.Paint(kind, Size).Pixels);
        }
        return result;
    }

    private static Sprite[] CreateUi()
    {
        var icons = Enum.GetValues<UiIcon>();
        var result = new Sprite[icons.Length];
        foreach (var icon in icons) result[(int)icon] = new Sprite(UiIconPainter.Name(icon), Size, Size, () => UiIconPainter.Paint(icon, Size).Pixels);
        return result;
    }
}
