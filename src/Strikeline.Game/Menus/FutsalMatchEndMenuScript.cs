/*
 * Pays out a finished futsal match and sends the player on from it. Build makes the hidden panel
 * and wires its buttons; each opening runs OnEnable, which picks the reward row for the result,
 * pays it unless this match number was already paid, and starts the coin animation. The claim
 * button only asks for an advert: the extra coins come when the FutsalModeClaim2xReward_ event
 * calls Give2xReward. The three exits pass through Leave first, so one opening leads to one exit.
 * paidMatch and doubledMatch outlast a closing of the menu, while leaving starts afresh at each
 * opening.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The futsal end menu: it pays the match's reward once, offers to double it for a rewarded advert (once), and leads
/// on to another match, home, or back to the levels for a match started from one.
/// </summary>
public sealed class FutsalMatchEndMenuScript : Component
{
    public static FutsalMatchEndMenuScript? instance { get => WorldSingle<FutsalMatchEndMenuScript>.Value; set => WorldSingle<FutsalMatchEndMenuScript>.Set(value); }

    public const int RewardIndex = 29;

    /// <summary>Win, draw and loss banners.</summary>
    public GameObject?[] EndLevelStated = new GameObject?[3];
    public Text? NumberOfCoinstxt;
    public int numberOfCoins;
    public GameObject? HomeButton, LevelsButton;
    public Transform? coinImage;
    public Text? CoinsTxt;
    public Button? claim2xbutton;

    // Matches are numbered in a run: what was paid is remembered by number, so reopening the menu pays nothing.
    int paidMatch = -1, doubledMatch = -1;
    /// <summary>
    /// Set by the first exit of an opening and cleared in OnEnable. While it is set, claiming,
    /// doubling and the other exits do nothing.
    /// </summary>
    bool leaving;
    FutsalRewardRow row = FutsalTables.Rewards[0];
    readonly PluginCallBackManager.FutsalModeClaim2xReward give;

    /// <summary>
    /// A field initialiser cannot name an instance method, so the delegate is made here. OnEnable
    /// adds it to the event and OnDisable takes it off again.
    /// </summary>
    public FutsalMatchEndMenuScript() => give = Give2xReward;

    /// <summary>
    /// Without a match handler the number is 0. The remembered numbers start at -1, so even match 0
    /// is paid on its first opening and not on the next.
    /// </summary>
    static int CurrentMatch => FutsalMatchHandler.instance?.matchNumber ?? 0;
    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    static void Show(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    protected override void Awake() => instance ??= this;

    protected override void OnEnable()
    {
        PluginCallBackManager.FutsalModeClaim2xReward_ += give;
        Log.Trace("Show Banner add");
        AdController.instance?.HideBannerAd();
        // A medium rectangle fills most of a landscape screen and would hide the menu's buttons: portrait only.
        if (Screen.height > Screen.width) AdController.instance?.showNativeBannerAd();
        leaving = false;
        // This is the balance before the payment below; moveconins writes the new one after the
        // coins have moved, about 2.4 seconds later.
        Show(CoinsTxt, Num(GenericVariables.GetCoins()));

        // With no match handler, result 2 picks the row. The row carries the banner to show, the
        // coins and the doubled total.
        int result = FutsalMatchHandler.instance?.endLevelIndex ?? 2;
        row = FutsalTables.Reward(result);
        for (int i = 0; i < EndLevelStated.Length; i++) EndLevelStated[i]?.SetActive(i == row.banner);
        numberOfCoins = row.coins;
        int match = CurrentMatch;
        // Reopened after the doubling, the menu shows the doubled total and keeps the claim button
        // off, since doubledMatch still holds this match's number.
        bool doubled = doubledMatch == match;
        Show(NumberOfCoinstxt, Num(doubled ? row.doubled : numberOfCoins));
        if (claim2xbutton is not null) claim2xbutton.interactable = !doubled;
        // Row coins of 100 and a score of 250 add 350 in one payment; a score of -20 counts as 0
        // and adds just the 100.
        if (paidMatch != match)
        {
            paidMatch = match;
            // The level's score belongs to the same payment; the fly-in only shows it arrive.
            GenericVariables.AddCoins(numberOfCoins + Math.Max(0, (int)GameConstants.score));
        }

        // The start menu sets this state when a match begins: one begun over a level leads back to
        // the levels, one begun from the menus leads home.
        bool fromGameplay = GenericVariables.futsalModePlayedViaState == FutsalModePlayedVia.gameplay;
        HomeButton?.SetActive(!fromGameplay);
        LevelsButton?.SetActive(fromGameplay);
        MenuManager.Instance.headerShown[0] = true;
        StartCoroutine(moveconins());
    }

    public IEnumerator moveconins()
    {
        yield return new WaitForSeconds(0.4f);
        var menu = MenuManager.Instance;
        menu.moveObject("coins", coinImage);
        menu.moveConsumable();
        yield return new WaitForSeconds(2f);
        Show(CoinsTxt, Num(GenericVariables.GetCoins()));
    }

    public void OnClickClaim2XButton()
    {
        // Refuses a second doubling of the same match and a press after an exit was chosen. No
        // coins move here: they come with Give2xReward when the event is raised.
        if (doubledMatch == CurrentMatch || leaving) return;
        GenericVariables.RewardAdIndex = RewardIndex;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        if (AdController.instance is { } ads) ads.ChangeState();
        else
        {
            Log.WarningOnce("futsal-no-ads", "There is no advert service to double the futsal reward; the no-video notice is shown.");
            MenuManager.Instance.ShowNoRewardAdDialog();
        }
    }

    /// <summary>The advert was watched: the reward once more, then another match half a second later.</summary>
    public void Give2xReward()
    {
        int match = CurrentMatch;
        if (doubledMatch == match || leaving) return;
        // Marked before anything is paid, so a repeated callback for this match stops at the check
        // above.
        doubledMatch = match;
        if (claim2xbutton is not null) claim2xbutton.interactable = false;
        GenericVariables.RewardAdIndex = -1;
        Show(NumberOfCoinstxt, Num(row.doubled));
        // OnEnable already paid row.coins, so only the difference is added: with 100 and 200, 100
        // more. The level's score is not doubled.
        GenericVariables.AddCoins(row.doubled - row.coins);
        Show(CoinsTxt, Num(GenericVariables.GetCoins()));
        StartCoroutine(ContinueLater());
    }

    IEnumerator ContinueLater()
    {
        yield return new WaitForSeconds(0.5f);
        onClickContinueButton();
    }

    /// <summary>Another futsal match.</summary>
    public void onClickContinueButton()
    {
        if (!Leave()) return;
        GenericVariables.IncrementFutsalModeCount();
        AnalyticsManagerTarvik.Instance.FutsalModeAnalystics(GenericVariables.GetFutsalModeCount(), AnalyticsManagerTarvik.LevelStates.started);
        gameObject.SetActive(false);
        GameConstants.SetGameMode(GameModes.Futasl);
        MenuManager.Instance.LoadLevel();
    }

    public void onClickHomeButton()
    {
        if (!Leave()) return;
        gameObject.SetActive(false);
        MenuManager.Instance.SettingsMainButton();
    }

    /// <summary>Back to the classic level the match was started from.</summary>
    public void onClickLevelsButton()
    {
        if (!Leave()) return;
        var menu = MenuManager.Instance;
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        menu.settingBackbutton();
        GamePlayManager.instance?.EventsUnlink();
        // The match start left the mode at futsal, so the classic mode has to be back before
        // LoadLevel runs. The level number does not change here: it is read and written back.
        GameConstants.SetGameMode(GameModes.Classic);
        Log.Trace("inside DelayContinueButtonClicked RewardKick2 scene is 2 ____ 2 ");
        int level = GameConstants.GetLevelNumber();
        GameConstants.SetLevelNumber(level);
        Log.Trace("SetLevelNumber() Value ..... " + level);
        GamePlayManager.instance?.ResetScore();
        menu.LoadLevel();
        gameObject.SetActive(false);
    }

    // One way out per opening: a second press, or the doubling's own continue after a press, starts nothing more.
    bool Leave()
    {
        if (leaving) return false;
        leaving = true;
        HideResultPanels();
        return true;
    }

    static void HideResultPanels()
    {
        var menu = MenuManager.Instance;
        menu.FutsalWinPenal?.SetActive(false);
        menu.FutsalDrawPenal?.SetActive(false);
        menu.FutsalLosePenal?.SetActive(false);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < EndLevelStated.Length; i++) EndLevelStated[i]?.SetActive(false);
        AdController.instance?.HideBannerAd(AdController.BannerAdTypes.NATIVE);
        // From here an advert's reward no longer reaches this menu until it is opened again.
        PluginCallBackManager.FutsalModeClaim2xReward_ -= give;
        if (claim2xbutton is not null) claim2xbutton.interactable = true;
    }

    // Builder ------------------------------------------------------------------------------------------

    static readonly (string title, Color color, IconShape icon)[] Banners =
    [
        ("YOU WON!", GameUi.Green, IconShape.Trophy),
        ("DRAW", GameUi.Blue, IconShape.Star),
        ("YOU LOST", GameUi.Red, IconShape.Heart),
    ];

    /// <summary>The end menu under <paramref name="root"/>, hidden.</summary>
    public static GameObject Build(RectTransform root)
    {
        var card = GameUi.PopUp("FutsalEndMenu", root, "MATCH OVER", new Vector2(860f, 960f), GameUi.Navy, null, out _);
        // In portrait the card stands high, clear of the medium rectangle advert under it.
        OrientationPlace.Add(card, new Vector2(0f, 300f), Vector2.Zero);
        // The panel to switch on and off sits two parents above the card that PopUp returns; if
        // that nesting changes, this line must follow.
        var panel = card.transform.parent!.parent!.gameObject;
        // Off before the script is added, so that OnEnable, which pays coins, waits until the menu
        // is really opened.
        panel.SetActive(false);
        var m = panel.AddComponent<FutsalMatchEndMenuScript>();
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        // A banner's place in Banners is the number that row.banner is compared with.
        // EndLevelStated has room for three, so a fourth banner would run past its end here.
        for (int i = 0; i < Banners.Length; i++)
        {
            var banner = GameUi.At("Result" + i, card, top, new Vector2(0f, -100f), new Vector2(700f, 200f));
            GameUi.Icon("Icon", banner, Banners[i].icon, GameUi.Gold, new Vector2(0.5f, 1f), new Vector2(0f, -4f), 100f);
            GameUi.LabelAt("Title", banner, Banners[i].title, 76, Banners[i].color, bottom, Vector2.Zero, new Vector2(700f, 90f));
            banner.gameObject.SetActive(false);
            m.EndLevelStated[i] = banner.gameObject;
        }
        var reward = GameUi.At("Reward", card, top, new Vector2(0f, -305f), new Vector2(480f, 130f));
        GameUi.Panel(reward, GameUi.CardRow, 60);
        var coin = GameUi.Icon("Coin", reward, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 96f);
        m.coinImage = coin.transform;
        m.NumberOfCoinstxt = GameUi.LabelAt("Coins", reward, "0", 76, GameUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(320f, 110f));
        var balance = GameUi.At("Balance", card, top, new Vector2(0f, -440f), new Vector2(360f, 64f));
        GameUi.Icon("Coin", balance, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 50f);
        m.CoinsTxt = GameUi.LabelAt("Total", balance, "0", 42, GameUi.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(280f, 64f));

        m.claim2xbutton = GameUi.Button("Claim2xButton", card, bottom, new Vector2(0f, 300f), new Vector2(600f, 140f),
            GameUi.Orange, "x2 WATCH VIDEO", 52, m.OnClickClaim2XButton, IconShape.Play);
        GameUi.Button("ContinueButton", card, bottom, new Vector2(0f, 150f), new Vector2(600f, 130f),
            GameUi.Green, "PLAY AGAIN", 56, m.onClickContinueButton, IconShape.ArrowRight);
        // Home and Levels take the same place on the card, which works because OnEnable shows
        // exactly one of them.
        m.HomeButton = GameUi.Button("HomeButton", card, bottom, new Vector2(0f, 30f), new Vector2(360f, 100f),
            GameUi.Blue, "HOME", 44, m.onClickHomeButton, IconShape.Home).gameObject;
        m.LevelsButton = GameUi.Button("LevelsButton", card, bottom, new Vector2(0f, 30f), new Vector2(360f, 100f),
            GameUi.Blue, "LEVELS", 44, m.onClickLevelsButton, IconShape.ArrowLeft).gameObject;
        return panel;
    }
}
