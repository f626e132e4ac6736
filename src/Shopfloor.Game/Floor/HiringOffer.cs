using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;
using System.Globalization;

namespace Shopfloor.Game.Floor;

/// <summary>
/// What the hiring point offers a player who steps in: nothing but a notice while offline; the coin button only
/// above the price (so that hiring never leaves the player at zero); the video button while a video can pay
/// instead; else a word that the coins are short.
/// </summary>
public static class HiringOffer
{
    public static string Title => Texts.Get(TextId.HiringTitle);
    public static string OfflineTitle => Texts.Get(TextId.NoInternetTitle);
    public static string OfflineMessage => Texts.Get(TextId.NoInternetRetry);

    public static PopUpInfo For(int coins, bool online, bool videoReady, string goodsName, float minutes, Action byMoney, Action byVideo)
    {
        if (!online) return new PopUpInfo { titleTxt = OfflineTitle, massegeTxt = OfflineMessage };
        var offer = Texts.Format(TextId.HireOffer, goodsName, minutes.ToString(CultureInfo.InvariantCulture));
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
            massegeTxt = Texts.Format(TextId.HireShort, goodsName),
        };
    }
}
