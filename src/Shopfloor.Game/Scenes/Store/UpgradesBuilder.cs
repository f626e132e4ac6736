using Shopfloor.Game.Progression;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The upgrade catalogue, on the level manager's object; its player, its card template and the screens that sell
/// from it come later, once the interface and the player exist (<see cref="UpgradeScreensBuilder"/>).
/// </summary>
internal static class UpgradesBuilder
{
    public static void Build(SceneBuild build) => build.Level.GameObject.AddComponent<Upgrademanager>().levelManager = build.Level;
}
