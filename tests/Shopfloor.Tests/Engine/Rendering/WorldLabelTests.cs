/*
 * Checks that a world label shows whichever was set last, a string through Text or characters
 * through SetChars.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Rendering;

public sealed class WorldLabelTests
{
    [Fact]
    public void A_label_shows_characters_set_without_a_string_and_a_string_set_later_replaces_them()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var label = new GameObject("l").AddComponent<WorldLabel>();
        label.Text = "old";

        label.SetChars("04:59");
        Assert.Equal("04:59", new string(label.Shown));
        // Going from five characters to six shows that the label's storage follows a longer text.
        label.SetChars("100:00");
        Assert.Equal("100:00", new string(label.Shown));
        // Text must reflect the characters too, not the earlier "old".
        Assert.Equal("100:00", label.Text);

        label.Text = "new";
        Assert.Equal("new", new string(label.Shown));
    }
}
