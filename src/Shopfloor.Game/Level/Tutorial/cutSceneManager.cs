using System.Collections;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;

namespace Shopfloor.Game.Level.Tutorial;

/// <summary>
/// Short camera sequences the first time the store grows: the first drop base for 7 s, the first client walking to
/// the first rack, and the part of the store that comes up for sale once 4 and 7 kinds of goods are on sale. The
/// interface is hidden while one plays. The first two play once per installation (their flags are stored); the
/// other two play whenever an opening in this scene leaves exactly that many kinds on sale.
/// </summary>
public sealed class cutSceneManager : Behaviour
{
    public const float DropBaseViewSeconds = 7f;
    public const float CountCheckDelay = 3f;
    public const float StoreViewSeconds = 3f;
    public const float ClientPoll = 0.5f;
    public const int ClientPolls = 20;
    public const float ClientCloseEnough = 4f;
    public const float FollowedClientSpeed = 7f;

    private static readonly WaitSeconds DropBaseView = new(DropBaseViewSeconds);
    private static readonly WaitSeconds CountCheck = new(CountCheckDelay);
    private static readonly WaitSeconds StoreView = new(StoreViewSeconds);
    private static readonly WaitSeconds Poll = new(ClientPoll);
    private static readonly WaitSeconds ViewEnd = new(0.1f);

    public LevelManager levelManager = null!;
    public GameObject firstDropbaseOpenCutSsceneCam = null!;

    /// <summary>Follows the first client; it is pointed at the client when the sequence starts.</summary>
    public GameObject firstRackOpenCutSsceneCam = null!;

    public GameObject fourKindsCutSceneCam = null!;
    public GameObject sevenKindsCutSceneCam = null!;

    private readonly Action<int> rackOpened;
    private readonly Action<int> dropBaseOpened;
    private int playing;

    public cutSceneManager()
    {
        rackOpened = OnRactOpen;
        dropBaseOpened = OnDropbaseOpen;
    }

    /// <summary>True while any sequence holds the camera and the interface.</summary>
    public bool IsPlaying => playing > 0;

    protected override void OnStart()
    {
        levelManager = LevelManager.instance!;
        if (StoredKeys.RackCutSceneShown.Get() == 0) levelManager.RackOpenCallBack += rackOpened;
        if (StoredKeys.DropBaseCutSceneShown.Get() == 0) levelManager.DropBaseOpenCallBack += dropBaseOpened;
    }

    protected override void OnDisable()
    {
        if (levelManager is null) return;
        levelManager.RackOpenCallBack -= rackOpened;
        levelManager.DropBaseOpenCallBack -= dropBaseOpened;
    }

    public void OnDropbaseOpen(int obj)
    {
        if (obj == 0)
        {
            Begin(firstDropbaseOpenCutSsceneCam);
            StoredKeys.DropBaseCutSceneShown.Set(1);
            StartRoutine(EndAfter(firstDropbaseOpenCutSsceneCam, DropBaseView));
        }
        StartRoutine(CheckCountLater());
    }

    public void OnRactOpen(int obj)
    {
        if (obj == 0) StartRoutine(FollowFirstClient());
        StartRoutine(CheckCountLater());
    }

    /// <summary>Shows the part of the store that came up for sale when exactly 4 or 7 kinds are on sale.</summary>
    public void checkrackcount()
    {
        var view = levelManager.openedRacksList.Count switch
        {
            4 => fourKindsCutSceneCam,
            7 => sevenKindsCutSceneCam,
            _ => null,
        };
        if (view is null) return;
        Begin(view);
        StartRoutine(EndAfter(view, StoreView));
    }

    private IEnumerator CheckCountLater()
    {
        yield return CountCheck;
        checkrackcount();
    }

    private IEnumerator EndAfter(GameObject view, WaitSeconds wait)
    {
        yield return wait;
        End(view);
    }

    private IEnumerator FollowFirstClient()
    {
        yield return null;
        var clients = ((ClientManager)levelManager.clientManager!).clients;
        while (clients.Count == 0 || !clients[0].GameObject.ActiveInHierarchy) yield return Poll;
        var client = clients[0];
        var agent = client.agent;
        var view = firstRackOpenCutSsceneCam.GetComponent<ViewCamera>()!;
        view.Follow = client.Transform;
        view.LookAt = client.Transform;
        HideInterface();
        var walkingSpeed = agent.Speed;
        agent.Speed = FollowedClientSpeed;
        var rack = levelManager.allRacks[0];
        // Where a client stands to take goods: just off the shelf, so the path ends on open floor.
        agent.SetDestination(rack.StopPoints.GetChild(0).Position - rack.Transform.Forward * Client.StandOff);
        yield return null;
        var start = agent.RemainingDistance;
        firstRackOpenCutSsceneCam.SetActive(true);
        for (var i = 0; i < ClientPolls; i++)
        {
            if (float.IsFinite(start) && agent.RemainingDistance <= ClientCloseEnough) break;
            yield return Poll;
        }
        yield return ViewEnd;
        firstRackOpenCutSsceneCam.SetActive(false);
        ShowInterface();
        agent.Speed = walkingSpeed;
        StoredKeys.RackCutSceneShown.Set(1);
    }

    private void Begin(GameObject view)
    {
        HideInterface();
        view.SetActive(true);
    }

    private void End(GameObject view)
    {
        view.SetActive(false);
        ShowInterface();
    }

    // Sequences may overlap (a drop base and a rack opened in quick succession); the interface comes back when
    // the last of them ends.
    private void HideInterface()
    {
        playing++;
        levelManager.uiManager?.UiParent?.SetActive(false);
    }

    private void ShowInterface()
    {
        playing--;
        if (playing == 0) levelManager.uiManager?.UiParent?.SetActive(true);
    }
}
