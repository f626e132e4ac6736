using System.Globalization;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Ui.Profile;

/// <summary>
/// The player's profile: name, picture, coins, orders, goods sold per kind, and a rank with its medal. The rank is
/// a standing that grows a little at every start and shrinks with every good sold, down to #1. Everything is read
/// afresh each time the panel opens; it keeps nothing of its own.
/// </summary>
public sealed class PlayerProfile : Behaviour
{
    /// <summary>Rows of the goods list that count: one per kind the store can sell.</summary>
    public const int RowsUsed = 10;

    public const int MedalCount = 6;

    /// <summary>How wide a name the panel's name line holds, in ems of its text; wider ones end in "…".</summary>
    public const float NameShownEms = 11.5f;

    public Text playerName = null!;
    public Text playerRankIndex = null!;
    public Text playerShipOrders = null!;
    public Text playerNormalOrders = null!;
    public Text playerCoins = null!;
    public Image playerrankImg = null!;
    public Image playAvatar = null!;
    public List<martItem> martItems = new();

    /// <summary>Medal 1 (the best) to medal 6.</summary>
    public Sprite[] medles = Array.Empty<Sprite>();

    /// <summary>The name entry panel, opened by the rename button.</summary>
    public EnterPlayerNameUI namePanel = null!;

    /// <summary>Where the player reads, calmly, why a picture was not taken.</summary>
    public Text pictureMessage = null!;

    private readonly Action<PickRefusal> refused;

    public PlayerProfile() => refused = ShowRefusal;

    protected override void OnEnable()
    {
        if (galaryManager.Instance is { } gallery) gallery.pictureRefused += refused;
        try
        {
            Fill();
        }
        catch (Exception e)
        {
            GuardedFaults.Report(Runtime.Log, "The profile could not be filled and closes", e);
            GameObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        if (galaryManager.Instance is { } gallery) gallery.pictureRefused -= refused;
    }

    /// <summary>Stores the new name and shows it at once, here and on the level bar.</summary>
    public void NameChange(string newName)
    {
        PlayerData.PlayerName = newName;
        playerName.Content = DisplayName.Fit(PlayerData.PlayerName, NameShownEms);
        LevelManager.instance?.barManager?.updateUi();
    }

    public void OnChangePicClick()
    {
        try
        {
            pictureMessage.Content = "";
            galaryManager.Instance?.loadImg(UpdateProfilePic);
        }
        catch (Exception e)
        {
            GuardedFaults.Report(Runtime.Log, "The picture pick did not start", e);
        }
    }

    /// <summary>Opens the name entry panel over the profile.</summary>
    public void OnRenameClick() => namePanel.GameObject.SetActive(true);

    /// <summary>Shows the current picture; a message about an earlier refused one goes with it.</summary>
    public void UpdateProfilePic()
    {
        try
        {
            pictureMessage.Content = "";
            if (galaryManager.Instance is { } gallery) playAvatar.Sprite = gallery.Shown;
        }
        catch (Exception e)
        {
            GuardedFaults.Report(Runtime.Log, "The profile picture was not shown", e);
        }
    }

    /// <summary>Shows the rank for <paramref name="itemsSum"/> goods sold and, when it earns one, its medal.</summary>
    public void CalculateIndexAndMedle(int itemsSum)
    {
        try
        {
            var (rank, medal) = RankAndMedal(StoredKeys.TargetPoints.Get(), itemsSum);
            playerRankIndex.Content = "#" + rank.ToString(CultureInfo.InvariantCulture);
            if (medal == 0) return;
            playerrankImg.Sprite = medles[medal - 1];
            playerrankImg.Color = Rgba.White;
        }
        catch (Exception e)
        {
            GuardedFaults.Report(Runtime.Log, "The rank was not shown", e);
        }
    }

    /// <summary>
    /// The rank (the baseline less the goods sold, never below 1) and the medal it earns: the first of 1 to 6 whose
    /// sixth of the baseline, times its number, the rank does not pass; 0 when the rank passes all six.
    /// </summary>
    public static (int Rank, int Medal) RankAndMedal(int target, int itemsSum)
    {
        var rank = (int)Math.Clamp((long)target - itemsSum, 1, int.MaxValue);
        var band = target / MedalCount;
        for (var medal = 1; medal <= MedalCount; medal++)
        {
            if (rank <= (long)medal * band) return (rank, medal);
        }
        return (rank, 0);
    }

    /// <summary>What the player reads when a picture was refused; the figures are the picker's own limits.</summary>
    public static string RefusalMessage(PickRefusal why) => why switch
    {
        PickRefusal.TooLarge => Texts.Format(TextId.PictureTooBig, galaryManager.MaxPictureFileMegabytes.ToString(CultureInfo.InvariantCulture),
            ImageCodec.MaxSide.ToString(CultureInfo.InvariantCulture)),
        PickRefusal.NotAPicture => Texts.Get(TextId.PictureNotAPicture),
        PickRefusal.Damaged => Texts.Get(TextId.PictureDamaged),
        PickRefusal.NoChooser => Texts.Get(TextId.PictureNoChooser),
        _ => Texts.Get(TextId.PictureNotOpened),
    };

    private void Fill()
    {
        playerCoins.SetCounter(PlayerData.Coins);
        playerName.Content = DisplayName.Fit(PlayerData.PlayerName, NameShownEms);
        playerShipOrders.SetCounter(StoredKeys.ShipOrders.Get());
        playerNormalOrders.SetCounter(StoredKeys.NormalOrders.Get());
        long sum = 0;
        for (var i = 0; i < RowsUsed; i++)
        {
            var row = martItems[i];
            var sold = StoredKeys.SoldCount.Get(row.itemKey);
            row.itemCount.SetCounter(sold);
            sum += sold;
        }
        CalculateIndexAndMedle((int)Math.Min(sum, int.MaxValue));
        UpdateProfilePic();
    }

    private void ShowRefusal(PickRefusal why) => pictureMessage.Content = RefusalMessage(why);
}
