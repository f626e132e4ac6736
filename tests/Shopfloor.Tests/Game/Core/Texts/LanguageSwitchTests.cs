/*
 * Checks that a change to German reaches what the player sees while stored keys keep their English
 * names. The current language is static state shared by the whole test process, so each test that
 * changes it sets English again in a finally block. The tests either set the language directly or
 * step the settings row as a player would, and then compare labels with the German table. Label
 * and Child find the text components by object name and fail loudly when one is missing.
 */
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Shell;
using Shopfloor.Tests.Game.Ui;
using Shopfloor.Tests.Game.Ui.Profile;
using GameTexts = Shopfloor.Game.Core.Texts.Texts;

namespace Shopfloor.Tests.Game.Core.Texts;

public sealed class LanguageSwitchTests
{
    private static readonly TextTable German = TextTable.Of(Language.German);

    [Fact]
    public void A_goods_name_reads_in_German_while_the_name_its_keys_are_built_from_stays_English()
    {
        try
        {
            GameTexts.Use(Language.German);
            var milk = GoodsCatalog.Get(0, 0);
            Assert.Equal("Milk", milk.Name);
            Assert.Equal("Milch", milk.ShownName);
            // Shown translates from the English name alone, for callers that hold only the key's
            // name.
            Assert.Equal("Milch", GoodsCatalog.Shown("Milk"));
            Assert.Equal("Olivenöl", GoodsCatalog.Get(2, 8).ShownName);
        }
        finally
        {
            GameTexts.Use(Language.English);
        }
        // Back in English, the shown name must equal the key name for every kind of goods, so the
        // English texts can't drift from the names the keys are built from.
        Assert.All(GoodsCatalog.All, kind => Assert.Equal(kind.Name, kind.ShownName));
    }

    [Fact]
    public void In_German_the_profile_shows_the_German_name_and_reads_the_sold_count_under_the_English_one()
    {
        // The count is stored under the English name before the game starts, as any save has it.
        using var game = new GameHarness(store => StoredKeys.SoldCount.Set(store, "Milk", 9));
        try
        {
            SwitchToGerman(game);
            var profile = game.Open();
            // The row is found by its key, which stays English, while its label below is
            // translated.
            var milk = Assert.Single(profile.martItems, row => row.itemKey == "Milk");
            Assert.Equal("Milch", milk.itemName.Content);
            Assert.Equal("09", milk.itemCount.Content);
        }
        finally
        {
            GameTexts.Use(Language.English);
        }
    }

    [Fact]
    public void The_pieces_a_run_builds_once_follow_a_change_of_language()
    {
        using var game = new GameHarness(startScene: StartUpScene.Name);
        try
        {
            // Offline, the start-up screen brings the no-internet card, which stays on into the store.
            game.RunFor(1.5f);
            // The card lives on across this scene change, so it isn't rebuilt and has to replace
            // its own texts when the language changes.
            game.App.Runtime.Scenes.LoadScene(GamePlayScene.Name);
            game.RunFrames(2);
            Assert.True(NetworkPanel.Instance!.netPanel.ActiveSelf);
            SwitchToGerman(game);

            var persistent = game.App.Runtime.PersistentScene;
            Assert.Equal(German[TextId.NoInternet], Child(NetworkPanel.Instance!.netPanel.Transform, "Message"));
            Assert.Equal(German[TextId.NoInternetDetail], Child(NetworkPanel.Instance!.netPanel.Transform, "Detail"));
            // Shown only after the change, as the banner, the break and the prompt are here: they show the new language.
            var banner = persistent.FindFirst<SaveBanner>()!.panel;
            // No frame runs between showing the banner and reading it, so the new text must be in
            // place as soon as the object becomes active.
            banner.SetActive(true);
            Assert.Equal(German[TextId.NotSaving], Child(banner.Transform, "Title"));

            var bonus = persistent.FindFirst<BonusBreak>()!;
            // The question is switched on together with the screen, so that its buttons are also
            // active when their labels are read.
            bonus.screen.SetActive(true);
            bonus.leaveQuestion.SetActive(true);
            Assert.Equal(German[TextId.Collect], Label(bonus.collectButton));
            Assert.Equal(German[TextId.KeepWatching], Label(bonus.keepWatchingButton));
            Assert.Equal(German[TextId.Close], Label(bonus.leaveButton));
            Assert.Equal(German[TextId.BonusThanks], Child(bonus.card.Transform, "Thanks"));

            var rating = RatingPrompt.Instance!;
            rating.card.SetActive(true);
            Assert.Equal(German[TextId.Rate], Label(rating.rateButton));
            Assert.Equal(German[TextId.TapAStar], Child(rating.card.Transform, "Caption"));
        }
        finally
        {
            GameTexts.Use(Language.English);
        }
    }

    /// <summary>"System", English, then German: two steps on the General page's language row.</summary>
    private static void SwitchToGerman(GameHarness game)
    {
        game.RunFrames(2);
        // Two steps reach German only from an unset language, with English first and German second
        // in the ring.
        game.OpenSettings().CycleLanguage(2);
        game.RunFrames(3);
        // If that order changes, the failure shows up here and not as a puzzling label mismatch
        // later.
        Assert.Equal(Language.German, GameTexts.Current);
    }

    private static string Label(Button button) => Child(button.Transform, "Label");

    /// <summary>
    /// An absent child and a child without a text component both throw with the names involved, so
    /// a renamed object isn't mistaken for a wrong translation.
    /// </summary>
    private static string Child(Transform root, string name) => Find(root, name)?.GameObject.GetComponent<Text>()?.Content
        ?? throw new InvalidOperationException(root.GameObject.Name + " has no " + name + ".");

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first match in child
    /// order, or null when the whole tree has none. Where a name occurs twice, the earlier branch
    /// wins.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (Find(root.GetChild(i), name) is { } found) return found;
        }
        return null;
    }
}
