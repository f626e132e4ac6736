using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Ui.Profile;

/// <summary>One row of the profile's goods list: a goods kind's icon, its catalogue name and how many were sold.</summary>
public sealed class martItem
{
    public Image Icon = null!;

    /// <summary>Spelled exactly as the catalogue spells the kind: the sold counter is read under this name.</summary>
    public Text itemName = null!;

    public Text itemCount = null!;
}
