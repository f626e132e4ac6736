using System.Collections;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Player;

/// <summary>
/// A spot on the floor where the player throws the whole stack away by standing in it for 2 s: the way out when
/// the stack holds goods no rack wants. Each entry times itself, so stepping out and back in within the 2 s still
/// empties the stack 2 s after the first entry.
/// </summary>
public sealed class DustBin : Behaviour
{
    public const float StandSeconds = 2f;

    private static readonly WaitSeconds Stand = new(StandSeconds);

    /// <summary>True while the player stands in the spot.</summary>
    public bool IsPlayerWantToDustbin;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || other.GameObject.GetComponent<PlayerInventory>() is not { } inventory) return;
        IsPlayerWantToDustbin = true;
        StartRoutine(EmptyAfterStanding(inventory));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) IsPlayerWantToDustbin = false;
    }

    private IEnumerator EmptyAfterStanding(PlayerInventory inventory)
    {
        yield return Stand;
        if (IsPlayerWantToDustbin) inventory.DustbinItems();
    }
}
