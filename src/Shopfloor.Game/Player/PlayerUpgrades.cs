using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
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
        get => StoredKeys.PlayerPickQuantity.Get(QuantityBasic);
        set
        {
            StoredKeys.PlayerPickQuantity.Set(Math.Min(value, QuantityMax));
            StoredKeys.PlayerPickQuantityLevel.Set(QantityCurrentLevel + 1);
        }
    }

    public float pickSpeed
    {
        get => StoredKeys.PlayerPickSpeed.Get((int)(pickSpeedBasic * 10f)) / 10f;
        set
        {
            StoredKeys.PlayerPickSpeed.Set((int)(Math.Max(value, pickSpeedMax) * 10f));
            StoredKeys.PlayerPickSpeedLevel.Set(PickSpeedCurrentLevel + 1);
        }
    }

    public float playerMoveSpeed
    {
        get => StoredKeys.PlayerMoveSpeed.Get((int)(moveSpeedBasic * 10f)) / 10f;
        set
        {
            StoredKeys.PlayerMoveSpeed.Set((int)(Math.Min(value, moveSpeedMax) * 10f));
            StoredKeys.PlayerMoveSpeedLevel.Set(MoveSpeedCurrentLevel + 1);
            ApplyMoveSpeed();
        }
    }

    public int QantityCurrentLevel => StoredKeys.PlayerPickQuantityLevel.Get();
    public int PickSpeedCurrentLevel => StoredKeys.PlayerPickSpeedLevel.Get();
    public int MoveSpeedCurrentLevel => StoredKeys.PlayerMoveSpeedLevel.Get();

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
