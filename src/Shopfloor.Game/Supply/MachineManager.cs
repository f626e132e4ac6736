using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Supply;

/// <summary>Holds the three machines, by category, and gives each its stored machine level.</summary>
public sealed class MachineManager : Behaviour
{
    public Machine[] Machines = Array.Empty<Machine>();

    protected override void OnCreate()
    {
        for (var category = 0; category < 3 && category < Machines.Length; category++)
        {
            Machines[category].numberOfUnlockeditems = PlayerData.GetMachineLevel((ItemType)category);
        }
    }
}
