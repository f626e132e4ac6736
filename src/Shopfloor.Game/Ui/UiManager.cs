using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Ui;

/// <summary>The in-game interface's owner. <see cref="UiParent"/> is the root of the in-game interface.</summary>
public sealed class UiManager : Behaviour
{
    public GameObject? UiParent;
}
