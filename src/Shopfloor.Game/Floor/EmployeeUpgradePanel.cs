using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Floor;

/// <summary>
/// The employee upgrade screen: one row per hiring point, shown for the points that are unlocked, each selling its
/// worker's three upgrades. Opened with <see cref="Open"/>; whoever opened it may ask to hear when it closes.
/// </summary>
public sealed class EmployeeUpgradePanel : Behaviour
{
    public const float RowPitch = 112f;

    /// <summary>The holder of the rows: row i serves hiring point i.</summary>
    public RectTransform upgradeItemsParent = null!;

    public Transform? employeeOpennerParent;
    public LevelManager levelManager = null!;

    /// <summary>Run after the screen closes (the upgrades menu goes back to its list).</summary>
    public Action? closed;

    public void Open() => GameObject.SetActive(true);

    public void Close()
    {
        GameObject.SetActive(false);
        closed?.Invoke();
    }

    protected override void OnEnable()
    {
        levelManager = LevelManager.instance ?? levelManager;
        employeeOpennerParent = levelManager.employeeOpenParent;
        var rows = upgradeItemsParent.Transform;
        for (var i = 0; i < rows.ChildCount; i++) rows.GetChild(i).GameObject.SetActive(false);
        if (employeeOpennerParent is null) return;
        for (var i = 0; i < employeeOpennerParent.ChildCount && i < rows.ChildCount; i++)
        {
            var row = rows.GetChild(i).GameObject.GetComponent<EmployeeUpgradeUiItem>()!;
            var opener = employeeOpennerParent.GetChild(i).GameObject.GetComponent<EmployeeOpener>();
            MainThreadWorker.wkr!.AddJob(() =>
            {
                row.employeeOpener = opener;
                row.GameObject.SetActive(true);
            });
        }
    }

    /// <summary>Closes the shown rows up, fully upgraded workers last.</summary>
    public void Layout() => RowStack.Lay(upgradeItemsParent, RowPitch);
}
