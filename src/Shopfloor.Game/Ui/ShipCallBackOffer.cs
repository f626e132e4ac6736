using System.Globalization;
using Shopfloor.Engine.Routines;
using Shopfloor.Game.Core;
using Shopfloor.Game.Supply.Ship;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The offer to call the ship back, for as long as the message box shows it. The wait it would cut short runs on
/// meanwhile, so the box's countdown and price follow it every frame, and a press pays the price on the button.
/// Once the ship no longer waits (it was called in, is back, or was already paid for) the box closes, and a press
/// that comes first takes nothing.
/// </summary>
internal sealed class ShipCallBackOffer : ReusableRoutine
{
    private readonly UiManager ui;
    private readonly Action press;
    private int shownSeconds;
    private int price;

    public ShipCallBackOffer(UiManager ui)
    {
        this.ui = ui;
        press = Press;
    }

    /// <summary>Shows the offer for the wait left now and keeps it in step until the box closes.</summary>
    public void Open()
    {
        var left = ui.shipManager.ship.WaitRemingTime;
        shownSeconds = WholeSeconds(left);
        price = ui.CallBackPrice(shownSeconds);
        ui.ShowBasicPopUp(new PopUpInfo
        {
            massegeTxt = UiManager.ShipArrivesMessage + Ship.shipTime(left) + UiManager.GetItBackMessage,
            buttonTxt = price.ToString(CultureInfo.InvariantCulture),
            RvBtnTxt = "",
            buttonAction = press,
        });
        Run(ui);
    }

    protected override bool Step()
    {
        if (!IsShown) return Finish();
        if (!ui.IsShipWaiting)
        {
            ui.HideBasicPopUp();
            return Finish();
        }
        var left = ui.shipManager.ship.WaitRemingTime;
        var seconds = WholeSeconds(left);
        if (seconds != shownSeconds) Show(left, seconds);
        return Yield(0, null);
    }

    private bool IsShown
    {
        get
        {
            var box = ui.basicPopUp;
            return box.GameObject.ActiveSelf && ReferenceEquals(box.popUpInfo.buttonAction, press);
        }
    }

    private void Show(TimeSpan left, int seconds)
    {
        shownSeconds = seconds;
        price = ui.CallBackPrice(seconds);
        var box = ui.basicPopUp;
        var before = UiManager.ShipArrivesMessage;
        var after = UiManager.GetItBackMessage;
        Span<char> message = stackalloc char[before.Length + ShipTimeText.MaxLength + after.Length];
        before.CopyTo(message);
        var used = before.Length + ShipTimeText.Write(left, message[before.Length..]);
        after.CopyTo(message[used..]);
        used += after.Length;
        box.massegeTxt.SetChars(message[..used]);
        Span<char> digits = stackalloc char[11];
        price.TryFormat(digits, out var written, provider: CultureInfo.InvariantCulture);
        box.buttonTxt.SetChars(digits[..written]);
    }

    private void Press()
    {
        ui.HideBasicPopUp();
        if (ui.IsShipWaiting) ui.shipManager.FinishShopTime(price);
    }

    private static int WholeSeconds(TimeSpan left) => (int)Math.Clamp(left.TotalSeconds, int.MinValue, int.MaxValue);
}
