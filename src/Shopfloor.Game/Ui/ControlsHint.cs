using Shopfloor.Engine.Input;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Desktop;

namespace Shopfloor.Game.Ui;

/// <summary>
/// How to move, shown at the foot of the screen while a new store has nothing open yet. It stays until the player
/// has walked a little, so a newcomer who reads slowly still sees it, and goes on its own after a while.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    /// <summary>How far the player walks before the hint has done its job.</summary>
    public const float WalkedEnough = 4f;

    /// <summary>The least time the hint shows, and the most.</summary>
    public const float ShortestShow = 3f, LongestShow = 20f;

    public CharacterMotor player = null!;
    public Text text = null!;

    private float shownFor;
    private float walked;

    /// <summary>A store with a place open is a returning player's: they know how to move.</summary>
    public static bool IsNewStore => StoredKeys.DropBaseOpen.Get(0) == 0 && StoredKeys.RackOpen.Get(0) == 0;

    protected override void OnStart()
    {
        if (!IsNewStore)
        {
            GameObject.SetActive(false);
            return;
        }
        var map = Runtime.Input.Map;
        text.Content = Texts.Format(TextId.MoveHint, Keys(map, 0), Keys(map, 1));
    }

    private static readonly InputAction[] MoveActions = [InputAction.MoveForward, InputAction.MoveLeft, InputAction.MoveBack, InputAction.MoveRight];
    private static readonly Key[] Arrows = [Key.Up, Key.Left, Key.Down, Key.Right];

    /// <summary>The four moving keys of one slot as a player says them: "WASD", "arrow keys", or each key's name.</summary>
    private static string Keys(InputMap map, int slot)
    {
        var keys = Array.ConvertAll(MoveActions, a => map.KeyOf(a, slot));
        if (keys.AsSpan().SequenceEqual(Arrows)) return Texts.Get(TextId.ArrowKeys);
        var labels = Array.ConvertAll(keys, KeyNames.Label);
        return Array.TrueForAll(labels, l => l.Length == 1) ? string.Concat(labels) : string.Join(" ", labels);
    }

    protected override void OnUpdate()
    {
        var dt = Runtime.Time.DeltaTime;
        shownFor += dt;
        walked += player.Velocity.Length() * dt;
        if ((walked >= WalkedEnough && shownFor >= ShortestShow) || shownFor >= LongestShow) GameObject.SetActive(false);
    }
}
