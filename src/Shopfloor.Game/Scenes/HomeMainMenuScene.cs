/*
 * Assembles the home screen by running three build steps through SceneBuild.
 */
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Scenes.Shell;

namespace Shopfloor.Game.Scenes;

/// <summary>"HomeMainMenu": the home screen, whose play button opens the store.</summary>
public static class HomeMainMenuScene
{
    public const string Name = "HomeMainMenu";

    internal static readonly ScenePart[] Parts =
    {
        SoundSetup.Build,
        HomeBuilder.Build,
        NetworkPanelSetup.Build,
    };

    public static void Build(Scene scene)
    {
        // Set ahead of the run, so a step that reads the flag while building finds it on.
        scene.KeysSteerFocus = true;
        SceneBuild.Run(scene, Parts);
    }
}
