
namespace Shopfloor.Game.Core.Keys;

/// <summary>
/// Every key the game keeps in the player's store, with its type and default. Code reads and writes stored values
/// only through these entries, so a key's text and default are written once. The names are what existing saves
/// hold: never rename one.
/// </summary>
public static class StoredKeys
{
    /// <summary>
    /// The most the coins or any count hold: far beyond any real play, and low enough that adding a reward or a
    /// level's doubled prize to it cannot wrap around, so the value saturates here.
    /// </summary>
    public const int Ceiling = 1_000_000_000;

    /// <summary>A player level no one reaches by playing; it keeps the level's reward and target well inside an int.</summary>
    public const int PlayerLevelCap = 10_000;

    /// <summary>
    /// Upgrades bought of one of the player's abilities. The screens offer a handful; the bound keeps the price, which
    /// grows with each one, far from wrapping round to a payout.
    /// </summary>
    private static readonly IntRange UpgradeLevels = new(0, 100);

    public static readonly IntKey Coins = new("coins", 1300, IntRange.Counter);
    public static readonly TextKey Name = new("name", "Player");
    public static readonly FloatKey MusicVolume = new("musicVolume", 1f, 0f, 1f);
    public static readonly FloatKey SoundVolume = new("soundVolume", 1f, 0f, 1f);

    /// <summary>0 = vibration on, 1 = off (inverted so a key never written reads as on).</summary>
    public static readonly IntKey HapticsOff = new("isHapticsOn", 0);

    /// <summary>0 = reminders on, 1 = off.</summary>
    public static readonly IntKey NotificationsOff = new("isNotifications", 0);

    public static readonly IntKey Consent = new("CCPA", 0);

    /// <summary>0 = the game may use the network, 1 = it plays as offline and sends nothing.</summary>
    public static readonly IntKey NetworkOff = new("networkOff", 0);

    /// <summary>How many goods of its category a machine makes: one to all ten.</summary>
    public static readonly NamedIntKey MachineLevel = new("ItemType", "_Level", 1, new IntRange(1, 10));

    public static readonly IndexedIntKey RackOpen = new("rackOpen_", 0);
    public static readonly IndexedIntKey DropBaseOpen = new("dropBaseOpen_", 0);
    public static readonly IndexedIntKey RackOwed = new("RackRemaing_", 0);
    public static readonly IndexedIntKey DropBaseOwed = new("DropBaseRemaing_", 0);

    /// <summary>Completed level starts.</summary>
    public static readonly IntKey OpenTime = new("OpenTime", 0, IntRange.Counter);

    public static readonly IntKey DropBaseCutSceneShown = new("isDropbaseCutScene", 0);
    public static readonly IntKey RackCutSceneShown = new("isRackCutScene", 0);
    /// <summary>Field of view in degrees: anything a camera can draw with.</summary>
    public static readonly IntKey CameraZoom = new("CameraZoom", 75, new IntRange(1, 179));

    /// <summary>Carry capacity: from the basic 5 to the most upgrades give, 20.</summary>
    public static readonly IntKey PlayerPickQuantity = new("PlayerPickQuantity", 5, new IntRange(5, 20));

    public static readonly IntKey PlayerPickQuantityLevel = new("PlayerPickQuantityLvl", 0, UpgradeLevels);

    /// <summary>Tenths of a second between picks: from the basic 0.5 s down to the fastest, 0.1 s.</summary>
    public static readonly IntKey PlayerPickSpeed = new("PlayerPickSpeed", 5, new IntRange(1, 5));

    public static readonly IntKey PlayerPickSpeedLevel = new("PlayerPickSpeedLVL", 0, UpgradeLevels);

    /// <summary>Move speed multiplier in tenths: from the basic 1 to the fastest, 3.</summary>
    public static readonly IntKey PlayerMoveSpeed = new("playerMoveSpeed", 10, new IntRange(10, 30));

    public static readonly IntKey PlayerMoveSpeedLevel = new("playerMoveSpeedLVL", 0, UpgradeLevels);

    public static readonly IndexedIntKey RackLevel = new("RackLevel_", 0, new IntRange(0, 4));
    public static readonly IndexedIntKey TruckLevel = new("TruckLevel_", 0, new IntRange(0, 3));
    public static readonly IndexedIntKey DropBaseLevel = new("DropBaseLevel_", 0, new IntRange(0, 3));

    public static readonly IntKey PlayerXp = new("PlayerXp", 0, IntRange.Counter);
    public static readonly IntKey PlayerLocalLevel = new("PlayerLocalLevel", 1, new IntRange(1, PlayerLevelCap));
    public static readonly IntKey RewardHintShown = new("isPlayerRewardTutorial", 0);
    public static readonly IntKey UpgradeHintShown = new("IsUpgradeTutorial", 0);

    /// <summary>
    /// 1 once <see cref="UpgradeHintShown"/> can only have been set by a hint shown at the upgrade button. Saves
    /// from the builds without that button have it at 0, whatever their hint flag says, and get the hint back once.
    /// </summary>
    public static readonly IntKey UpgradeHintAtButton = new("UpgradeHintAtButton", 0);

    /// <summary>1 once the player has answered the rating prompt, by rating or by "Not now"; it is not asked again.</summary>
    public static readonly IntKey RatingAnswered = new("ratingAnswered", 0, new IntRange(0, 1));

    /// <summary>Goods lying on the rack of a goods kind, by the goods' name.</summary>
    public static readonly NamedIntKey RackItemsCount = new("goods", "_rack_Items_Count", 0, IntRange.Counter);

    public static readonly IndexedIntKey StallPlaceOpen = new("StallPlaceOpen_", 0);
    public static readonly IndexedIntKey StallPlaceOwed = new("SPRemaing_", 0);

    public static readonly StampKey EmployeeTime = new("EmployeeTime");
    public static readonly IndexedIntKey EmployeeSecondsLeft = new("TotalRemaningTime", 0, IntRange.Counter);
    public static readonly EmployeeUpgradeKey EmployeeUpgrade = new();

    /// <summary>
    /// Seconds the internet clock was ahead of the device clock when it last answered; until this run's answer comes,
    /// "now" is the device clock moved on by as much, so stamps made before and after an answer measure alike.
    /// </summary>
    public static readonly IntKey ClockOffset = new("clockOffset", 0, IntRange.Any);

    public static readonly StampKey ShipFillTime = new("ShipFillTime_");
    public static readonly StampKey ShipWaitTime = new("ShipWaitTime_");
    public static readonly IntKey ShipState = new("shipState", 0);
    public static readonly IntKey ShipCount = new("shipCount", 0);
    public static readonly IntKey ShipOrders = new("Ship_Orders", 0, IntRange.Counter);

    /// <summary>Goods handed to clients.</summary>
    public static readonly IntKey NormalOrders = new("Normal_Orders", 0, IntRange.Counter);

    /// <summary>Goods of a kind sold, to clients and ships, by the goods' name.</summary>
    public static readonly NamedIntKey SoldCount = new("goods", "_Count", 0, IntRange.Counter);

    /// <summary>The rank baseline.</summary>
    public static readonly IntKey TargetPoints = new("Targetpoints", 19000, IntRange.Counter);

    public static readonly TextKey ProfilePic = new("ProfilePic", "");

    /// <summary>The ship's state last told to the player (1 its arrival, 2 its departure), so that a restart never tells it twice.</summary>
    public static readonly IntKey ShipAnnounced = new("shipAnnounced", 0, new IntRange(0, 2));

    /// <summary>When the store was last open, stamped as it plays; the welcome back reckons the time away from it.</summary>
    public static readonly StampKey LastSeen = new("lastSeen");

    /// <summary>The window: 0 windowed, 1 fullscreen, 2 borderless (<see cref="Desktop.WindowMode"/>).</summary>
    public static readonly IntKey WindowMode = new("windowMode", 0);

    /// <summary>0 for vsync, else the frame cap; −1 for none (<see cref="Desktop.FrameRate"/>).</summary>
    public static readonly IntKey FrameRate = new("frameRate", 60);

    public static readonly FloatKey MasterVolume = new("masterVolume", 1f, 0f, 1f);

    /// <summary>0 = the game pauses and falls silent when its window loses focus or is minimised, 1 = it plays on.</summary>
    public static readonly IntKey PlayWhenUnfocused = new("playWhenUnfocused", 0);

    /// <summary>1 = the player asked for stillness: no bursts, bobbing, shakes or pulses (<see cref="Core.Motion"/>).</summary>
    public static readonly IntKey ReduceMotion = new("reduceMotion", 0, new IntRange(0, 1));

    /// <summary>0 = the player crouches while the crouch key is held, 1 = a press crouches and the next stands (<see cref="Desktop.CrouchMode"/>).</summary>
    public static readonly IntKey CrouchToggles = new("crouchToggles", 0, new IntRange(0, 1));

    /// <summary>How large the interface is drawn: 0 for automatic, else a percentage (<see cref="Desktop.UiScale"/>).</summary>
    public static readonly IntKey UiScale = new("uiScale", 0, new IntRange(0, Desktop.UiScale.Largest));

    /// <summary>Multisampling of the window: 0 automatic, 1 on, 2 off (<see cref="Desktop.AntiAliasing"/>); read as the window opens.</summary>
    public static readonly IntKey AntiAliasing = new("antiAliasing", 0, new IntRange(0, (int)Desktop.AntiAliasing.Off));

    /// <summary>How large the 3D scene is drawn: 0 for automatic, else a percentage of the window (<see cref="Desktop.RenderScale"/>).</summary>
    public static readonly IntKey RenderScale = new("renderScale", 0, new IntRange(0, Desktop.RenderScale.Full));

    /// <summary>What drew the last start in a window: 0 not known yet, 1 a GPU, 2 a software renderer (<see cref="Desktop.GraphicsRenderer"/>).</summary>
    public static readonly IntKey LastRenderer = new("lastRenderer", 0, new IntRange(0, (int)Desktop.GraphicsRenderer.Software));

    /// <summary>The player's own keys, "Action=Key,Key;..." (<see cref="Desktop.KeyBindings"/>); empty for the defaults.</summary>
    public static readonly TextKey KeyBindings = new("keyBindings", "");

    /// <summary>The language the game is shown in: a language's code ("de"), or empty for the system's.</summary>
    public static readonly TextKey Language = new("language", "");

    /// <summary>The store report's last hour, a minute per entry, oldest first (<see cref="Floor.StoreHistory"/>); empty for none yet.</summary>
    public static readonly TextKey StoreHistory = new("storeHistory", "");
    /// <summary>
    /// The settings that belong to the machine, not to the game: kept in the machine's config file, never in the save,
    /// so restoring a backup or bringing a save from another computer leaves this one's window, keys and renderer
    /// alone. Plain keys only, as they are routed by name (<see cref="SplitStore"/>). A new setting of the window or
    /// the devices goes here as well as into <see cref="All"/>.
    /// </summary>
    public static readonly IReadOnlyList<IStoredKey> Machine = new IStoredKey[]
    {
        WindowMode, FrameRate, UiScale, AntiAliasing, LastRenderer, KeyBindings, ReduceMotion, RenderScale, CrouchToggles, Language,
    };

    /// <summary>Every entry above, in the order of the save format's table.</summary>
    public static readonly IReadOnlyList<IStoredKey> All = new IStoredKey[]
    {
        Coins, Name, MusicVolume, SoundVolume, HapticsOff, NotificationsOff, Consent, NetworkOff, MachineLevel,
        RackOpen, DropBaseOpen, RackOwed, DropBaseOwed, OpenTime, DropBaseCutSceneShown, RackCutSceneShown, CameraZoom,
        PlayerPickQuantity, PlayerPickQuantityLevel, PlayerPickSpeed, PlayerPickSpeedLevel, PlayerMoveSpeed, PlayerMoveSpeedLevel,
        RackLevel, TruckLevel, DropBaseLevel, PlayerXp, PlayerLocalLevel, RewardHintShown, UpgradeHintShown, UpgradeHintAtButton, RackItemsCount,
        StallPlaceOpen, StallPlaceOwed, EmployeeTime, EmployeeSecondsLeft, EmployeeUpgrade, ShipFillTime, ShipWaitTime,
        ShipState, ShipCount, ShipOrders, NormalOrders, SoldCount, TargetPoints, ProfilePic,
        WindowMode, FrameRate, MasterVolume, PlayWhenUnfocused, ReduceMotion, KeyBindings, UiScale, AntiAliasing, LastRenderer,
        RatingAnswered, ClockOffset, ShipAnnounced, LastSeen, StoreHistory, RenderScale, CrouchToggles, Language,
    };
}
