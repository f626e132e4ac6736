using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Supply.Ship;

namespace Shopfloor.Game.Ui.Goals;

/// <summary>
/// The ship's order panel around its cards: the card grows to the entries the order has, and the stay left counts
/// down under the header while the panel is open, written a second at a time without making a string.
/// </summary>
public sealed class ShipOrderPanel : Behaviour
{
    /// <summary>Whose port holds the ship (the port is built after the panel).</summary>
    public UiManager ui = null!;
    /// <summary>The card, whose height follows the rows of entries.</summary>
    public RectTransform card = null!;
    public Transform entries = null!;
    public Text timeLeft = null!;
    /// <summary>The card's height without any row, and the height each row of entries adds.</summary>
    public float bareHeight, rowPitch;
    public int columns = 2;

    private float untilTick;

    protected override void OnEnable()
    {
        var shown = 0;
        for (var i = 0; i < entries.ChildCount; i++)
        {
            if (entries.GetChild(i).GameObject.ActiveSelf) shown++;
        }
        var rows = Math.Max((shown + columns - 1) / columns, 1);
        card.SizeDelta = new System.Numerics.Vector2(card.SizeDelta.X, bareHeight + rows * rowPitch);
        untilTick = 0f;
    }

    protected override void OnUpdate()
    {
        untilTick -= Runtime.Time.UnscaledDeltaTime;
        if (untilTick > 0f) return;
        untilTick = 1f;
        Span<char> text = stackalloc char[ShipTimeText.MaxLength + 5];
        var used = ShipTimeText.Write(ui.shipManager.ship.FillRemingTime, text);
        " left".AsSpan().CopyTo(text[used..]);
        timeLeft.SetChars(text[..(used + 5)]);
    }
}
