using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Scenes.Shell;

namespace Shopfloor.Game.Scenes;

/// <summary>The first scene of a player's run: the game's name while the run gets going, then the home screen.</summary>
public static class StartUpScene
{
    public const string Name = "StartUp";

    internal static readonly ScenePart[] Parts =
    {
        StartUpBuilder.Build,
        NetworkPanelSetup.Build,
    };

    public static void Build(Scene scene) => SceneBuild.Run(scene, Parts);
}
