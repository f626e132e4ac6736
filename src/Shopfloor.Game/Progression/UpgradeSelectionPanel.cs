using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Progression;

/// <summary>
/// The upgrades panel: a menu of kinds (player, racks, trucks, drop bases, staff) that leads to each kind's
/// screen; a kind's menu index is its number. The staff entry leads to the employee upgrade screen once there is one and someone works in the store;
/// until then it shows a card saying staff upgrades come with the first employee, so the entry never opens an
/// empty screen.
/// </summary>
public sealed class UpgradeSelectionPanel : Behaviour
{
    public const int PlayerIndex = 0;
    public const int RackIndex = 1;
    public const int TruckIndex = 2;
    public const int DropBaseIndex = 3;
    public const int EmployeeIndex = 4;

    /// <summary>The list screens by menu index, which is the kind each lists; none at the staff entry's index.</summary>
    public GameObject?[] listScreens = [];
    public GameObject UpgradeSelection = null!;

    /// <summary>The employee upgrade screen; none until the store has staff.</summary>
    public GameObject? employeeUpgrads;

    /// <summary>Shown for the staff entry while there is no employee upgrade screen to show.</summary>
    public GameObject employeesComing = null!;

    public LevelManager levelManager = null!;

    /// <summary>The menu's entries by menu index.</summary>
    public Button[] menuButtons = [];

    public GameObject PlayerUpgrade => ListScreen(UpgradeType.Player);
    public GameObject RackUpgrade => ListScreen(UpgradeType.Rack);
    public GameObject TruckUpgrade => ListScreen(UpgradeType.Truck);
    public GameObject dropBaseUpgrade => ListScreen(UpgradeType.DropBase);

    /// <summary>Whether the staff entry has an employee screen to show: the screen exists and someone is at work.</summary>
    public bool HasEmployeeScreen
    {
        get
        {
            if (employeeUpgrads is null) return false;
            var employees = levelManager.allEmployees;
            for (var i = 0; i < employees.Count; i++)
            {
                if (employees[i].GameObject.ActiveInHierarchy) return true;
            }
            return false;
        }
    }

    public GameObject ListScreen(UpgradeType kind) => listScreens[(int)kind]!;

    protected override void OnEnable() => ShowMenu();

    public void BackButtonClick() => ShowMenu();

    public void SelectUpgrade(int index)
    {
        SoundManager.Instance?.PlayClickSound();
        UpgradeSelection.SetActive(false);
        Screen(index)?.SetActive(true);
    }

    public void ExitSelection()
    {
        SoundManager.Instance?.PlayClickSound();
        GameObject.SetActive(false);
    }

    /// <summary>Esc or a pad's B: from a list back to the menu, from the menu out of the upgrades.</summary>
    public void CloseTopScreen()
    {
        if (UpgradeSelection.ActiveSelf) ExitSelection();
        else ShowMenu();
    }

    private void ShowMenu()
    {
        SoundManager.Instance?.PlayClickSound();
        foreach (var screen in listScreens) screen?.SetActive(false);
        employeeUpgrads?.SetActive(false);
        employeesComing.SetActive(false);
        UpgradeSelection.SetActive(true);
    }

    private GameObject? Screen(int index)
    {
        if (index == EmployeeIndex) return HasEmployeeScreen ? employeeUpgrads : employeesComing;
        return (uint)index < (uint)listScreens.Length ? listScreens[index] : null;
    }
}
