using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Core;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Game.Ui.Shell;

/// <summary>The home screen: the game's name and the play button that opens the store.</summary>
public sealed class HomeMainMenu : Behaviour
{
    public Text textMeshProUGUI = null!;

    protected override void OnStart() => textMeshProUGUI.Content = Product.Name;

    public void onPlayButtonClick()
    {
        SoundManager.Instance?.PlayClickSound();
        Runtime.Scenes.LoadScene(GamePlayScene.Name);
    }
}
