using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Ui.Goals;

/// <summary>
/// The card a store opened after a while away shows once it has settled: how long it was closed, whose shifts ran
/// out, where the ship stands and the next goal. It stamps the time as the store plays, which is what the next
/// opening reckons from. Only a drawn store shows it; a run that nothing shows keeps the stamps alone.
/// </summary>
public sealed class WelcomeBack : Behaviour
{
    /// <summary>The store's goods and the ship come back within the first second; the card waits for them.</summary>
    public const float ShowAfterSeconds = 1.5f;
    public const float StampSeconds = 10f;
    public static string NextPrefix => Texts.Get(TextId.NextGoalPrefix);

    public LevelManager level = null!;
    public AwayReport report = null!;
    public GameObject panel = null!;
    public Text away = null!;
    public Text shifts = null!;
    public Text ship = null!;
    public Text goal = null!;

    private float played;
    private float untilStamp;
    private bool considered;

    protected override void OnStart() => TimeManager.SetCurrentTime(StoredKeys.LastSeen, 0);

    protected override void OnUpdate()
    {
        var dt = Runtime.Time.UnscaledDeltaTime;
        untilStamp -= dt;
        if (untilStamp <= 0f)
        {
            untilStamp = StampSeconds;
            TimeManager.SetCurrentTime(StoredKeys.LastSeen, 0);
        }
        if (considered) return;
        played += dt;
        if (played < ShowAfterSeconds) return;
        considered = true;
        if (report.WorthTelling && Runtime.Drawn) Show();
    }

    private void Show()
    {
        away.Content = report.AwayText;
        Line(shifts, report.Shifts);
        Line(ship, report.Ship);
        var state = new StoreReader(level).Read();
        var next = GoalText.Of(NextGoal.Choose(state), state.Kinds);
        Line(goal, next.Length > 0 ? NextPrefix + next : "");
        panel.SetActive(true);
    }

    private static void Line(Text text, string content)
    {
        text.Content = content;
        text.GameObject.SetActive(content.Length > 0);
    }
}
