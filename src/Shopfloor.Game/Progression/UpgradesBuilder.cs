using Shopfloor.Game.Scenes;

namespace Shopfloor.Game.Progression;

/// <summary>The upgrade catalogue, on the level manager's object.</summary>
internal static class UpgradesBuilder
{
    public static void Build(SceneBuild build) => build.Level.GameObject.AddComponent<Upgrademanager>();
}
