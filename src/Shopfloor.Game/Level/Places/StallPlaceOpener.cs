using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Level.Places;

/// <summary>The opening circle of a whole store section (never shown while every section opens at start).</summary>
public sealed class StallPlaceOpener : Behaviour
{
    public int placeIndex;
    public Text? priceText;
}
