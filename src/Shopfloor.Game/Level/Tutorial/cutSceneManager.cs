using System.Collections;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;

namespace Shopfloor.Game.Level.Tutorial;

/// <summary>
/// Short camera sequences the first time the store grows: the first drop base for 7 s, the first client walking to
/// the first rack, and the part of the store that comes up for sale once 4 and 7 kinds of goods are on sale. The
/// interface is hidden while one plays. The first two play once per installation (their flags are stored); the
/// other two play whenever an opening in this scene leaves exactly that many kinds on sale. Every other opening
/// gets a moment of its own: the follow camera pops, narrowing its view a few degrees and easing back.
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
    public const float PopSeconds = 0.6f;
    public const float PopDegrees = 6f;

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

    /// <summary>The follow camera that pops when a place opens without a sequence.</summary>
    public CameraRig? followCamera;

    private readonly Action<int> rackOpened;
    private readonly Action<int> dropBaseOpened;
    private readonly Action<int> placeOpened;
    private int playing;
    private TweenHandle pop;
    private float popRest;

    public cutSceneManager()
    {
        rackOpened = OnRactOpen;
        dropBaseOpened = OnDropbaseOpen;
        placeOpened = _ => PopCamera();
    }

    /// <summary>True while any sequence holds the camera and the interface.</summary>
    public bool IsPlaying => playing > 0;

    protected override void OnStart()
    {
        levelManager = LevelManager.instance!;
        if (StoredKeys.RackCutSceneShown.Get() == 0) levelManager.RackOpenCallBack += rackOpened;
        if (StoredKeys.DropBaseCutSceneShown.Get() == 0) levelManager.DropBaseOpenCallBack += dropBaseOpened;
        // After the sequences' handlers, so that an opening that starts a sequence finds it playing.
        levelManager.RackOpenCallBack += placeOpened;
        levelManager.DropBaseOpenCallBack += placeOpened;
    }

    protected override void OnDisable()
    {
        if (levelManager is null) return;
        levelManager.RackOpenCallBack -= rackOpened;
        levelManager.DropBaseOpenCallBack -= dropBaseOpened;
        levelManager.RackOpenCallBack -= placeOpened;
        levelManager.DropBaseOpenCallBack -= placeOpened;
        pop.Kill(complete: true);
    }

    /// <summary>True while the follow camera's pop runs.</summary>
    public bool IsPopping => pop.IsActive;

    /// <summary>
    /// A short narrowing of the follow camera's view that eases back to the player's zoom. Not while a sequence
    /// holds the camera, in a run nothing draws, or under reduced motion.
    /// </summary>
    private void PopCamera()
    {
        if (followCamera is null || IsPlaying || !Motion.Plays(Runtime)) return;
        pop.Kill(complete: true);
        popRest = followCamera.FieldOfView;
        pop = Tween.Value(this, 0f, 1f, PopSeconds, static (manager, t) => manager.PopAt(t));
    }

    private void PopAt(float t) => followCamera!.FieldOfView = t >= 1f ? popRest : popRest - PopDegrees * MathF.Sin(MathF.PI * t);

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
