using System.Globalization;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Floor;

/// <summary>
/// What the hiring point offers a player who steps in: nothing but a notice while offline; the coin button only
/// above the price (so that hiring never leaves the player at zero); the video button while a video can pay
/// instead; else a word that the coins are short.
/// </summary>
public static class HiringOffer
{
    public const string Title = "Hiring";
    public const string OfflineTitle = "No Internet";
    public const string OfflineMessage = "Please connect to the internet and retry again!";

    public static PopUpInfo For(int coins, bool online, bool videoReady, string goodsName, float minutes, Action byMoney, Action byVideo)
    {
        if (!online) return new PopUpInfo { titleTxt = OfflineTitle, massegeTxt = OfflineMessage };
        var offer = "Hire an employee to fill your " + goodsName + " rack for " + minutes.ToString(CultureInfo.InvariantCulture) + " minutes.";
        if (coins > EmployeeOpener.HirePrice)
        {
            return new PopUpInfo
            {
                titleTxt = Title,
                massegeTxt = offer,
                buttonTxt = EmployeeOpener.HirePrice.ToString(CultureInfo.InvariantCulture),
                buttonAction = byMoney,
                RvBtnTxt = "",
                RVButtonAction = byVideo,
            };
        }
        if (videoReady) return new PopUpInfo { titleTxt = Title, massegeTxt = offer, RVButtonAction = byVideo };
        return new PopUpInfo
        {
            titleTxt = Title,
            massegeTxt = "Insufficient money to hire an employee to fill your " + goodsName + " rack. you should buy Some!",
        };
    }
}
