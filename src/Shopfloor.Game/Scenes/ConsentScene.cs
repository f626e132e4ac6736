using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Scenes.Shell;

namespace Shopfloor.Game.Scenes;

/// <summary>"CCPAScene": the consent screen, where a player without recorded consent is sent.</summary>
public static class ConsentScene
{
    public const string Name = "CCPAScene";

    internal static readonly ScenePart[] Parts =
    {
        SoundSetup.Build,
        ConsentScreenBuilder.Build,
    };

    public static void Build(Scene scene)
    {
        scene.KeysSteerFocus = true;
        SceneBuild.Run(scene, Parts);
    }
}
