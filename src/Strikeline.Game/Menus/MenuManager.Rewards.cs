using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The shop and the reward screens on the menu canvas: the shop and the wheel as main panels, the daily
/// reward, the free-currency offers, the offline earnings, the double-up, the new-user reward, the multiplier
/// and the reward-shot menus as pop-ups of their own. Each is its own component with its own builder.
/// </summary>
public sealed partial class MenuManager
{
    public GameObject? DailyRewardPanel, OfflineRewardPanel, freeDoubleUpPanel, NewUserRewardPanel, FreeCurrencyPanel;
    public GameObject? RewardKick_Start_Menu, RewardKick_End_Menu, NotificationNotice;
    /// <summary>The body of the notification shown as a notice in the menu, if any.</summary>
    public string NotificationNoticeText = "";

    /// <summary>The panels' names as the host's --panel takes them.</summary>
    public static readonly string[] RewardPanelNames = ["shop", "wheel", "daily", "offers", "offline", "doubleup", "newuser", "multiplier", "rewardshot", "rewardshot-end", "wheel-spin", "notice"];

    void BuildRewardPanels(RectTransform root)
    {
        ShopScript.Build(MainPanels[PanelShop]!.GetComponent<RectTransform>()!);
        FortuneWheelManager.Build(MainPanels[PanelFortuneWheelTutorial]!.GetComponent<RectTransform>()!);
        DailyRewardPanel = DailyRewardManager.Build(root);
        FreeCurrencyPanel = FreeCurrencyOffers.Build(root);
        OfflineRewardPanel = OfflineEarningMenu.Build(root);
        freeDoubleUpPanel = DoubleUpCoinsOffer.Build(root);
        NewUserRewardPanel = NewUserRewardHandler.Build(root);
        RewardMultiplierPanel = PointerValueTracker.Build(root);
        RewardKick_Start_Menu = RewardOnGameStartMenu.Build(root);
        RewardKick_End_Menu = RewardShotEndMenu.Build(root);
        NotificationNotice = BuildNotice(root);
    }

    /// <summary>
    /// The menu scene's countdowns, made the first time the menus open and kept with the menu service so they run
    /// on through a level; a notification that came while the game was closed shows then, once.
    /// </summary>
    void EnsureRewardTimers()
    {
        if (RewardedTimeManager.instance is not null) return;
        gameObject.AddComponent<RewardedTimeManager>();
        ShowDueNotification();
    }

    /// <summary>Icons fly from <paramref name="from"/> to the header; the amount itself is already in the save.</summary>
    public void FlyIn(string kind, Transform? from)
    {
        moveObject(kind, from);
        moveConsumable();
    }

    /// <summary>Buys 10 energy for <paramref name="price"/> coins; without the coins the not-enough-coins dialog opens.</summary>
    public bool EnergyBought(int price)
    {
        if (!GenericVariables.RemoveCoins(price))
        {
            ShowAlertDialog();
            return false;
        }
        GenericVariables.AddEnergy(10);
        return true;
    }

    /// <summary>Buys <paramref name="amount"/> fireballs for <paramref name="price"/> coins, or opens the not-enough-coins dialog.</summary>
    public bool FireBought(int price, int amount)
    {
        if (!GenericVariables.RemoveCoins(price))
        {
            ShowAlertDialog();
            return false;
        }
        GenericVariables.AddFire(amount);
        return true;
    }

    public void ShowAlertDialog()
    {
        AlertDialogMenu?.SetActive(true);
        Open("the not-enough-coins dialog");
    }

    /// <summary>Opens the double-up offer for <paramref name="coins"/> just given.</summary>
    public void DoubleUpCoins(int coins)
    {
        if (freeDoubleUpPanel is null) return;
        freeDoubleUpPanel.SetActive(true);
        freeDoubleUpPanel.GetComponent<DoubleUpCoinsOffer>()?.CoinsToDoubleUpFun(coins);
        Open("the double-up offer");
    }

    /// <summary>
    /// True when no offline claim was ever made (the time is noted now) or the gap has passed since the last one.
    /// A gap of 0 hours or less, or a time that does not read, counts with its default and one line.
    /// </summary>
    public bool CheckOfflineEarningsAvailability()
    {
        int gap = GameConstants.offlineRewardGap;
        if (gap <= 0)
        {
            Log.WarningOnce("offline-gap:" + gap, $"The offline reward gap is {gap} hours; the game waits 6.");
            gap = 6;
        }
        string text = GameConstants.GetLastOfflineClaim();
        var now = GameClock.Now;
        if (text.Length == 0)
        {
            GameConstants.SetLastOfflineClaim(now.ToString("O", CultureInfo.InvariantCulture));
            return true;
        }
        if (!DateTimeExtension.TryRead(text, out var last))
        {
            Log.WarningOnce("offline-claim", $"The last offline claim \"{text}\" does not read as a date; the earnings are offered.");
            return true;
        }
        // A claim stamped in the future (a clock set back) waits as if it were made now.
        if (last > now) last = now;
        return (now - last).TotalHours >= gap;
    }

    /// <summary>Opens one panel by its --panel name; false for a name it does not know.</summary>
    public bool OpenRewardPanel(string name)
    {
        EnsureCanvas();
        switch (name)
        {
            case "shop": UIAnimations.Ensure().MainButton(PanelShop); return true;
            case "wheel": UIAnimations.Ensure().MainButton(PanelFortuneWheelTutorial); return true;
            case "daily": DailyRewardPanel?.SetActive(true); return true;
            case "offers": FreeCurrencyPanel?.GetComponent<FreeCurrencyOffers>()?.OpenOfferPanel(); return true;
            case "offline": OfflineRewardPanel?.SetActive(true); return true;
            case "doubleup": DoubleUpCoins(200); return true;
            case "newuser": NewUserRewardPanel?.SetActive(true); return true;
            case "multiplier":
                if (GameConstants.CoinsEarned == 0) GameConstants.CoinsEarned = 70;
                RewardMultiplierPanel?.SetActive(true);
                return true;
            case "rewardshot": RewardKick_Start_Menu?.SetActive(true); return true;
            case "rewardshot-end":
                RewardShotEndMenu.reward = RewardShotEndMenu.RewardState.fire;
                GameConstants.RewardShotPassCoins = 4;
                ActiveRewardKickCompletePanel(4);
                return true;
            case "wheel-spin":
                UIAnimations.Ensure().MainButton(PanelFortuneWheelTutorial);
                MainPanels[PanelFortuneWheelTutorial]?.SetActive(true);
                FortuneWheelManager.Instance?.TurnWheel();
                return true;
            case "notice": ShowNotice("Spin Wheel is Ready, Spin and Win now!"); return true;
        }
        return false;
    }

    /// <summary>A notification that came while the game was closed shows as a notice, once.</summary>
    public void ShowDueNotification()
    {
        if (LocalNotifications.TakeDue() is { } due) ShowNotice(due.body);
    }

    void ShowNotice(string body)
    {
        NotificationNoticeText = body;
        if (NotificationNotice is null) return;
        if (noticeBody is not null) noticeBody.text = body;
        NotificationNotice.SetActive(true);
    }

    Text? noticeBody;

    GameObject BuildNotice(RectTransform root)
    {
        var card = GameUi.PopUp("NotificationNotice", root, "REMINDER", new Vector2(800f, 600f), GameUi.Blue, null, out _);
        var panel = card.transform.parent!.parent!.gameObject;
        GameUi.Icon("Bell", card, IconShape.Gift, GameUi.Gold, new Vector2(0.5f, 1f), new Vector2(0f, -140f), 100f);
        noticeBody = GameUi.LabelAt("Body", card, "", 38, GameUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(760f, 60f));
        GameUi.Button("OkButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(360f, 110f),
            GameUi.Green, "OK", 56, () => panel.SetActive(false));
        panel.SetActive(false);
        return panel;
    }
}
