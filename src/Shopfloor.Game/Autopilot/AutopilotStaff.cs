using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Autopilot;

/// <summary>
/// Hires workers the way a player does: with coins to spare (more than the price, when the point offers its coin
/// button) it walks onto the hiring point of an idle worker and presses the offer's button. An offer it cannot
/// take (offline, short of coins) is closed, and it tries again a minute later.
/// </summary>
internal sealed class AutopilotStaff
{
    private const float RetryAfter = 60f;
    private const float GiveUpAfter = 15f;
    private float nextTryAt;
    private float headingSince = float.NaN;

    /// <summary>The hiring point of an idle worker to walk onto, while the coins cover a hire.</summary>
    public bool TryHireGoal(LevelManager level, float now, out AutopilotGoal found)
    {
        found = default;
        if (now < nextTryAt || Core.PlayerData.Coins <= EmployeeOpener.HirePrice) return Stop();
        if (!float.IsNaN(headingSince) && now - headingSince > GiveUpAfter) return BackOff(now);
        for (var i = 0; i < level.allEmployees.Count; i++)
        {
            var opener = ((Employee)level.allEmployees[i]).employeeOpener;
            if (opener is null || !opener.GameObject.ActiveInHierarchy || opener.employee.Enabled) continue;
            if (float.IsNaN(headingSince)) headingSince = now;
            found = new AutopilotGoal(AutopilotGoalKind.Hire, opener.Transform.Position, StandStill: true);
            return true;
        }
        return Stop();
    }

    /// <summary>Takes the hiring offer when it shows; closes any other offer of the hiring point.</summary>
    public void Update(LevelManager level, float now)
    {
        var popUp = (level.uiManager as UiManager)?.basicPopUp;
        if (popUp is null || !popUp.GameObject.ActiveInHierarchy) return;
        var title = popUp.titleText.Content;
        if (title == HiringOffer.Title && popUp.button.GameObject.ActiveInHierarchy)
        {
            popUp.button.Click();
            headingSince = float.NaN;
        }
        else if (title == HiringOffer.Title || title == HiringOffer.OfflineTitle)
        {
            popUp.CloseButtonClick();
            BackOff(now);
        }
    }

    private bool BackOff(float now)
    {
        nextTryAt = now + RetryAfter;
        return Stop();
    }

    private bool Stop()
    {
        headingSince = float.NaN;
        return false;
    }
}
