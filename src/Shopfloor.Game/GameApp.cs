using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game;

// Scaffolding for the host: the game's bootstrap replaces this file.
public sealed class GameApp : IDisposable
{
    private GameApp(GameOptions options)
    {
        Options = options;
        Runtime = new Runtime();
    }

    public GameOptions Options { get; }
    public Runtime Runtime { get; }

    /// <summary>Set when the player chose to quit from the game's own menu.</summary>
    public bool QuitRequested { get; private set; }

    public static GameApp Start(GameOptions options) => new(options);

    public void Step(float dt) => Runtime.Step(dt);

    /// <summary>The one-line JSON summary of a headless run.</summary>
    public string SummaryJson(double wallSeconds) => $"{{\"frames\":{Runtime.Time.FrameCount},\"wallSeconds\":{wallSeconds:0.###}}}";

    public void Dispose() => Runtime.Dispose();
}
