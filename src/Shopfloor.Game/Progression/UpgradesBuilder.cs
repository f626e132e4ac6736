using Shopfloor.Game.Scenes;

namespace Shopfloor.Game.Progression;

/// <summary>
/// The upgrade catalogue, on the level manager's object; its card tables, its player and the screens that sell
/// from it come later, once the interface and the player exist (<see cref="UpgradeScreensBuilder"/>).
/// </summary>
internal static class UpgradesBuilder
{
    public static void Build(SceneBuild build) => build.Level.GameObject.AddComponent<Upgrademanager>().levelManager = build.Level;
}
