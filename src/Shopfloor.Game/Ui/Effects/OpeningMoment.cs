using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// The pop of a place as it rises: confetti springs up and out of every rack and drop base that opens, the first
/// as much as the fiftieth, and falls away within a second. Only a look: a run that draws nothing, or a player who
/// asked for reduced motion, sees the place rise without it.
/// </summary>
public sealed class OpeningMoment : Behaviour
{
    public const float Seconds = 0.9f;
    private const float Spread = 1.8f;
    private const float Rise = 2.4f;
    private const float Drop = 1.6f;
    private const float StartHeight = 0.6f;

    public LevelManager levelManager = null!;
    /// <summary>The confetti, children of <see cref="burst"/>, reused by every opening.</summary>
    public Transform[] pieces = Array.Empty<Transform>();
    public GameObject burst = null!;

    private readonly Action<int> rackOpened;
    private readonly Action<int> dropBaseOpened;
    private float elapsed;

    public OpeningMoment()
    {
        rackOpened = index => Pop(levelManager.allRacks[index].Transform.Position);
        dropBaseOpened = index => Pop(levelManager.allDropBase[index].Transform.Position);
    }

    /// <summary>True while the confetti of the last opening is in the air.</summary>
    public bool IsShowing => burst.ActiveSelf;

    /// <summary>How many openings have popped in this scene.</summary>
    public int Pops { get; private set; }

    protected override void OnEnable()
    {
        levelManager.RackOpenCallBack += rackOpened;
        levelManager.DropBaseOpenCallBack += dropBaseOpened;
    }

    protected override void OnDisable()
    {
        levelManager.RackOpenCallBack -= rackOpened;
        levelManager.DropBaseOpenCallBack -= dropBaseOpened;
        burst.SetActive(false);
    }

    private void Pop(Vector3 at)
    {
        if (!Motion.Plays(Runtime)) return;
        Pops++;
        elapsed = 0f;
        burst.Transform.Position = at + new Vector3(0f, StartHeight, 0f);
        burst.SetActive(true);
        Place(0f);
    }

    protected override void OnUpdate()
    {
        if (!burst.ActiveSelf) return;
        elapsed += Runtime.Time.DeltaTime;
        // Stillness asked for halfway through ends the burst there and then.
        if (elapsed >= Seconds || Motion.Reduced)
        {
            burst.SetActive(false);
            return;
        }
        Place(elapsed / Seconds);
    }

    /// <summary>Every piece at the fraction <paramref name="t"/> of its flight: out and up, then down, shrinking at the end.</summary>
    private void Place(float t)
    {
        var outward = Ease.Evaluate(EaseType.OutCubic, t) * Spread;
        var height = Rise * t - (Rise + Drop) * t * t;
        var size = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
        for (var i = 0; i < pieces.Length; i++)
        {
            var angle = i * MathF.Tau / pieces.Length;
            // Alternate pieces fly a little nearer and higher, so the burst is not one flat ring.
            var reach = i % 2 == 0 ? 1f : 0.7f;
            var piece = pieces[i];
            piece.LocalPosition = new Vector3(MathF.Cos(angle) * outward * reach, height * (2f - reach), MathF.Sin(angle) * outward * reach);
            piece.LocalEulerAngles = new Vector3(t * 540f + i * 40f, angle * MathUtil.Rad2Deg, t * 360f);
            piece.LocalScale = new Vector3(size);
        }
    }
}
