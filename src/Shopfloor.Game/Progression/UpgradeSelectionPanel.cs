using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Progression;

/// <summary>
/// The upgrades panel: a menu of five kinds (player, racks, trucks, drop bases, staff) that leads to each kind's
/// screen. The staff entry leads to the employee upgrade screen once there is one and someone works in the store;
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

    public GameObject PlayerUpgrade = null!;
    public GameObject RackUpgrade = null!;
    public GameObject TruckUpgrade = null!;
    public GameObject dropBaseUpgrade = null!;
    public GameObject UpgradeSelection = null!;

    /// <summary>The employee upgrade screen; none until the store has staff.</summary>
    public GameObject? employeeUpgrads;

    /// <summary>Shown for the staff entry while there is no employee upgrade screen to show.</summary>
    public GameObject employeesComing = null!;

    public LevelManager levelManager = null!;

    /// <summary>The menu's entries by menu index.</summary>
    public Button[] menuButtons = [];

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
        PlayerUpgrade.SetActive(false);
        RackUpgrade.SetActive(false);
        TruckUpgrade.SetActive(false);
        dropBaseUpgrade.SetActive(false);
        employeeUpgrads?.SetActive(false);
        employeesComing.SetActive(false);
        UpgradeSelection.SetActive(true);
    }

    private GameObject? Screen(int index) => index switch
    {
        PlayerIndex => PlayerUpgrade,
        RackIndex => RackUpgrade,
        TruckIndex => TruckUpgrade,
        DropBaseIndex => dropBaseUpgrade,
        EmployeeIndex => HasEmployeeScreen ? employeeUpgrads : employeesComing,
        _ => null,
    };
}
