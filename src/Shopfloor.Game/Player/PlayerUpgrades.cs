using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Player;

/// <summary>
/// The player's three upgradable abilities (carry capacity, pick interval, move speed), kept in the stored
/// settings in tenths, with prices that grow with each purchase.
/// </summary>
public sealed class PlayerUpgrades : Behaviour
{
    public int QuantityBasic = 5;
    public float pickSpeedBasic = 0.5f;
    public float moveSpeedBasic = 1f;
    public int QuantityInterval = 5;
    public float pickSpeedInterval = 0.1f;
    public float moveSpeedInterval = 0.25f;
    public int QuantityMax = 20;
    public float pickSpeedMax = 0.1f;
    public float moveSpeedMax = 3f;
    public int QuantityTotalLvl = 4;
    public int pickSpeedTotalLvl = 5;
    public int moveSpeedTotalLvl = 5;
    public int QuantityPrice_Basic = 500;
    public int pickSpeedPrice_Basic = 500;
    public int moveSpeedPrice_Basic = 500;

    /// <summary>The character controller whose speed multiplier follows <see cref="playerMoveSpeed"/>.</summary>
    public CharacterMotor? motor;

    public int maxQuantity
    {
        get => PlayerData.GetKey("PlayerPickQuantity", QuantityBasic);
        set
        {
            PlayerData.SetKey("PlayerPickQuantity", Math.Min(value, QuantityMax));
            PlayerData.SetKey("PlayerPickQuantityLvl", QantityCurrentLevel + 1);
        }
    }

    public float pickSpeed
    {
        get => PlayerData.GetKey("PlayerPickSpeed", (int)(pickSpeedBasic * 10f)) / 10f;
        set
        {
            PlayerData.SetKey("PlayerPickSpeed", (int)(Math.Max(value, pickSpeedMax) * 10f));
            PlayerData.SetKey("PlayerPickSpeedLVL", PickSpeedCurrentLevel + 1);
        }
    }

    public float playerMoveSpeed
    {
        get => PlayerData.GetKey("playerMoveSpeed", (int)(moveSpeedBasic * 10f)) / 10f;
        set
        {
            PlayerData.SetKey("playerMoveSpeed", (int)(Math.Min(value, moveSpeedMax) * 10f));
            PlayerData.SetKey("playerMoveSpeedLVL", MoveSpeedCurrentLevel + 1);
            ApplyMoveSpeed();
        }
    }

    public int QantityCurrentLevel => PlayerData.GetKey("PlayerPickQuantityLvl", 0);
    public int PickSpeedCurrentLevel => PlayerData.GetKey("PlayerPickSpeedLVL", 0);
    public int MoveSpeedCurrentLevel => PlayerData.GetKey("playerMoveSpeedLVL", 0);

    public int QantityPrice => QuantityPrice_Basic * (QantityCurrentLevel + 1);
    public int PickSpeedPrice => pickSpeedPrice_Basic * (PickSpeedCurrentLevel + 1);
    public int MoveSpeedPrice => moveSpeedPrice_Basic * (MoveSpeedCurrentLevel + 1);

    protected override void OnStart() => ApplyMoveSpeed();

    public void UpgradePlayerQuantity(bool isFree)
    {
        if (!TryPay(isFree, QantityPrice)) return;
        maxQuantity += QuantityInterval;
    }

    public void UpgradePlayerPickSpeed(bool isFree)
    {
        if (!TryPay(isFree, PickSpeedPrice)) return;
        pickSpeed -= pickSpeedInterval;
    }

    public void UpgradePlayerSpeed(bool isFree)
    {
        if (!TryPay(isFree, MoveSpeedPrice)) return;
        playerMoveSpeed += moveSpeedInterval;
    }

    private static bool TryPay(bool isFree, int price)
    {
        var coins = PlayerData.Coins;
        if (!isFree && coins < price) return false;
        SoundManager.Instance?.PlayOtherSound(SoundEffect.Upgrade);
        if (!isFree) PlayerData.Coins = coins - price;
        return true;
    }

    private void ApplyMoveSpeed()
    {
        if (motor is not null) motor.SpeedMultiplier = playerMoveSpeed;
    }
}
