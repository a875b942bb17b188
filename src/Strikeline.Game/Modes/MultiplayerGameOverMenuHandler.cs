/*
 * Runs the game-over screen from the moment a match is decided until the user leaves it or plays
 * again. Show records the result and activates the object; OnEnable then fills in the widgets,
 * starts the coin flight and draws whether the simulated opponent accepts a rematch. From there
 * coroutines time the opponent's chat, and the two buttons start the exchanges that end in a
 * restarted match or a return to the menus. The flag leaving, the buttons' interactable state and
 * the stored coroutine handles keep these timed paths from crossing.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The game-over screen of the match: both sides' figures, the score, the opponent's name and avatar, the coins
/// flying to the winner, a short scripted chat with the simulated opponent, and Rematch or Continue. The coins of
/// a win are paid when the match is decided; the fly-in here only shows them.
/// </summary>
public sealed partial class MultiplayerGameOverMenuHandler : Component
{
    public static MultiplayerGameOverMenuHandler? instance { get => WorldSingle<MultiplayerGameOverMenuHandler>.Value; set => WorldSingle<MultiplayerGameOverMenuHandler>.Set(value); }

    /// <summary>
    /// False until a first-flow showing has hidden the rematch button once; later showings then
    /// offer it.
    /// </summary>
    public bool isFirstTimeRematchButton;
    public GameObject? reMatchButton, RematchButton, ContinueButton;
    public GameObject? UIPlayer, UIPlayerGK, UIOpponentPlayer, UIOpponentGK;
    public Text? text500, PlayerScore, OpponentScoreScore, OpponentPlayerNameScore, TitleText;
    /// <summary>
    /// Slot 0 holds the rematch line and slot 1 the parting line, the indices given to ShowLine.
    /// </summary>
    public Text?[] PlayerChatText = new Text?[2], OpponentChatText = new Text?[2];
    public GameObject? PlayerChat, OpponentPlayerChat, HandTutorial;
    /// <summary>
    /// Empty until the screen is built, which is why its readers check the length before they index
    /// it.
    /// </summary>
    public GameObject?[] OpponentAvatarArray = [];
    public GameObject? CoinsPanel, CoinImage, PlayerImageForCoinsDrag, OpponentImageForCoinsDrag;
    /// <summary>
    /// The coin clones not yet destroyed; created by the first moveFunc and emptied by
    /// DestroyObjects.
    /// </summary>
    public List<GameObject>? tempList;
    /// <summary>
    /// Handles of the opponent's timed steps, kept so that a button press can cancel them.
    /// OpponentWantsRematch starts the leave routine itself when its own wait is over.
    /// </summary>
    public Coroutine? OpponentLeaveCoroutine, OpponentWantsRematchCoroutine;
    /// <summary>1: the opponent will decline a rematch; 2: he accepts. Drawn at every showing.</summary>
    public int RematchAvailable;
    public PopUpLevelDetailsSetter? PopUpLevelDetails;

    /// <summary>Whether this showing is of a win.</summary>
    public bool shownWon;
    /// <summary>The coin icons the fly-ins made, in all.</summary>
    public int coinIconsMade;
    // The decided match this screen last showed; the skip after the screen came shows it no second time.
    int shownForMatch = -1;
    /// <summary>
    /// Set once the user has committed to leaving or to an accepted rematch; both click handlers
    /// then ignore further presses. OnEnable clears it.
    /// </summary>
    bool leaving;
    Coroutine? flyRepeat;

    protected override void Awake()
    {
        // A second copy of the screen destroys itself, so instance goes on pointing at the one
        // that claimed the slot first.
        if (!WorldSingle<MultiplayerGameOverMenuHandler>.Claim(this)) DestroyImmediate(gameObject);
    }

    static MenuManager Menu => MenuManager.Instance;

    /// <summary>Shows the won or the lost screen once per decided match.</summary>
    public static void Show(bool won)
    {
        Menu.EnsureCanvas();
        // Awake claims instance, so before the first activation the hidden screen has to be
        // reached through the menu.
        var screen = instance ?? Menu.MultiplayerPassedScreen?.GetComponent<MultiplayerGameOverMenuHandler>();
        if (screen is null) return;
        int match = MultiplayerMatchLogic.instance?.decidedMatches ?? 0;
        // A repeated call for the same match is dropped only while the screen is up. With
        // decidedMatches at 1, a second Show(true) returns here; once a rematch has been decided
        // the count is 2 and the screen is shown again.
        if (screen.gameObject.activeSelf && screen.shownForMatch == match) return;
        screen.shownForMatch = match;
        // Must be set before the activation below, because OnEnable reads it to choose the title
        // and the coin routine.
        screen.shownWon = won;
        // An active screen is switched off first, since OnEnable runs only on a change from
        // inactive to active.
        if (screen.gameObject.activeSelf) screen.gameObject.SetActive(false);
        screen.gameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        // A duplicate that lost the claim in Awake must not start coroutines or touch the menu
        // header.
        if (instance != this) return;
        leaving = false;
        var menu = Menu;
        menu.headerShown[0] = menu.headerShown[1] = false;
        PlaceTexturesMaterialsOnPlayers();
        SetNameScoreDetails();
        SetOpponentAvatar();
        // The previous showing may have left both buttons disabled and the coin panel hidden, so
        // they are restored here.
        SetPressable(RematchButton, true);
        SetPressable(ContinueButton, true);
        CoinsPanel?.SetActive(true);
        HandTutorial?.SetActive(false);
        bool first = MultiplayerGameOverManager.FirstFlow;
        if (first && text500 is not null) text500.text = GameUi.Number(GameConstants.MultiplayerGameoverWonCoins);
        if (TitleText is not null) TitleText.text = shownWon ? "YOU WON!" : "YOU LOST";
        if (shownWon && first)
        {
            // Both kinds of win run the same coin routine; only the first flow also ends the
            // tutorial, reports it and sets the lucky shot entry.
            StartCoroutine(CoinsGiveToUser());
            GameConstants.setMultiplayerTutorialOff(GameConstants.No);
            AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.Multiplayer_Tutorial_Completed,
                AnalyticsManagerTarvik.Event_State.Menu_Events);
            GameConstants.setLuckyShotPopup(GameConstants.No);
        }
        else if (shownWon) StartCoroutine(UserCoinsCollectShow());
        else
        {
            // A loss ends the tutorial in either flow, while a win does so only in the first.
            GameConstants.setMultiplayerTutorialOff(GameConstants.No);
            StartCoroutine(OpponentCoinsCollectShow());
        }

        // The upper bound is exclusive, so the draw gives 1 or 2.
        RematchAvailable = Random.Range(1, 3);
        // The chat entry is read before the code below sets it. Until it has been stored, even a
        // draw of 2 takes the else branch: the opponent makes no offer and leaves after 5 seconds,
        // though a press before then is still accepted.
        if (RematchAvailable == 2 && GameConstants.getOpponentChatText() == GameConstants.Yes)
        {
            // Only chooses the line; the bubble around it stays hidden until OpponentWantsRematch
            // opens it 2 seconds later.
            ShowLine(OpponentChatText, 0);
            OpponentWantsRematchCoroutine = StartCoroutine(OpponentWantsRematch(2));
        }
        else OpponentLeaveCoroutine = StartCoroutine(OpponentleftAfterWait(5));

        // The first showing in the first flow leaves Continue as the sole choice; setting the flag
        // brings the rematch button back from the next showing on.
        if (first && !isFirstTimeRematchButton)
        {
            reMatchButton?.SetActive(false);
            RematchButton?.SetActive(false);
            isFirstTimeRematchButton = true;
            GameConstants.setOpponentChatText(GameConstants.Yes);
        }
        else
        {
            reMatchButton?.SetActive(true);
            RematchButton?.SetActive(true);
            if (first) GameConstants.setOpponentChatText(GameConstants.Yes);
        }
    }

    protected override void OnDisable()
    {
        OpponentLeaveCoroutine = OpponentWantsRematchCoroutine = null;
        flyRepeat = null;
        // The screen can close before DestroyLater has run, so coins still in the list are removed
        // here.
        DestroyObjects();
    }

    public void PlaceTexturesMaterialsOnPlayers()
    {
        // The user's kicker takes the default kit's colour, whereas the other three colours are
        // looked up by the match's kit numbers.
        Tint(UIPlayer, KickerFigure.DefaultKit.shirt);
        Tint(UIPlayerGK, MatchKits.KeeperShirtColour(GameConstants.MultiplayerPlayerGKBodyNumber));
        Tint(UIOpponentPlayer, MatchKits.OpponentShirtColour(GameConstants.MultiplayerOpponentKitNumber));
        Tint(UIOpponentGK, MatchKits.KeeperShirtColour(GameConstants.MultiplayerOpponentGKBodyNumber));
    }

    /// <summary>A figure card's shirt takes the kit colour.</summary>
    public static void Tint(GameObject? figure, Color shirt)
    {
        // A missing figure, "Shirt" child or Image leaves the colour as it was.
        var image = figure?.transform.Find("Shirt")?.GetComponent<Image>();
        if (image is not null) image.color = shirt;
    }

    public void SetNameScoreDetails()
    {
        // Closes bubbles left open by an earlier showing, before OnEnable schedules the new chat.
        PlayerChat?.SetActive(false);
        OpponentPlayerChat?.SetActive(false);
        if (PlayerScore is not null) PlayerScore.text = GameUi.Number(GameConstants.MultiplayerPlayerScore);
        if (OpponentScoreScore is not null) OpponentScoreScore.text = GameUi.Number(GameConstants.MultiplayerOpponentScore);
        if (OpponentPlayerNameScore is not null) OpponentPlayerNameScore.text = GameConstants.MultiplayerOpponentName;
    }

    public void SetOpponentAvatar()
    {
        for (int i = 0; i < OpponentAvatarArray.Length; i++) OpponentAvatarArray[i]?.SetActive(false);
        // Leaves before the lookup, because an empty array has no valid index for Bound to yield.
        if (OpponentAvatarArray.Length == 0) return;
        OpponentAvatarArray[MatchKits.Bound(GameConstants.MultiplayerOpponentAvatarNumber, OpponentAvatarArray.Length, "opponent avatar")]?.SetActive(true);
    }

    // Coins --------------------------------------------------------------------------------------------

    public IEnumerator CoinsGiveToUser()
    {
        yield return new WaitForSeconds(0.5f);
        moveConsumable();
        yield return new WaitForSeconds(2f);
    }

    public IEnumerator UserCoinsCollectShow() => CoinsGiveToUser();

    public IEnumerator OpponentCoinsCollectShow()
    {
        yield return new WaitForSeconds(0.5f);
        // Same flight as after a win; the direction is not passed along but decided in moveFunc.
        moveConsumable();
    }

    public void moveConsumable()
    {
        Menu.moveObject("coins", CoinImage?.transform);
        flyRepeat = StartCoroutine(FlyIns());
    }

    IEnumerator FlyIns()
    {
        // Coins start at 0, 0.4 and 0.8 seconds, and stopMove follows at 1.0. The last coin lands
        // at 1.8 and DestroyLater clears the icons at 2.0, so shortening these waits could remove
        // a coin in mid-flight.
        var wait = new WaitForSeconds(0.4f);
        for (int i = 0; i < 3; i++)
        {
            moveFunc();
            if (i < 2) yield return wait;
        }
        yield return new WaitForSeconds(0.2f);
        stopMove();
    }

    public void moveFunc()
    {
        if (CoinImage is null) return;
        // The manager's flag decides the direction, and shownWon only stands in when there is no
        // manager. stopMove resets that flag, so it has to come after the last coin.
        bool toUser = MultiplayerGameOverManager.instance?.MultiplayerWonByUser ?? shownWon;
        var target = toUser ? PlayerImageForCoinsDrag : OpponentImageForCoinsDrag;
        var icon = Instantiate(CoinImage, CoinImage.transform.parent);
        icon.name = "FlyingCoin";
        (tempList ??= new List<GameObject>()).Add(icon);
        coinIconsMade++;
        // Without a target the clone stays where it was made until DestroyObjects removes it.
        if (target is not null) icon.transform.TweenMove(target.transform.position, 1f).SetEase(Ease.InOutQuad);
    }

    public void stopMove()
    {
        if (MultiplayerGameOverManager.instance is { } result) result.MultiplayerWonByUser = false;
        flyRepeat = null;
        StartCoroutine(DestroyLater());
    }

    IEnumerator DestroyLater()
    {
        // Gives the last coin time to finish its one-second flight.
        yield return new WaitForSeconds(1f);
        DestroyObjects();
    }

    public void DestroyObjects()
    {
        // The list is kept and only emptied, so a further call finds nothing left to destroy.
        if (tempList is null) return;
        foreach (var icon in tempList)
            if (icon.Exists()) Destroy(icon);
        tempList.Clear();
    }

    // The opponent ----------------------------------------------------------------------------------------

    public IEnumerator OpponentWantsRematch(int delay)
    {
        yield return new WaitForSeconds(delay);
        OpponentPlayerChat?.SetActive(true);
        // The offer stands for 10 more seconds. With the 2-second delay from OnEnable, the
        // opponent leaves 12 seconds after the screen appears unless the user answers.
        OpponentLeaveCoroutine = StartCoroutine(OpponentleftAfterWait(10));
    }

    public IEnumerator OpponentleftAfterWait(int delay)
    {
        yield return new WaitForSeconds(delay);
        ShowLine(OpponentChatText, 1);
        OpponentPlayerChat?.SetActive(true);
        // This withdraws the offer even if RematchAvailable is still 2, because RematchButtonClick
        // refuses a button that is not pressable.
        SetPressable(RematchButton, false);
        HandTutorial?.SetActive(true);
        OpponentLeaveCoroutine = null;
    }

    void StopOpponent()
    {
        // Both handles must be stopped: a waiting offer left running would later start a new leave
        // routine in the middle of the rematch.
        if (OpponentWantsRematchCoroutine is not null) StopCoroutine(OpponentWantsRematchCoroutine);
        if (OpponentLeaveCoroutine is not null) StopCoroutine(OpponentLeaveCoroutine);
        OpponentWantsRematchCoroutine = OpponentLeaveCoroutine = null;
    }

    // Buttons -----------------------------------------------------------------------------------------------

    public void RematchButtonClick()
    {
        if (leaving || !IsPressable(RematchButton)) return;
        if (RematchAvailable == 2)
        {
            // Blocks Continue during the three seconds of chat, so the screen cannot take both
            // exits.
            leaving = true;
            LevelEndCelebrationManager.instance?.DisableLevelEnd();
            StopOpponent();
            StartCoroutine(DelayRematchButtonClickedRematchIsAvailable());
        }
        else
        {
            // leaving stays false here, so the user can still press Continue while the refusal
            // plays out. Only the leave routine can be pending, as no offer is started when the
            // draw is 1.
            SetPressable(RematchButton, false);
            if (OpponentLeaveCoroutine is not null) StopCoroutine(OpponentLeaveCoroutine);
            OpponentLeaveCoroutine = null;
            StartCoroutine(DelayRematchButtonClickedRematchIsNotAvailable());
        }
    }

    public IEnumerator DelayRematchButtonClickedRematchIsAvailable()
    {
        SetPressable(ContinueButton, false);
        SetPressable(RematchButton, false);
        ShowLine(PlayerChatText, 0);
        PlayerChat?.SetActive(true);
        yield return new WaitForSeconds(1f);
        ShowLine(OpponentChatText, 0);
        OpponentPlayerChat?.SetActive(true);
        yield return new WaitForSeconds(2f);
        var menu = Menu;
        menu.headerShown[0] = true;
        MultiplayerGameOverManager.instance?.StopDelayMultiplayerCoroutine();
        // Restarts the match in the same scene: scores and kick counts go back to zero and the
        // user gets the first turn.
        MultiplayerMatchLogic.instance?.OnStartMultiplayerMode();
        menu.Loading(true);
        Shoot.share?.reset();
        GoalKeeper.share?.reset();
        // Comes last, because this coroutine runs on the object being switched off.
        gameObject.SetActive(false);
    }

    public IEnumerator DelayRematchButtonClickedRematchIsNotAvailable()
    {
        ShowLine(PlayerChatText, 0);
        PlayerChat?.SetActive(true);
        yield return new WaitForSeconds(2f);
        ShowLine(OpponentChatText, 1);
        OpponentPlayerChat?.SetActive(true);
        yield return new WaitForSeconds(1f);
        // The panel's animation gets 2 seconds before the panel is hidden, 5 seconds after the
        // press in all.
        CoinsPanel?.GetComponent<Animator>()?.Play("MultiplayerEndCoinBaseAnim2");
        yield return new WaitForSeconds(2f);
        CoinsPanel?.SetActive(false);
        HandTutorial?.SetActive(true);
    }

    public void ContinueButtonPressed()
    {
        if (leaving || !IsPressable(ContinueButton)) return;
        leaving = true;
        var menu = Menu;
        menu.UpperPanelBG?.SetActive(true);
        menu.BarPanel?.SetActive(true);
        StartCoroutine(DelayContinueButtonPressed());
    }

    public IEnumerator DelayContinueButtonPressed()
    {
        // Both buttons are locked during the 2 seconds of the farewell, and the hand has done its
        // job.
        SetPressable(ContinueButton, false);
        HandTutorial?.SetActive(false);
        ShowLine(PlayerChatText, 1);
        PlayerChat?.SetActive(true);
        SetPressable(RematchButton, false);
        yield return new WaitForSeconds(2f);
        var menu = Menu;
        if (MultiplayerGameOverManager.instance is { } result) result.MultiplayerWonByUser = false;
        // Cancels the match's result routine and delayed turns, which could otherwise still act
        // while the user is being taken away.
        MultiplayerMatchLogic.instance?.StopMatch();
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        menu.settingBackbutton();
        menu.settingsBackButtonShown = false;
        GamePlayManager.instance?.ResetScore();
        menu.LevelMenuLoadBool = false;
        Time.timeScale = 1f;
        menu.headerShown[0] = menu.headerShown[1] = true;
        if (OpponentAvatarArray.Length > 0)
            OpponentAvatarArray[MatchKits.Bound(GameConstants.MultiplayerOpponentAvatarNumber, OpponentAvatarArray.Length, "opponent avatar")]?.SetActive(false);
        if (!MultiplayerGameOverManager.FirstFlow) menu.Loading(true);
        else
        {
            menu.setMain(true);
            menu.Loading(true);
        }
        // No yield follows, so the rest of the method still runs in this same step after the
        // object is switched off.
        gameObject.SetActive(false);
        if (GameConstants.multiplayerModePlayedViaState == MultiplayerModePlayedVia.gameplay)
        {
            GamePlayManager.instance?.EventsUnlink();
            // The mode changes before the level loads, since MultiplayerMatchLogic reads it at its
            // start and would begin a new match in a match mode.
            GameConstants.SetGameMode(GameModes.Classic);
            GameConstants.SetLevelNumber(GameConstants.GetLevelNumber());
            PopUpLevelDetails?.LevelDetailsSetter();
            GamePlayManager.instance?.ResetScore();
            menu.LoadLevel();
        }
        else menu.sceneChange();
    }

    /// <summary>Hands the guided start on to the customization tutorial (first variant, while it has not run).</summary>
    public void MultiplayerGmaeovebackButton()
    {
        if (!MultiplayerGameOverManager.FirstFlow || GameConstants.getCustomizeTutorialOff() != GameConstants.Yes) return;
        MultiplayerGOPlayerReward.HandOverToCustomization(keepMainMenuShade3: false);
    }

    /// <summary>Hides the rematch buttons for good unless the shared entry says "true" (it never does: nothing stores it).</summary>
    public void Rematch()
    {
        if (GameConstants.getFirstTimeRematch() == "true") return;
        reMatchButton?.SetActive(false);
        RematchButton?.SetActive(false);
        // Clearing the flag makes the next first-flow showing hide the buttons once more; in other
        // showings OnEnable turns them on again.
        isFirstTimeRematchButton = false;
        GameConstants.setFirstTimeRematch("false");
    }

    static void ShowLine(Text?[] lines, int shown)
    {
        // Exactly the line at the given index is left active, and empty slots are skipped. The
        // bubble itself is opened separately by the caller.
        for (int i = 0; i < lines.Length; i++) lines[i]?.gameObject.SetActive(i == shown);
    }

    static void SetPressable(GameObject? go, bool pressable)
    {
        if (go?.GetComponent<Button>() is { } b) b.interactable = pressable;
    }

    /// <summary>
    /// Only a Button that is present and not interactable counts as blocked; a null object or one
    /// without a Button gives true.
    /// </summary>
    static bool IsPressable(GameObject? go) => go?.GetComponent<Button>() is not { interactable: false };
}
