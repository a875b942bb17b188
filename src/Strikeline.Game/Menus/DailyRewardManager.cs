/*
 * Runs a seven-day reward cycle in a pop-up panel: Build makes the cards and buttons, OnEnable
 * picks the prizes and fills the cards, and Update counts down to the next free claim. The free
 * button and a watched advert both end in Claim, which stamps the time, grants the prize and moves
 * the stored day on, or starts over after day 7. LoadProgress and SetRewards read the day from the
 * save and not from the fields, so a changed day must be saved before either is called.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>One day's card: its picture, its text, the mark of a claimed day and the frame of the current one.</summary>
public sealed class Reward
{
    public Image? Image;
    public Text? Name;
    /// <summary>
    /// Shown on days already claimed, in spite of its name; days still to come carry no mark.
    /// </summary>
    public GameObject? lockedImage;
    public Image? containerImage;
}

/// <summary>
/// The daily reward: seven days in a cycle, the next one due 24 hours after the last claim, and once between two
/// free claims the next day at once for a rewarded advert. A claim goes into the save when it is made.
/// </summary>
public sealed class DailyRewardManager : Component
{
    public const string CurrentDayKey = "CurrentDay", HasClaimedKey = "HasClaimedReward", ExtraClaimKey = "DailyRewardExtraClaimed";
    /// <summary>
    /// Has to match the "1000 COINS" text in rewardNames, which is written out separately and not
    /// replaced by SetRewardImages.
    /// </summary>
    public const int Day7Coins = 1000;

    public static DailyRewardManager? instance { get => WorldSingle<DailyRewardManager>.Value; set => WorldSingle<DailyRewardManager>.Set(value); }

    /// <summary>
    /// Both lists are indexed by day minus 1. Entries 3 to 5 are starting values that
    /// SetRewardImages overwrites each time the panel is enabled.
    /// </summary>
    public readonly List<string> rewardNames = ["250 COINS", "5 FIRE", "10 ENERGY", "SHORTS", "SHIRT", "BALL", "1000 COINS"];
    public readonly List<IconShape> rewardImages = [IconShape.Coin, IconShape.Fireball, IconShape.Bolt, IconShape.Shirt, IconShape.Shirt, IconShape.Star, IconShape.Chest];
    public readonly List<Reward> dailyRewards = [];
    /// <summary>
    /// A negative index means there is no item to give, so the day pays coins or fire instead.
    /// </summary>
    public int shortIndex = -1, ballIndex = -1, kitIndex = -1;
    /// <summary>
    /// currentDay counts from 1 and currentDayIndex from 0; the two must move together, as the
    /// index picks the card to mark.
    /// </summary>
    public int totalRewardDays = 7, currentDay = 1, currentDayIndex;
    public GameObject? claimButton, claimByRewardAd, TimerLeftObject;
    public Text? timeLeftText;
    /// <summary>The advert claim has been used since the last free claim (kept in the save).</summary>
    public bool extraRewardWatched;
    /// <summary>
    /// In hours; Due and the countdown both use it, so a change here moves both.
    /// </summary>
    public float rewardResetTime = 24f;
    public DateTime lastClaimTime;
    public bool showTimeLeft;
    /// <summary>Days granted since the panel was made (tests read it).</summary>
    public int claimsGranted;

    /// <summary>
    /// The first panel to wake keeps the place; a later one leaves it untouched.
    /// </summary>
    protected override void Awake() => instance ??= this;

    static MenuManager Menu => MenuManager.Instance;
    static AnalyticsManagerTarvik Analytics => AnalyticsManagerTarvik.Instance;

    protected override void OnEnable()
    {
        Analytics.DailyRewarMenu(AnalyticsManagerTarvik.DailyReward.shown);
        // Paired with the removal in OnDisable. Without that, each reopening would add another
        // handler, and a closed panel would still answer adverts.
        PluginCallBackManager.ClaimDailyReward_ += AdvertClaim;
        Menu.FireAddPanel?.SetActive(true);
        Menu.SettingBarPanel?.SetActive(false);
        showTimeLeft = true;
        // These three steps depend on their order: the picks decide the texts and icons, and
        // SetRewards copies those onto the cards.
        SetIndexesOfRewardItems();
        SetRewardImages();
        SetRewards();
        // Before the first claim there is no claim time to count from, so the day is offered at
        // once and the timer stays hidden.
        if (GameConstants.GetFirstTimeDailyReward() != 0) LoadProgress();
        else
        {
            SetClaimButton(true);
            timeLeftText?.gameObject.SetActive(false);
            TimerLeftObject?.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        PluginCallBackManager.ClaimDailyReward_ -= AdvertClaim;
        Menu.FireAddPanel?.SetActive(false);
        Menu.SettingBarPanel?.SetActive(true);
        showTimeLeft = false;
    }

    public void SetIndexesOfRewardItems()
    {
        shortIndex = RewardItemPicks.ExpensiveShorts();
        ballIndex = RewardItemPicks.ExpensiveFootball();
        kitIndex = RewardItemPicks.ExpensiveBody();
    }

    /// <summary>
    /// Rewrites days 4 to 6 to fit the picks. The fallback amounts here are only text;
    /// GiveReward(int) pays them from its own numbers, so both places must change together. With
    /// kitIndex at -1, for example, day 5 reads "10 FIRE" and case 4 adds 10 fire.
    /// </summary>
    public void SetRewardImages()
    {
        rewardNames[3] = shortIndex >= 0 ? "SHORTS" : "500 COINS";
        rewardImages[3] = shortIndex >= 0 ? IconShape.Shirt : IconShape.Coin;
        rewardNames[4] = kitIndex >= 0 ? "SHIRT" : "10 FIRE";
        rewardImages[4] = kitIndex >= 0 ? IconShape.Shirt : IconShape.Fireball;
        rewardNames[5] = ballIndex >= 0 ? "BALL" : "700 COINS";
        rewardImages[5] = ballIndex >= 0 ? IconShape.Star : IconShape.Coin;
    }

    /// <summary>The stored day, 1 to 7; anything else starts the cycle again with a line.</summary>
    int StoredDay()
    {
        int day = Prefs.GetInt(CurrentDayKey, 1);
        if (day >= 1 && day <= totalRewardDays) return day;
        Log.Warning($"The saved daily-reward day is {day}, outside 1 to {totalRewardDays}; the cycle starts again at day 1.");
        // Written back so that the next read finds a valid day and does not warn again.
        Prefs.SetInt(CurrentDayKey, 1);
        return 1;
    }

    public void SetRewards()
    {
        int day = StoredDay();
        // Stops at the shorter of the card list and the cycle. On day 3, cards 0 and 1 get the
        // claimed mark and card 2 gets the frame.
        for (int i = 0; i < dailyRewards.Count && i < totalRewardDays; i++)
        {
            var card = dailyRewards[i];
            card.lockedImage?.SetActive(i < day - 1);
            if (card.containerImage is not null) card.containerImage.enabled = i == day - 1;
            if (card.Name is not null) card.Name.text = rewardNames[i];
            if (card.Image is not null) card.Image.sprite = SpriteFactory.Icon(rewardImages[i]);
        }
    }

    /// <summary>
    /// The two buttons share one spot on the panel, so showing one hides the other. When neither
    /// may show, the callers switch both off themselves.
    /// </summary>
    public void SetClaimButton(bool state)
    {
        claimButton?.SetActive(state);
        claimByRewardAd?.SetActive(!state);
    }

    /// <summary>
    /// Rebuilds the fields and buttons from the save, replacing whatever the fields held. Three
    /// outcomes: due shows the free claim and hides the timer, not due shows the advert claim, and
    /// not due with the advert used shows neither. It does not bring a hidden timer back; Claim
    /// does that.
    /// </summary>
    public void LoadProgress()
    {
        currentDay = StoredDay();
        currentDayIndex = currentDay - 1;
        GetLastSavedTime();
        extraRewardWatched = Prefs.GetInt(ExtraClaimKey, 0) != 0;
        if (Due())
        {
            timeLeftText?.gameObject.SetActive(false);
            TimerLeftObject?.SetActive(false);
            SetClaimButton(true);
        }
        else if (extraRewardWatched)
        {
            claimButton?.SetActive(false);
            claimByRewardAd?.SetActive(false);
        }
        else SetClaimButton(false);
    }

    /// <summary>
    /// Uses lastClaimTime as it stands, so GetLastSavedTime should run first. After a claim at
    /// 10:00, 23 h 59 min later is still false and exactly 24 h is true.
    /// </summary>
    bool Due() => (GameClock.Now - lastClaimTime).TotalHours >= rewardResetTime;

    /// <summary>
    /// The last claim from the save. A time that does not read counts as long ago (the day can be claimed), one
    /// in the future as now; each says so once.
    /// </summary>
    public void GetLastSavedTime()
    {
        var now = GameClock.Now;
        string text = GameConstants.GetLastClaimTime();
        // No stored time, although it was asked for: the wait starts now, and saving it keeps
        // later reads from starting it again.
        if (text.Length == 0)
        {
            lastClaimTime = now;
            SaveCurrentTime();
            return;
        }
        if (!DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last))
        {
            // The menu's start reads the same stored time; one line says it for both.
            Log.WarningOnce("bad-date:LastClaimTime", $"The last daily claim \"{text}\" does not read as a time; the day can be claimed.");
            // Exactly one full wait back, which makes Due true at once.
            lastClaimTime = now.AddHours(-rewardResetTime);
            return;
        }
        // The clock is compared in local time, and a subtraction of two DateTime values ignores
        // their kind, so a UTC value would be wrong by the zone's offset.
        if (last.Kind == DateTimeKind.Utc) last = last.ToLocalTime();
        if (last > now)
        {
            Log.WarningOnce("daily-claim-future", $"The last daily claim ({text}) lies in the future; the clock was set back, so it counts as now.");
            last = now;
        }
        lastClaimTime = last;
    }

    /// <summary>
    /// The "O" format must stay the same as in GetLastSavedTime, which parses with exactly that
    /// format.
    /// </summary>
    public void SaveCurrentTime() => GameConstants.SetLastClaimTime(lastClaimTime.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>True when a free claim is due (or none was ever made).</summary>
    public bool CheckIfRewardAvailable()
    {
        if (GameConstants.GetFirstTimeDailyReward() == 0) return true;
        GetLastSavedTime();
        return Due();
    }

    /// <summary>The claim button: the current day, when it is due; a second tap finds nothing due.</summary>
    public void GiveReward()
    {
        if (!CheckIfRewardAvailable())
        {
            Log.Trace("The daily reward is not due yet; the claim does nothing.");
            return;
        }
        // A free claim opens the advert claim again.
        Prefs.SetInt(ExtraClaimKey, 0);
        Claim();
    }

    /// <summary>The advert was watched: the next day at once, once between two free claims.</summary>
    void AdvertClaim()
    {
        GenericVariables.RewardAdIndex = -1;
        // Checks the save rather than the field, so a repeated callback gives nothing, even after
        // the panel was closed and opened again.
        if (Prefs.GetInt(ExtraClaimKey, 0) != 0)
        {
            Log.Trace("The daily reward's advert claim was already used; nothing more is given.");
            return;
        }
        // Set before Claim, so that the buttons it refreshes already count the advert as used.
        Prefs.SetInt(ExtraClaimKey, 1);
        Claim();
        ExtraRewardWatched();
    }

    /// <summary>
    /// Shared by both claims and makes no check of its own; the callers must have decided that the
    /// claim is allowed. An advert claim also restarts the 24 hours, since the time is stamped here
    /// for both.
    /// </summary>
    void Claim()
    {
        if (GameConstants.GetFirstTimeDailyReward() != 1)
        {
            GameConstants.SetFirstTimeDailyReward(1);
            timeLeftText?.gameObject.SetActive(true);
            TimerLeftObject?.SetActive(true);
        }
        lastClaimTime = GameClock.Now;
        // Saved before LoadProgress, which would otherwise read the previous claim time back over
        // the new one.
        SaveCurrentTime();
        LoadProgress();
        // Granted while currentDay is still the day being claimed; after the step below it would
        // pay the next day's prize.
        GiveReward(currentDay - 1);
        if (currentDay == totalRewardDays) ResetProgress();
        else
        {
            // The index still points at the claimed card here, so the mark must be set before it
            // moves on.
            if (currentDayIndex < dailyRewards.Count) dailyRewards[currentDayIndex].lockedImage?.SetActive(true);
            currentDay++;
            currentDayIndex++;
            if (extraRewardWatched) { claimButton?.SetActive(false); claimByRewardAd?.SetActive(false); }
            else claimByRewardAd?.SetActive(true);
            claimButton?.SetActive(false);
            // LoadProgress hid the timer when the day became due, so it is switched on again for
            // the new wait.
            timeLeftText?.gameObject.SetActive(true);
            TimerLeftObject?.SetActive(true);
            SaveProgress();
        }
        // Reads the stored day, so it has to follow the save made in either branch above.
        SetRewards();
    }

    /// <summary>The day's grant, into the save at once.</summary>
    public void GiveReward(int rewardNo)
    {
        Analytics.DailyRewarMenu(AnalyticsManagerTarvik.DailyReward.claimed);
        claimsGranted++;
        switch (rewardNo)
        {
            case 0: GenericVariables.AddCoins(250); Fly("coins"); break;
            case 1: GenericVariables.AddFire(5); Fly("fire"); break;
            case 2: GenericVariables.AddEnergy(10); Fly("energy"); break;
            case 3:
                if (shortIndex >= 0) GenericVariables.saveUnlockedShortsWithStatus(shortIndex, 2);
                else { GenericVariables.AddCoins(500); Fly("coins"); }
                break;
            case 4:
                if (kitIndex >= 0) GenericVariables.saveUnlockedBodyWithStatus(kitIndex, 2);
                else { GenericVariables.AddFire(10); Fly("fire"); }
                break;
            case 5:
                if (ballIndex >= 0) GenericVariables.saveUnlockedFootballWithStatus(ballIndex, 2);
                else { GenericVariables.AddCoins(700); Fly("coins"); }
                break;
            case 6: GenericVariables.AddCoins(Day7Coins); Fly("coins"); break;
        }
    }

    void Fly(string kind) => Menu.FlyIn(kind, claimButton?.transform);

    /// <summary>The cycle is complete: day 1 again, claimable at once.</summary>
    public void ResetProgress()
    {
        currentDay = 1;
        currentDayIndex = 0;
        // Two days back is 48 hours, past the 24-hour wait, so the LoadProgress below finds day 1
        // due and shows the claim button.
        lastClaimTime = GameClock.Now.AddDays(-2);
        SaveProgress();
        LoadProgress();
    }

    public void SaveProgress()
    {
        Prefs.SetInt(CurrentDayKey, currentDay);
        Prefs.SetInt(HasClaimedKey, 0);
        SaveCurrentTime();
        Prefs.Save();
    }

    public void ExtraRewardWatched()
    {
        extraRewardWatched = true;
        LoadProgress();
    }

    /// <summary>
    /// Asks for the advert and grants nothing; the prize follows when the event reaches
    /// AdvertClaim.
    /// </summary>
    public void OnClickClaimNow()
    {
        Analytics.DailyRewarMenu(AnalyticsManagerTarvik.DailyReward.ClaimClick);
        RewardedAdRequest.Ask(22);
    }

    public void CloseMenu()
    {
        Analytics.DailyRewarMenu(AnalyticsManagerTarvik.DailyReward.closed);
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (showTimeLeft && GameConstants.GetFirstTimeDailyReward() != 0) UpdateTimeLeft();
    }

    /// <summary>
    /// The last text written to the label; Update runs far more often than the seconds change, so
    /// equal texts are skipped.
    /// </summary>
    string shownTimeLeft = "";

    /// <summary>The time to the next free claim; at 0 it gives way to the claim button.</summary>
    public void UpdateTimeLeft()
    {
        // Five and a half hours after a claim this leaves 18:30:00.
        var left = TimeSpan.FromHours(rewardResetTime) - (GameClock.Now - lastClaimTime);
        if (left <= TimeSpan.Zero)
        {
            // LoadProgress turns the button on, so this reload stops once it has worked instead of
            // running every frame.
            if (claimButton is { activeSelf: false }) LoadProgress();
            return;
        }
        if (timeLeftText is null) return;
        string text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
        if (text == shownTimeLeft) return;
        shownTimeLeft = text;
        timeLeftText.text = text;
    }

    // Builder ------------------------------------------------------------------------------------------------

    public static GameObject Build(RectTransform root)
    {
        var daily = RewardPanelKit.PopUp<DailyRewardManager>(root, "DailyRewardPanel", "DAILY REWARD", new Vector2(1000f, 1000f), GameUi.Orange, out var card);
        var panel = daily.gameObject;
        GameUi.RoundButton("Close", card, Vector2.One, new Vector2(-10f, -10f), 104f, GameUi.Red, IconShape.Cross, daily.CloseMenu);
        var top = new Vector2(0.5f, 1f);
        for (int i = 0; i < 7; i++)
        {
            // Four cards above, three below, each row centred at a step of 226: x runs -339, -113,
            // 113, 339 in the first row and -226, 0, 226 in the second.
            int row = i < 4 ? 0 : 1;
            int col = row == 0 ? i : i - 4;
            float x = row == 0 ? (col - 1.5f) * 226f : (col - 1f) * 226f;
            bool last = i == 6;
            var day = GameUi.At("Day" + (i + 1), card, top, new Vector2(x, -140f - row * 300f), new Vector2(last ? 212f : 212f, 280f));
            GameUi.Panel(day, last ? new Color(1f, 0.93f, 0.75f) : GameUi.CardRow, 28);
            // The current day's frame: a gold band around the card.
            var frameImage = GameUi.Stretch("Frame", day, -8f).gameObject.AddComponent<Image>();
            frameImage.sprite = SpriteFactory.RoundedRectOutline(34, 9);
            frameImage.type = Image.Type.Sliced;
            frameImage.color = GameUi.Gold;
            frameImage.raycastTarget = false;
            GameUi.LabelAt("Day", day, "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), 34, GameUi.InkSoft, top, new Vector2(0f, -10f), new Vector2(200f, 46f));
            // The colour is fixed by day here, while SetRewards changes just the sprite; day 5
            // keeps its flame colour whether it shows a shirt or a fireball.
            var icon = GameUi.Icon("Image", day, IconShape.Coin, i == 2 ? GameUi.Lime : i == 1 || i == 4 ? GameUi.Flame : GameUi.Gold, new Vector2(0.5f), new Vector2(0f, 4f), 110f);
            var name = GameUi.LabelAt("Name", day, "", 30, GameUi.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(206f, 46f));
            var locked = GameUi.Stretch("Claimed", day);
            GameUi.Panel(locked, GameUi.Navy.WithAlpha(0.55f), 28);
            GameUi.Icon("Check", locked, IconShape.Check, GameUi.Green, new Vector2(0.5f), Vector2.Zero, 120f);
            locked.gameObject.SetActive(false);
            // Added in day order, since the list position is what ties a card to its reward.
            daily.dailyRewards.Add(new Reward { Image = icon, Name = name, lockedImage = locked.gameObject, containerImage = frameImage });
        }
        var bottom = new Vector2(0.5f, 0f);
        daily.claimButton = GameUi.Button("ClaimButton", card, bottom, new Vector2(0f, 24f), new Vector2(520f, 150f), GameUi.Green, "CLAIM", 70, daily.GiveReward, IconShape.Gift).gameObject;
        var byAd = GameUi.At("ClaimByRewardAd", card, bottom, new Vector2(0f, 24f), new Vector2(600f, 150f));
        var adButton = GameUi.Button("Button", byAd, new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 150f), GameUi.Blue, "CLAIM NEXT DAY", 52, daily.OnClickClaimNow, IconShape.Play);
        RewardPanelKit.AdTag(adButton);
        // The holder is kept rather than the button, so switching it off hides everything inside
        // it.
        daily.claimByRewardAd = byAd.gameObject;
        var timer = GameUi.At("TimeLeft", card, bottom, new Vector2(0f, 190f), new Vector2(560f, 64f));
        GameUi.Panel(timer, GameUi.CardRow, 35);
        GameUi.LabelAt("Caption", timer, "NEXT IN", 30, GameUi.InkSoft, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(180f, 60f));
        daily.timeLeftText = GameUi.LabelAt("Text", timer, "", 44, GameUi.Ink, new Vector2(0.5f), new Vector2(70f, 0f), new Vector2(300f, 60f));
        daily.TimerLeftObject = timer.gameObject;
        return panel;
    }
}
