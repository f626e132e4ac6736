using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui.Profile;

namespace Shopfloor.Tests.Game.Ui.Profile;

/// <summary>Ways into the profile and its name panel, through the controls a player uses.</summary>
internal static class ProfileScreen
{
    public static galaryManager Gallery => galaryManager.Instance!;

    public static PlayerProfile Profile => Gallery.profile;

    /// <summary>A tap on the level bar (not complete) opens the profile.</summary>
    public static PlayerProfile Open(this GameHarness game)
    {
        LevelManager.instance!.Bar().OnLevelclick();
        game.RunFrames(1);
        return Profile;
    }

    public static void Press(this GameHarness game, Component within, string buttonName)
    {
        var buttons = new List<Button>();
        within.GameObject.GetComponentsInChildren(buttons);
        Assert.Single(buttons, b => b.GameObject.Name == buttonName).Click();
        game.RunFrames(1);
    }

    /// <summary>Gives the name field the keyboard and types into it.</summary>
    public static void Type(this GameHarness game, EnterPlayerNameUI panel, string text)
    {
        panel.inputField.Select();
        game.App.Runtime.Feed.TypeText(text);
        game.RunFrames(1);
    }
}
