
namespace Shopfloor.Game.Core;

/// <summary>The description of a message box. Copied on assignment; absent callbacks hide their buttons.</summary>
public record struct PopUpInfo
{
    public string? titleTxt;
    public string buttonTxt;
    public string massegeTxt;
    public string RvBtnTxt;
    public Action? buttonAction;
    public Action? closeButtonAction;
    public Action? RVButtonAction;
}
