using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Scenes;

/// <summary>Every scene the game can open, by name. A run starts in the scene its options name.</summary>
public static class SceneFlow
{
    /// <summary>The scene a player's run opens with unless its options name another.</summary>
    public const string DefaultStart = StartUpScene.Name;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(StartUpScene.Name, StartUpScene.Build);
        scenes.Register(HomeMainMenuScene.Name, HomeMainMenuScene.Build);
        scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        scenes.Register(ConsentScene.Name, ConsentScene.Build);
    }

    public static bool Exists(string name) => name is StartUpScene.Name or HomeMainMenuScene.Name or GamePlayScene.Name or ConsentScene.Name;
}
