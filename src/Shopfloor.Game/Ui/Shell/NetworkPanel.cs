using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Level;
using Shopfloor.Game.Services;

namespace Shopfloor.Game.Ui.Shell;

/// <summary>
/// The no-internet notice, for the whole run: once a second it looks at the answer of the game's one connectivity
/// probe (the advert service's) and shows the notice when a probe failed. It asks nothing itself, and with the
/// network switched off no probe runs, so the notice never claims a connection is missing that the player chose
/// not to use. Once the connection is back it goes, as it would otherwise say what is no longer true; closed by the
/// player, it stays away until the connection has come back and been lost again. While a panel is open it steps
/// aside, under the panel's dim layer rather than over it. Survives scene changes.
/// </summary>
public sealed class NetworkPanel : Behaviour
{
    [ThreadStatic] public static NetworkPanel? Instance;

    private static readonly WaitSeconds OneSecond = new(1f);

    /// <summary>The answer of the last probe.</summary>
    public bool isInternetWorking;

    /// <summary>The notice: the first of the overlay's notice lane.</summary>
    public GameObject netPanel = null!;

    private RectTransform lane = null!;
    private int answersSeen;
    private bool offline;
    private bool dismissed;

    protected override void OnCreate()
    {
        Instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
        netPanel = Transform.GetChild(0).GetChild(0).GameObject;
        lane = Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
    }

    protected override void OnStart() => StartRoutine(Watch());

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Onnetpanel()
    {
        offline = true;
        Refresh();
    }

    /// <summary>The notice's close button: away until the connection comes back and is lost again.</summary>
    public void Dismiss()
    {
        dismissed = true;
        Refresh();
    }

    // A panel opening or closing is seen at once, not at the next probe.
    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var shown = offline && !dismissed && Runtime.Ui.TopDialog is null;
        if (netPanel.ActiveSelf != shown) netPanel.SetActive(shown);
        if (shown) PlaceLane();
    }

    /// <summary>In the store the card keeps to the store's notice lane; the screens before it have no HUD, so it takes their corner.</summary>
    private void PlaceLane()
    {
        var inStore = LevelManager.instance is { IsDestroyed: false } level && level.GameObject.Scene == Runtime.ActiveScene;
        var corner = (inStore ? ShellWidgets.Notices : ShellWidgets.MenuNotices).Corner;
        if (lane.AnchoredPosition != corner) lane.AnchoredPosition = corner;
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            yield return OneSecond;
            if (AdManager.Instance is not { } ads || ads.probesAnswered == answersSeen) continue;
            answersSeen = ads.probesAnswered;
            isInternetWorking = ads.isInternetWorking;
            if (!isInternetWorking)
            {
                Onnetpanel();
                continue;
            }
            offline = false;
            dismissed = false;
            Refresh();
        }
    }
}
