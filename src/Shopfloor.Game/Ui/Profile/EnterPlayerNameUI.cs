using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Ui.Profile;

/// <summary>
/// The name entry panel over the profile. A blank name (nothing but white space) is refused with a warning that
/// goes after 3 s; any other name is taken exactly as typed, surrounding spaces and all.
/// </summary>
public sealed class EnterPlayerNameUI : Behaviour
{
    public const float WarningSeconds = 3f;

    private static readonly WaitSeconds WarningTime = new(WarningSeconds);

    /// <summary>The caret hint, shown while the field is blank.</summary>
    public GameObject cusor = null!;

    /// <summary>Asks for a name when a blank one is confirmed.</summary>
    public GameObject waningTxt = null!;

    public InputField inputField = null!;

    /// <summary>The text last typed.</summary>
    public string newName = "";

    public PlayerProfile profile = null!;

    protected override void OnEnable()
    {
        inputField.Text = "";
        // The warning's time ran with the panel; a panel closed meanwhile opens without it.
        waningTxt.SetActive(false);
    }

    public void OnValueChange(string value)
    {
        cusor.SetActive(IsBlank(value));
        newName = value;
    }

    public void OnSelect(string value)
    {
        if (IsBlank(value)) cusor.SetActive(true);
    }

    public void OnDeselect(string value) => cusor.SetActive(false);

    public void OnEndEdit(string value) => cusor.SetActive(false);

    public void OnOkButtonClick()
    {
        if (IsBlank(newName))
        {
            waningTxt.SetActive(true);
            StartRoutine(HideWarningLater());
            return;
        }
        profile.NameChange(newName);
        GameObject.SetActive(false);
    }

    public void CloseBtnClick() => GameObject.SetActive(false);

    public static bool IsBlank(string? value) => string.IsNullOrWhiteSpace(value);

    private IEnumerator HideWarningLater()
    {
        yield return WarningTime;
        waningTxt.SetActive(false);
    }
}
