/*
 * Checks the word on an opener's circle in a running game: it finds the opener by object name,
 * takes its first child as the circle and reads the label on the child called What.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Scenes.Store;

namespace Shopfloor.Tests.Game.Floor;

public sealed class CircleWordTests
{
    [Theory]
    [InlineData("DropBaseOpener_0", "PILE")]
    [InlineData("DropBaseOpener_9", "PILE")]
    [InlineData("RackOpener_0", "SHELF")]
    [InlineData("RackOpener_9", "SHELF")]
    public void A_circle_says_whether_it_opens_a_pile_or_a_shelf(string opener, string word)
    {
        using var game = new GameHarness();
        var openers = new List<PlaceOpener>();
        game.App.Runtime.ActiveScene.FindAll(openers);
        // Single throws on a missing or repeated name, so either fails the test.
        var circle = openers.Single(o => o.GameObject.Name == opener).Transform.GetChild(0);

        Assert.Equal(word, circle.Find("What")!.GameObject.GetComponent<WorldLabel>()!.Text);
        Assert.NotEqual(PlaceOpenerBuilder.DropBaseWord, PlaceOpenerBuilder.RackWord);
    }
}
