using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Game.Level.Places;

/// <summary>
/// The places of one kind in the running store, by index: their objects, their circles, their prices and whether a
/// payment is under way at each. Everything that asks about racks or drop bases by index goes through here.
/// </summary>
public sealed class PlaceSet
{
    /// <summary>Closed places wait inactive and shrunk to this, so that opening grows them in.</summary>
    public static readonly Vector3 ClosedScale = new(0.01f, 0.01f, 0.01f);

    private readonly IOpenablePlace[] places;
    private readonly Func<int, int> listPrice;
    private readonly Action<int> opened;
    private readonly bool[] paying;

    public PlaceSet(PlaceKind kind, IOpenablePlace[] places, Vector3 fullSize, Func<int, int> listPrice, Action<int> opened)
    {
        Kind = kind;
        this.places = places;
        FullSize = fullSize;
        this.listPrice = listPrice;
        this.opened = opened;
        paying = new bool[places.Length];
    }

    public PlaceKind Kind { get; }
    public Vector3 FullSize { get; }
    public int Count => places.Length;

    public IOpenablePlace this[int index] => places[index];

    public GameObject Object(int index) => places[index].GameObject;

    public PlaceOpener? Opener(int index) => places[index].Opener;

    /// <summary>The index of a place's object in this set, or -1 when it is not one of these places.</summary>
    public int IndexOf(GameObject place)
    {
        for (var i = 0; i < places.Length; i++)
        {
            if (places[i].GameObject == place) return i;
        }
        return -1;
    }

    public bool IsOpen(int index) => Kind.IsOpen(index);

    public int ListPrice(int index) => listPrice(index);

    public int RemainingPrice(int index) => Kind.RemainingPrice(index, listPrice(index));

    /// <summary>Claims the place for one hold-and-drain; false while another is still running for it.</summary>
    internal bool TryBeginPayment(int index)
    {
        if (paying[index]) return false;
        paying[index] = true;
        return true;
    }

    internal void EndPayment(int index) => paying[index] = false;

    /// <summary>Shows an open place, growing it to full size.</summary>
    public void Show(int index)
    {
        var place = places[index].GameObject.Transform;
        place.GameObject.SetActive(true);
        place.DoScale(FullSize, 0.3f).SetEase(EaseType.OutBack);
    }

    /// <summary>
    /// Opens the place for good: its own circle goes (not whichever circle the player touched last), the place
    /// grows in, is stored as open, and the kind's opening notice runs.
    /// </summary>
    public void Open(int index)
    {
        Opener(index)?.GameObject.SetActive(false);
        Show(index);
        Kind.MarkOpen(index);
        opened(index);
    }
}
