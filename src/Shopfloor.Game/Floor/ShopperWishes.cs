using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Floor;

/// <summary>
/// What a shopper still wants, over its head: the goods of its list with the counts still missing, each ticked off
/// once the trolley holds them all, and a ring that fills with the share of the list taken, so the player sees how
/// near it is to paying. Once it has paid the tag goes (the coins rising from it say the rest); a shopper that gave
/// up walks out under a sign. Only looks: it reads the visit and never changes it, and stands down while nothing is
/// drawn.
/// </summary>
public sealed class ShopperWishes : Behaviour
{
    public Client client = null!;
    public WorldTag tag = null!;

    // The list as the visit began: the request drops a line once it is done.
    private readonly int[] racks = new int[WorldTag.MaxEntries];
    private readonly int[] wanted = new int[WorldTag.MaxEntries];
    private readonly Engine.Rendering.Sprite[] icons = new Engine.Rendering.Sprite[WorldTag.MaxEntries];
    private int lines;
    private int wantedTotal;
    private int shownMissing = -1;
    private int shownTaken = -1;
    private bool shownGaveUp;

    protected override void OnEnable()
    {
        var request = client.clientRequest;
        lines = Math.Min(request.UniqueItem.Count, WorldTag.MaxEntries);
        wantedTotal = 0;
        for (var i = 0; i < lines; i++)
        {
            var line = request.UniqueItem[i];
            racks[i] = line.rackIndex;
            wanted[i] = request.Quantity[i];
            wantedTotal += wanted[i];
            var kind = GoodsCatalog.Get((int)line.uniqueItem.itemType, (int)line.uniqueItem.itemIndex);
            icons[i] = IconFactory.Goods(kind);
        }
        shownMissing = -1;
        shownTaken = -1;
        shownGaveUp = false;
        tag.Sign = null;
        tag.Target = Transform;
        tag.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (!tag.IsDestroyed) tag.GameObject.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (!Runtime.Drawn) return;
        // The list only changes as a good goes into the trolley: a frame without one looks no further.
        if (client.currentItemPosIndex == shownTaken && client.GaveUp == shownGaveUp && shownMissing >= 0) return;
        shownTaken = client.currentItemPosIndex;
        var missing = Missing();
        if (missing == shownMissing && client.GaveUp == shownGaveUp) return;
        shownMissing = missing;
        shownGaveUp = client.GaveUp;
        Show(missing);
    }

    /// <summary>Goods of the list not yet in the trolley.</summary>
    private int Missing()
    {
        var missing = 0;
        for (var i = 0; i < lines; i++) missing += StillWanted(i);
        return missing;
    }

    private int StillWanted(int line)
    {
        var request = client.clientRequest;
        for (var k = 0; k < request.UniqueItem.Count; k++)
        {
            if (request.UniqueItem[k].rackIndex == racks[line]) return Math.Max(0, request.Quantity[k]);
        }
        return 0;
    }

    private void Show(int missing)
    {
        tag.ClearEntries();
        if (client.GaveUp)
        {
            tag.Sign = IconFactory.Get(UiIcon.Close);
            tag.Progress = -1f;
            return;
        }
        tag.Sign = null;
        // Paid: the coins rising from the shopper take over from the tag.
        if (missing == 0 && wantedTotal > 0)
        {
            tag.Progress = -1f;
            return;
        }
        tag.Progress = wantedTotal == 0 ? 0f : 1f - (float)missing / wantedTotal;
        for (var i = 0; i < lines; i++)
        {
            var left = StillWanted(i);
            tag.AddEntry(icons[i], left, left == 0);
        }
    }
}
