using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Progression;

/// <summary>
/// The cards of one upgrade screen, made from the tracks listed there, in track order: a card for a track of one
/// upgrade, and for a track over places one per place in index order, named after the goods it holds.
/// </summary>
internal static class UpgradeCards
{
    public static UpgradeUiItemInfo[] Listed(IReadOnlyList<UpgradeTrack> tracks, UpgradeType screen, LevelManager level)
    {
        var cards = new List<UpgradeUiItemInfo>();
        foreach (var track in tracks)
        {
            if (track.Screen != screen) continue;
            var own = track.CardIcon is { } icon ? IconFactory.Get(icon) : null;
            if (track.Index is { } index)
            {
                cards.Add(Card(track, index, track.CardName, own));
                continue;
            }
            for (var i = 0; i < StoreLayout.PlaceCount; i++)
            {
                var goods = level.GetItemPrefab(StoreLayout.PlaceGoods[i]);
                cards.Add(Card(track, i, track.CardName.Replace("{0}", GoodsCatalog.Shown(goods.name), StringComparison.Ordinal), own ?? goods.icon));
            }
        }
        return cards.ToArray();
    }

    private static UpgradeUiItemInfo Card(UpgradeTrack track, int index, string name, Sprite? icon) => new()
    {
        name = name,
        discription = track.CardLine,
        icon = icon,
        upgradeType = track.Kind,
        upgradeIndex = index,
    };
}
