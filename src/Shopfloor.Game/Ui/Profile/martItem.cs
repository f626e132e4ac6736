using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Ui.Profile;

/// <summary>One row of the profile's goods list: a goods kind's icon, its name and how many were sold.</summary>
public sealed class martItem
{
    public Image Icon = null!;

    /// <summary>The name in the language the game is shown in.</summary>
    public Text itemName = null!;

    /// <summary>The catalogue's English name, the same in every language: the sold counter is read under it.</summary>
    public string itemKey = "";

    public Text itemCount = null!;
}
