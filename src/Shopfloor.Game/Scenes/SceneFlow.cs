using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Scenes;

/// <summary>Every scene the game can open, by name. A run starts in the scene its options name.</summary>
public static class SceneFlow
{
    /// <summary>The scene a run opens unless its options name another.</summary>
    public const string DefaultStart = GamePlayScene.Name;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        scenes.Register(ConsentScene.Name, ConsentScene.Build);
    }

    public static bool Exists(string name) => name is GamePlayScene.Name or ConsentScene.Name;
}
