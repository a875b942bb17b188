using System.Collections;
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The five wall-clock countdowns of the reward screens. Each start stores its end date, so a countdown
/// survives a restart; a check routine shows the time left once a second and acts when it runs out.
/// </summary>
[RunState]
public sealed class RewardedTimeManager : Component
{
    public const string SpinWheelKey = "SavedDate", RewardKickKey = "SavedDateRewardKick", EnergyKey = "SavedDateReloadEnergy";
    public const string FreeCoinsKey = "SavedDateFreeCoins", RewardCoinsKey = "SavedDateRewardCoins";
    public const double SpinWheelMinutes = 1440, RewardKickMinutes = 720, EnergyMinutes = 2, FreeCoinsMinutes = 60, RewardCoinsMinutes = 120;

    public static RewardedTimeManager? instance { get => WorldSingle<RewardedTimeManager>.Value; set => WorldSingle<RewardedTimeManager>.Set(value); }
    /// <summary>True while the energy reload runs with no energy left.</summary>
    public static bool ReloadEnengyTimerInProgress;

    public static DateTime SpinWheel_CurrentTime, SpinWheel_SavedTime;
    public static TimeSpan SpinWheel_RemaningTime;
    public static DateTime RewardKick_CurrentTime, RewardKick_SavedTime;
    public static TimeSpan RewardKick_RemaningTime;
    public static DateTime EnergyDrink_CurrentTime, EnergyDrink_SavedTime;
    public static TimeSpan EnergyDrink_RemaningTime;
    public DateTime FreeReward_CurrentTime, FreeReward_SavedTime;
    public TimeSpan FreeReward_RemaningTime;
    public DateTime CoinReward_CurrentTime, CoinReward_SavedTime;
    public TimeSpan CoinReward_RemaningTime;

    /// <summary>What the free-currency panel shows: its free button, its two timer texts.</summary>
    public bool freeRewardButtonActive = true, rewardTimerShown;
    public string FreeRewardTimeText = "", RewardedOffersTimeText = "";
    /// <summary>The local notification this manager scheduled last: its body and delay in minutes.</summary>
    public string? pendingNotification;
    public double pendingNotificationMinutes;
    /// <summary>The end date of the reload that has paid its energy, so an old end date pays only once.</summary>
    public const string EnergyPaidKey = "SavedDateReloadEnergyPaid";
    const string NotificationTitle = "Tarvik";

    Coroutine? wheel, kick, energy, freeCoins, rewardCoins;

    protected override void Awake()
    {
        instance ??= this;
    }

    protected override void Start()
    {
        if (GameConstants.getStartGamePlayTutorial() != GameConstants.Yes)
        {
            Restart(ref wheel, CheckTimer());
            Restart(ref kick, CheckTimerRewardKick());
        }
        Restart(ref energy, CheckTimerEnergyDrink());
    }

    static MenuManager Menu => MenuManager.Instance;

    // Starting a countdown -----------------------------------------------------------------------------

    public void GetReward()
    {
        SpinWheel_CurrentTime = StoreEnd(SpinWheelKey, SpinWheelMinutes);
        Menu.shakeClaimButton(false);
        Restart(ref wheel, CheckTimer());
        Notify(5, SpinWheelMinutes);
    }

    public void GetRewardKick()
    {
        RewardKick_CurrentTime = StoreEnd(RewardKickKey, RewardKickMinutes);
        Restart(ref kick, CheckTimerRewardKick());
        Notify(4, RewardKickMinutes);
    }

    public void EnergyConsumedReloadEnergy()
    {
        EnergyDrink_CurrentTime = StoreEnd(EnergyKey, EnergyMinutes);
        Menu.EnergyReloadTimerEnabler(true);
        Restart(ref energy, CheckTimerEnergyDrink());
        Notify(6, EnergyMinutes);
    }

    public void GetFreeReward()
    {
        FreeReward_CurrentTime = StoreEnd(FreeCoinsKey, FreeCoinsMinutes);
        Restart(ref freeCoins, CheckFreeRewardTimer());
    }

    public void GetCoinReward()
    {
        CoinReward_CurrentTime = StoreEnd(RewardCoinsKey, RewardCoinsMinutes);
        Restart(ref rewardCoins, CheckCoinRewardTimer());
    }

    static DateTime StoreEnd(string key, double minutes)
    {
        var now = GameClock.Now;
        // A clock at the end of the calendar cannot hold an end date: the countdown counts as run out.
        var end = (DateTime.MaxValue - now).TotalMinutes > minutes ? now.AddMinutes(minutes) : now;
        end.SaveDate(key);
        return end;
    }

    void Restart(ref Coroutine? running, IEnumerator routine)
    {
        StopCoroutine(running);
        running = StartCoroutine(routine);
    }

    /// <summary>Only the notification scheduled last stays pending: every start cancels the others first.</summary>
    void Notify(int text, double minutes)
    {
        var texts = PluginCallBackManager.instance?.NotificationTexts;
        pendingNotification = texts is not null && text < texts.Count ? texts[text] : DefaultNotificationTexts[text - 4];
        pendingNotificationMinutes = minutes;
        LocalNotifications.CancelAll();
        LocalNotifications.Schedule(NotificationTitle, pendingNotification, TimeSpan.FromMinutes(minutes), LocalNotifications.OpenedFromNotification);
    }

    static readonly string[] DefaultNotificationTexts =
        ["Your Reward Kick is Ready, Claim now!", "Spin Wheel is Ready, Spin and Win now!", "A Energy Bottle received! Continue your Career."];

    /// <summary>
    /// Time left until the stored end date. An end date further ahead than the whole period can only come
    /// from a clock set back or a damaged save; it counts as run out.
    /// </summary>
    static TimeSpan Remaining(string key, double periodMinutes, out DateTime saved)
    {
        saved = DateTimeExtension.GetSavedDate(key);
        var left = saved - GameClock.Now;
        if (left.TotalMinutes > periodMinutes + 1.0 / 60)
        {
            Log.WarningOnce("timer-ahead:" + key, $"The countdown \"{key}\" ends {saved}, further ahead than it can run; the clock was set back, so it counts as run out.");
            saved = GameClock.Now;
            return TimeSpan.Zero;
        }
        return left;
    }

    /// <summary>Time left on a countdown, read from its stored end date.</summary>
    public static TimeSpan RemainingOf(string key, double periodMinutes) => Remaining(key, periodMinutes, out _);

    /// <summary>True when the day's free spin may be taken.</summary>
    public bool SpinWheelAvailable()
    {
        SpinWheel_RemaningTime = Remaining(SpinWheelKey, SpinWheelMinutes, out SpinWheel_SavedTime);
        return SpinWheel_RemaningTime.TotalMinutes <= 0;
    }

    /// <summary>
    /// The free-currency panel came up: a free-coins or offers-reset countdown stored earlier (before a restart)
    /// is watched again, so its button stays locked until it has really run out.
    /// </summary>
    public void WatchOfferTimers()
    {
        if (Prefs.HasKey(FreeCoinsKey) && freeCoins is null) freeCoins = StartCoroutine(CheckFreeRewardTimer());
        if (Prefs.HasKey(RewardCoinsKey) && rewardCoins is null) rewardCoins = StartCoroutine(CheckCoinRewardTimer());
    }

    /// <summary>True when the reward kick may be played again.</summary>
    public bool CheckTimerRewardKickForExternalUser()
    {
        RewardKick_RemaningTime = Remaining(RewardKickKey, RewardKickMinutes, out RewardKick_SavedTime);
        return RewardKick_RemaningTime.TotalMinutes <= 0;
    }

    public static string HoursMinutesSeconds(TimeSpan t) =>
        string.Create(CultureInfo.InvariantCulture, $"{t.Hours}:{t.Minutes}:{t.Seconds}");

    // Check routines -------------------------------------------------------------------------------------

    public IEnumerator CheckTimer()
    {
        SpinWheel_RemaningTime = Remaining(SpinWheelKey, SpinWheelMinutes, out SpinWheel_SavedTime);
        Menu.shakeClaimButton(SpinWheel_RemaningTime.TotalMinutes <= 0);
        while (SpinWheel_RemaningTime.TotalMinutes > 0)
        {
            SpinWheel_RemaningTime = SpinWheel_SavedTime - GameClock.Now;
            Menu.setTime(HoursMinutesSeconds(SpinWheel_RemaningTime));
            yield return new WaitForSeconds(1f);
        }
        Menu.shakeClaimButton(true);
    }

    public IEnumerator CheckTimerRewardKick()
    {
        RewardKick_RemaningTime = Remaining(RewardKickKey, RewardKickMinutes, out RewardKick_SavedTime);
        bool running = RewardKick_RemaningTime.TotalMinutes > 0;
        Menu.RewardKickClaimButtonEnabler(!running);
        if (!running) RewardOnGameStartMenu.RewardKickCloseState = RewardOnGameStartMenu.RewardKickDialogClose.unclosed;
        while (RewardKick_RemaningTime.TotalMinutes > 0)
        {
            RewardKick_RemaningTime = RewardKick_SavedTime - GameClock.Now;
            Menu.RewardKickTimerText = HoursMinutesSeconds(RewardKick_RemaningTime);
            yield return new WaitForSeconds(1f);
        }
        Menu.RewardKickClaimButtonEnabler(true);
        RewardOnGameStartMenu.RewardKickCloseState = RewardOnGameStartMenu.RewardKickDialogClose.unclosed;
    }

    public IEnumerator CheckTimerEnergyDrink()
    {
        EnergyDrink_RemaningTime = Remaining(EnergyKey, EnergyMinutes, out EnergyDrink_SavedTime);
        Menu.EnergyReloadTimerEnabler(true);
        while (EnergyDrink_RemaningTime.TotalMinutes > 0 && GenericVariables.GetEnergy() == 0)
        {
            ReloadEnengyTimerInProgress = true;
            EnergyDrink_RemaningTime = EnergyDrink_SavedTime - GameClock.Now;
            Menu.EnergyReloadTimer = string.Create(CultureInfo.InvariantCulture, $"{EnergyDrink_RemaningTime.Minutes}:{EnergyDrink_RemaningTime.Seconds}");
            yield return new WaitForSeconds(1f);
        }
        // However long ago the reload ended, it gives one energy, and one only for each end date stored.
        if (EnergyDrink_RemaningTime.TotalMinutes <= 0 && GenericVariables.GetEnergy() == 0)
        {
            string end = Prefs.GetString(EnergyKey, "");
            if (!Prefs.HasKey(EnergyPaidKey) || Prefs.GetString(EnergyPaidKey, "") != end)
            {
                Prefs.SetString(EnergyPaidKey, end);
                GenericVariables.AddEnergy(1);
            }
        }
        ReloadEnengyTimerInProgress = false;
        Menu.EnergyReloadTimerEnabler(false);
    }

    public IEnumerator CheckFreeRewardTimer()
    {
        yield return new WaitForSeconds(0.1f);
        FreeReward_RemaningTime = Remaining(FreeCoinsKey, FreeCoinsMinutes, out FreeReward_SavedTime);
        freeRewardButtonActive = FreeReward_RemaningTime.TotalMinutes <= 0;
        ShowFreeReward(freeRewardButtonActive);
        while (FreeReward_RemaningTime.TotalMinutes > 0)
        {
            FreeReward_RemaningTime = FreeReward_SavedTime - GameClock.Now;
            FreeRewardTimeText = HoursMinutesSeconds(FreeReward_RemaningTime);
            FreeCurrencyOffers.instance?.SetTime(FreeRewardTimeText);
            yield return new WaitForSeconds(1f);
        }
        freeRewardButtonActive = true;
        ShowFreeReward(true);
        freeCoins = null;
    }

    static void ShowFreeReward(bool available)
    {
        if (FreeCurrencyOffers.instance is not { } offers) return;
        offers.ActivateFreeRewardButton(available);
        offers.timeFreeReward?.SetActive(!available);
        if (offers.freeReward is { } button) button.interactable = available;
    }

    public IEnumerator CheckCoinRewardTimer()
    {
        yield return new WaitForSeconds(0.1f);
        CoinReward_RemaningTime = Remaining(RewardCoinsKey, RewardCoinsMinutes, out CoinReward_SavedTime);
        rewardTimerShown = CoinReward_RemaningTime.TotalMinutes > 0;
        if (!rewardTimerShown) ClearFreeOffers();
        ShowRewardTimer(rewardTimerShown);
        while (CoinReward_RemaningTime.TotalMinutes > 0)
        {
            CoinReward_RemaningTime = CoinReward_SavedTime - GameClock.Now;
            RewardedOffersTimeText = HoursMinutes(CoinReward_RemaningTime);
            FreeCurrencyOffers.instance?.SetRewardedOffersTime(RewardedOffersTimeText);
            yield return new WaitForSeconds(1f);
        }
        rewardTimerShown = false;
        ClearFreeOffers();
        ShowRewardTimer(false);
        rewardCoins = null;
    }

    public static string HoursMinutes(TimeSpan t) => string.Create(CultureInfo.InvariantCulture, $"{t.Hours}hr {t.Minutes}min");

    static void ShowRewardTimer(bool shown)
    {
        if (FreeCurrencyOffers.instance is not { } offers) return;
        offers.rewardTimer?.SetActive(shown);
        offers.SetRewardButtons();
    }

    static void ClearFreeOffers()
    {
        GenericVariables.SetFreeCoinReward1Watched(0);
        GenericVariables.SetFreeCoinReward2Watched(0);
        GenericVariables.SetFreeFireReward1Watched(0);
        GenericVariables.SetFreeDiamondReward1Watched(0);
    }
}
