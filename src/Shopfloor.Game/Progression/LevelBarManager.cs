using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Level;
using Shopfloor.Game.Services;
using System.Globalization;

namespace Shopfloor.Game.Progression;

/// <summary>
/// Experience and the player's level: sold goods fill the bar towards the level's target; a full bar turns to its
/// complete look and a tap claims the level, paying its reward (doubled through a rewarded video when one is
/// ready). Both copies of the bar always show the same values.
/// </summary>
public sealed class LevelBarManager : Behaviour, ILevelBar
{
    public static string NotCompleteMessage => Texts.Get(TextId.LevelNotComplete);
    public static string CompleteTitle => Texts.Get(TextId.Congrats);
    public static string CompleteMessage => Texts.Get(TextId.LevelComplete);
    public const string DoubleRewardLabel = "2X";
    public const float FillStep = 0.001f;

    /// <summary>How wide the first bar's name-and-level line may be, in ems of its text; a name that would make it wider ends in "…".</summary>
    public const float LevelTextEms = 13f;

    public Text lvlTxt = null!;
    public Text xpTxt = null!;
    public Slider filler = null!;
    public Text lvlTxt2 = null!;
    public Text xpTxt2 = null!;
    public Slider filler2 = null!;
    public int basicXPerLevel = 100;
    public int levelBasicAmount = 500;
    public Image barImg = null!;
    public Image shildImg = null!;
    public Image barImg2 = null!;
    public Image shildImg2 = null!;
    public Sprite[] bar = Array.Empty<Sprite>();
    public Sprite[] shild = Array.Empty<Sprite>();
    public GameObject? Glow;
    public GameObject? Glow2;
    public LevelManager levelManager = null!;
    public bool isBarEffectRuning;
    public GameObject? levelrewardClaim;
    public GameObject? playerProfile;
    public Image? playerPic;

    /// <summary>Raised with the new level once a claim has gone up a level.</summary>
    public Action<int>? levelClaimed;

    private readonly FillAnimation fill;
    private readonly Action claimFromPopUp;
    private readonly Action doubleFromPopUp;
    private readonly Action doubleReward;
    private int shownLevel = -1;
    private string? shownName;

    public LevelBarManager()
    {
        fill = new FillAnimation(this);
        claimFromPopUp = ClaimFromPopUp;
        doubleFromPopUp = DoubleFromPopUp;
        doubleReward = DoubleReward;
    }

    private static int PlayerXp
    {
        get => StoredKeys.PlayerXp.Get();
        set => StoredKeys.PlayerXp.Set(value);
    }

    private static int PlayerLevel
    {
        get => StoredKeys.PlayerLocalLevel.Get();
        set => StoredKeys.PlayerLocalLevel.Set(value);
    }

    public int TagetXp => basicXPerLevel * PlayerLevel;

    public int price => levelBasicAmount * PlayerLevel;

    public float getFillAmt
    {
        get
        {
            var xp = PlayerXp;
            return xp <= 0 ? 0f : (float)xp / TagetXp;
        }
    }

    public bool IsLevelComplete => PlayerXp >= TagetXp;

    /// <summary>
    /// The fill the bars grow to: at most full. Experience past the target waits for the claim, and a fill aiming
    /// above what the bar can hold would never arrive.
    /// </summary>
    private float ShownFill => Math.Min(getFillAmt, filler.MaxValue);

    protected override void OnCreate()
    {
        levelManager ??= LevelManager.instance!;
        updateUi();
        UpdateProfilePic();
    }

    protected override void OnEnable()
    {
        if (IProfilePicture.Current is { } picture) picture.profilePicChange += UpdateProfilePic;
    }

    protected override void OnDisable()
    {
        if (IProfilePicture.Current is { } picture) picture.profilePicChange -= UpdateProfilePic;
    }

    public void updateXp(int xp)
    {
        PlayerXp += xp;
        updateUi();
    }

    /// <summary>Redraws both bars: their look, texts, and a fill animation towards the current fill.</summary>
    public void updateUi()
    {
        var complete = IsLevelComplete;
        var look = complete ? 1 : 0;
        if (look < bar.Length)
        {
            barImg.Sprite = bar[look];
            barImg2.Sprite = bar[look];
        }
        if (look < shild.Length)
        {
            shildImg.Sprite = shild[look];
            shildImg2.Sprite = shild[look];
        }
        Glow?.SetActive(complete);
        Glow2?.SetActive(complete);
        if (complete && StoredKeys.RewardHintShown.Get() == 0)
        {
            levelrewardClaim?.SetActive(true);
            StoredKeys.RewardHintShown.Set(1);
        }

        var level = PlayerLevel;
        var name = PlayerData.PlayerName;
        if (level != shownLevel || name != shownName)
        {
            // Level and name change rarely; the experience text changes with every sale.
            shownLevel = level;
            shownName = name;
            var levelPart = "   " + Texts.Format(TextId.LevelBarLevel, level.ToString(CultureInfo.InvariantCulture));
            lvlTxt.Content = DisplayName.Fit(name, LevelTextEms - DisplayName.Ems(levelPart)) + levelPart;
            lvlTxt2.Content = level.ToString(CultureInfo.InvariantCulture);
        }
        Span<char> progress = stackalloc char[32];
        progress = progress[..WriteProgress(PlayerXp, TagetXp, progress)];
        xpTxt.SetChars(progress);
        xpTxt2.SetChars(progress);
        fill.Request(this);
    }

    /// <summary>The tap on the level bar.</summary>
    public void OnLevelclick()
    {
        var ui = levelManager.uiManager;
        if (!IsLevelComplete)
        {
            if (playerProfile is not null && !playerProfile.ActiveSelf)
            {
                playerProfile.SetActive(true);
                return;
            }
            ui?.ShowBasicPopUp(new PopUpInfo { massegeTxt = NotCompleteMessage });
            return;
        }
        // The box offers the doubled claim only while a video is ready.
        ui?.ShowBasicPopUp(new PopUpInfo
        {
            titleTxt = CompleteTitle,
            massegeTxt = CompleteMessage,
            buttonTxt = price.ToString(CultureInfo.InvariantCulture),
            RvBtnTxt = DoubleRewardLabel,
            buttonAction = claimFromPopUp,
            RVButtonAction = doubleFromPopUp,
        });
    }

    /// <summary>
    /// Claims a complete level: its target's worth of experience is used up (the rest carries over), the level
    /// goes up and <paramref name="price"/> coins are paid. A level that is not complete (a late or repeated
    /// advert reward) claims nothing.
    /// </summary>
    public void OnClaimbuttonClick(int price)
    {
        if (!IsLevelComplete) return;
        PlayerXp -= TagetXp;
        PlayerLevel += 1;
        PlayerData.Coins += price;
        levelrewardClaim?.SetActive(false);
        updateUi();
        SoundManager.Instance?.PlayOtherSound(SoundEffect.LevelUp);
        levelClaimed?.Invoke(PlayerLevel);
    }

    /// <summary>The doubled claim: only through a rewarded video, paid when its reward is granted.</summary>
    public void OnRvBtnClick()
    {
        var ads = AdManager.Instance;
        if (ads is null || !ads.isRewardedVideoReady) return;
        ads.ShowRewardedVideoAd(doubleReward);
    }

    /// <summary>Shows the player's picture: the default one until the player picks their own.</summary>
    public void UpdateProfilePic()
    {
        try
        {
            if (playerPic is not null) playerPic.Sprite = IProfilePicture.Current?.Shown ?? IconFactory.Get(UiIcon.Person);
        }
        catch (Exception e)
        {
            // The previous picture stays.
            GuardedFaults.Report(Runtime.Log, "The level bar's picture", e);
        }
    }

    /// <summary>"xp/target", each at least two digits and grouped in threes, in one string.</summary>
    internal static string ProgressText(int xp, int target)
    {
        Span<char> buffer = stackalloc char[32];
        return new string(buffer[..WriteProgress(xp, target, buffer)]);
    }

    /// <summary>"xp/target" in the counter pattern, written without making a string (it changes with every sale).</summary>
    private static int WriteProgress(int xp, int target, Span<char> into)
    {
        var used = CounterFormat.Write(xp, into);
        into[used++] = '/';
        return used + CounterFormat.Write(target, into[used..]);
    }

    private void ClaimFromPopUp()
    {
        OnClaimbuttonClick(price);
        levelManager.uiManager?.HideBasicPopUp();
    }

    private void DoubleFromPopUp()
    {
        OnRvBtnClick();
        levelManager.uiManager?.HideBasicPopUp();
    }

    private void DoubleReward() => OnClaimbuttonClick(2 * price);

    private void SetBars(float value)
    {
        filler.Value = value;
        filler2.Value = value;
    }

    /// <summary>
    /// Grows both bars by <see cref="FillStep"/> a frame up to the fill (emptying them first when the fill went
    /// down, after a claim). One animation runs at a time; a redraw during it runs it again once it ends.
    /// </summary>
    private sealed class FillAnimation(LevelBarManager manager) : ReusableRoutine
    {
        private bool again;

        public void Request(Behaviour owner)
        {
            if (IsRunning) again = true;
            else if (owner.IsActiveAndEnabled) Run(owner);
        }

        protected override bool Step()
        {
            switch (State)
            {
                case 0:
                    return Yield(1, null);
                case 1:
                    manager.isBarEffectRuning = true;
                    again = false;
                    if (manager.filler.Value > manager.ShownFill) manager.SetBars(0f);
                    goto default;
                default:
                    if (manager.filler.Value < manager.ShownFill)
                    {
                        manager.SetBars(manager.filler.Value + FillStep);
                        return Yield(2, null);
                    }
                    manager.SetBars(manager.ShownFill);
                    manager.isBarEffectRuning = false;
                    return again ? Yield(1, null) : Finish();
            }
        }
    }
}
