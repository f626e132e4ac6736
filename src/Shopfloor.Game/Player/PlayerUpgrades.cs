/*
 * Reads and writes the player's three abilities through stored values, so the upgrade state here
 * lives in the stored keys and not in fields. A purchase checks and takes the price, then assigns
 * the ability's property, whose setter clamps the value, stores it and raises that ability's level
 * by one. The level in turn sets the next price. Move speed is also pushed to the motor, at start
 * and after each change.
 */
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Game.Player;

/// <summary>
/// The player's three upgradable abilities (carry capacity, pick interval, move speed), kept in the stored
/// settings in tenths, with prices that grow with each purchase.
/// </summary>
public sealed class PlayerUpgrades : Behaviour
{
    /// <summary>
    /// Bounds the counting loop in TenthsStepsToLimit, so it ends even if the tuning values never
    /// settle.
    /// </summary>
    private const int MaxSteps = 100;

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

    /// <summary>
    /// Assigning counts as one purchase: the level rises with each set, even when the value is
    /// clamped. Use the setter only to upgrade, not to restore or correct a value.
    /// </summary>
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
        // Stored as whole tenths of a second: 0.5 is kept as 5 and divided back on reading.
        get => StoredKeys.PlayerPickSpeed.Get((int)(pickSpeedBasic * 10f)) / 10f;
        set
        {
            // A shorter interval is the better one, so the limit is a floor and Math.Max applies
            // it.
            StoredKeys.PlayerPickSpeed.Set((int)(Math.Max(value, pickSpeedMax) * 10f));
            StoredKeys.PlayerPickSpeedLevel.Set(PickSpeedCurrentLevel + 1);
        }
    }

    public float playerMoveSpeed
    {
        get => StoredKeys.PlayerMoveSpeed.Get((int)(moveSpeedBasic * 10f)) / 10f;
        set
        {
            // The cast drops anything below a tenth: 1 + 0.25 is stored as 12 and reads back as
            // 1.2, so a 0.25 step gains 0.2 here.
            StoredKeys.PlayerMoveSpeed.Set((int)(Math.Min(value, moveSpeedMax) * 10f));
            StoredKeys.PlayerMoveSpeedLevel.Set(MoveSpeedCurrentLevel + 1);
            // Must follow the store, because it reads the speed back from there.
            ApplyMoveSpeed();
        }
    }

    public int QantityCurrentLevel => StoredKeys.PlayerPickQuantityLevel.Get();
    public int PickSpeedCurrentLevel => StoredKeys.PlayerPickSpeedLevel.Get();
    public int MoveSpeedCurrentLevel => StoredKeys.PlayerMoveSpeedLevel.Get();

    /// <summary>
    /// The purchases worth offering of each ability: its total levels, but none past the ceiling or floor, where a
    /// purchase would take the coins and change nothing (capacity reaches 20 after three, the pick interval 0.1 s
    /// after four).
    /// </summary>
    public int QuantityLevels => Math.Min(QuantityTotalLvl, StepsToLimit(QuantityBasic, QuantityInterval, QuantityMax));

    /// <summary>
    /// The step is negated because the interval shrinks: 5, 4, 3, 2, 1 tenths is four purchases,
    /// fewer than the five total levels.
    /// </summary>
    public int PickSpeedLevels => Math.Min(pickSpeedTotalLvl, TenthsStepsToLimit(pickSpeedBasic, -pickSpeedInterval, pickSpeedMax));

    public int MoveSpeedLevels => Math.Min(moveSpeedTotalLvl, TenthsStepsToLimit(moveSpeedBasic, moveSpeedInterval, moveSpeedMax));

    /// <summary>
    /// Grows linearly with the level: 500 at level 0, 1000 at level 1.
    /// </summary>
    public int QantityPrice => QuantityPrice_Basic * (QantityCurrentLevel + 1);
    public int PickSpeedPrice => pickSpeedPrice_Basic * (PickSpeedCurrentLevel + 1);
    public int MoveSpeedPrice => moveSpeedPrice_Basic * (MoveSpeedCurrentLevel + 1);

    protected override void OnStart() => ApplyMoveSpeed();

    public void UpgradePlayerQuantity(bool isFree)
    {
        // The price is taken before the setter raises the level, which would raise the price too.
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

    /// <summary>
    /// Returns false, with no sound and no coins taken, when the coins fall short. A free upgrade
    /// skips both the check and the charge but still plays the sound.
    /// </summary>
    private static bool TryPay(bool isFree, int price)
    {
        var coins = PlayerData.Coins;
        if (!isFree && coins < price) return false;
        SoundManager.Instance?.PlayOtherSound(SoundEffect.Upgrade);
        if (!isFree) PlayerData.Coins = coins - price;
        return true;
    }

    private static int StepsToLimit(int start, int step, int limit)
    {
        if (step <= 0) return 0;
        // Division rounded up, so a last partial step counts: (20 - 5 + 5 - 1) / 5 gives 3.
        return Math.Max(0, (limit - start + step - 1) / step);
    }

    /// <summary>Counts purchases until the value stops changing, storing in tenths as the setters do.</summary>
    private static int TenthsStepsToLimit(float start, float step, float limit)
    {
        var tenths = (int)(start * 10f);
        for (var n = 0; n < MaxSteps; n++)
        {
            var next = step > 0f
                ? (int)(Math.Min(tenths / 10f + step, limit) * 10f)
                : (int)(Math.Max(tenths / 10f + step, limit) * 10f);
            // An unchanged stored value means the limit is reached, or the step is too small to
            // move a tenth.
            if (next == tenths) return n;
            tenths = next;
        }
        return MaxSteps;
    }

    private void ApplyMoveSpeed()
    {
        if (motor is not null) motor.SpeedMultiplier = playerMoveSpeed;
    }
}
