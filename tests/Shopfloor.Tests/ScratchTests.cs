/*
 * Prints the level bar's glow state after every ten frames, twelve times, in a game started with
 * 500 stored XP; the output is for reading, not asserting.
 */
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Engine.Ui;
namespace Shopfloor.Tests;
public sealed class ScratchTests
{
    [Fact]
    public void Glow()
    {
        using var game = new GameHarness(s => StoredKeys.PlayerXp.Set(s, 500));
        var bar = LevelManager.instance!.barManager!;
        for (var i = 0; i < 12; i++)
        {
            game.RunFrames(10);
            var img = bar.Glow!.GetComponent<Image>()!;
            Console.WriteLine($"{i*10} active={bar.Glow.ActiveSelf} color={img.Color}");
        }
    }
}
