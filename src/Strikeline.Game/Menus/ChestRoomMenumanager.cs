/*
 * Runs one visit to the chest room, from the stored keys to the level's result panel, and builds
 * the room's interface. The count in keysCollected drives it: OnClickChestBox reads the count
 * before the press, opens the box, gives the reward for that count, then lowers and saves it. When
 * the first set is spent, Continue and the advert button are offered; give3xKeysReward refills the
 * keys and sets Key3XButtonPressed, which turns the next last key into the best reward. OnEnable
 * resets all of this, so the same object serves visit after visit. Build must fill the arrays
 * before the room is first enabled.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The chest room, opened at a level's end while three reward keys are held: each key opens a box of the player's
/// choice (coins), a rewarded advert gives three more, and the last of those six boxes holds the best reward, the
/// first locked football of the chest list. Every reward goes into the save the moment its box opens.
/// </summary>
public sealed class ChestRoomMenumanager : Component
{
    public static ChestRoomMenumanager? instance { get => WorldSingle<ChestRoomMenumanager>.Value; set => WorldSingle<ChestRoomMenumanager>.Set(value); }

    /// <summary>
    /// Written to RewardAdIndex when the advert is asked for, and replaced by -1 once the keys are
    /// granted.
    /// </summary>
    public const int Keys3xRewardIndex = 8;
    /// <summary>
    /// These name both the controller's states and their clips; Play finds a state by this text, so
    /// BoxController and the callers must share the constants.
    /// </summary>
    public const string OpenState = "ChestBoxAnim", IdleState = "ChestBoxAnim2", PulseState = "ChestBoxAnim3";

    public Button? ContinueButton, Keys3xButton;
    /// <summary>
    /// Indexed by the number of keys left after a use: going from 3 to 2 removes entry 2.
    /// </summary>
    public GameObject?[] KeysArray = new GameObject?[3];
    public GameObject?[] BoxArray = [];
    /// <summary>Under each box: 0 the reward's picture, 1 its coin amount, 2 the football marker.</summary>
    public GameObject?[] RewardUnderBoxArray = [];
    public Image? BestRewardImage;
    /// <summary>One picture per entry of the chest football list, in its order.</summary>
    public Sprite?[] RewardBallImages = [];
    public Sprite? CoinSprite;

    /// <summary>
    /// PressedBoxNumber indexes both the boxes and the rewards under them, and must be set before a
    /// reward is shown.
    /// </summary>
    public int keysCollected, PressedBoxNumber, CoinsAmountReward;
    /// <summary>
    /// The first is the football's number as the save knows it, the second its position in the
    /// chest list, used for the picture.
    /// </summary>
    public int RewardFootballNumber, RewardFootballImageNumber;
    /// <summary>
    /// Key3XButtonPressed turns true when the advert pays out, not when its button is pressed.
    /// </summary>
    public bool Key3XButtonPressed, SpecialRewardAvailable;

    /// <summary>
    /// Set by Continue and cleared on enabling. While it is set, box presses, advert requests and
    /// late advert rewards are ignored.
    /// </summary>
    bool leaving;
    /// <summary>
    /// openWait equals the length of the opening clip, 0.35 seconds; change the two together or a
    /// box vanishes early or lingers.
    /// </summary>
    readonly WaitForSeconds continueWait = new(1f), openWait = new(0.35f);

    protected override void Awake()
    {
        if (instance is null) instance = this;
    }

    /// <summary>
    /// Puts back everything the last visit changed. The advert event is subscribed here and dropped
    /// in OnDisable, so a hidden room grants no keys and a second visit does not subscribe twice.
    /// </summary>
    protected override void OnEnable()
    {
        PluginCallBackManager.ChestBoxKeys3xRewardAdComplete_ += give3xKeysReward;
        leaving = false;
        keysCollected = RewardkeyController.StoredKeys();
        UpdateCollectedKeys();
        StartCoroutine(EnableDisableContinueButton(false));
        Key3XButtonPressed = false;
        EnableDisbaleKeys3xButton(false);
        for (int i = 0; i < BoxArray.Length; i++)
        {
            if (BoxArray[i] is not { } box) continue;
            // Active first, because Play skips a box whose animator is not active.
            box.SetActive(true);
            SetPressable(box, true);
            Play(box, PulseState);
        }
        for (int i = 0; i < RewardUnderBoxArray.Length; i++) RewardUnderBoxArray[i]?.SetActive(false);
        ChooseBestReward();
    }

    protected override void OnDisable() => PluginCallBackManager.ChestBoxKeys3xRewardAdComplete_ -= give3xKeysReward;

    /// <summary>
    /// Picks the first football in list order whose status is 0: with statuses 1, 0, 0 it takes
    /// position 1. The two number fields are written before the check, so when none is locked they
    /// hold the last entry and mean nothing; SpecialRewardAvailable tells whether to use them.
    /// </summary>
    void ChooseBestReward()
    {
        var list = GameConstants.RewardFootballstoOfferInChest;
        SpecialRewardAvailable = false;
        for (int p = 0; p < list.Length; p++)
        {
            RewardFootballImageNumber = p;
            RewardFootballNumber = list[p];
            if (GenericVariables.checkUnlockedFootballWithStatus(list[p]) != 0) continue;
            SpecialRewardAvailable = true;
            break;
        }
        if (SpecialRewardAvailable)
        {
            ShowPicture(BestRewardImage, BallPicture(RewardFootballImageNumber));
            Log.Trace("Football will be shown in best reward");
        }
        else
        {
            ShowPicture(BestRewardImage, CoinSprite);
            Log.Trace("Coins will be shown in best reward");
        }
    }

    // The coin is drawn in white and takes its gold here; the balls carry their own colours.
    void ShowPicture(Image? image, Sprite? picture)
    {
        if (image is null) return;
        image.sprite = picture;
        image.color = picture == CoinSprite ? GameUi.Gold : Color.white;
    }

    /// <summary>
    /// A position without a picture falls back to the coin, which ShowPicture then tints gold.
    /// </summary>
    Sprite? BallPicture(int position) => position >= 0 && position < RewardBallImages.Length ? RewardBallImages[position] : CoinSprite;

    // Boxes -------------------------------------------------------------------------------------------

    /// <summary>A box was pressed: with a key left it opens, gives its reward and takes the key.</summary>
    public void OnClickChestBox(int boxNumber)
    {
        // Kept from before the press, because the reward depends on the keys held then, while
        // keysCollected is lowered further down.
        int k = keysCollected;
        if (k <= 0 || leaving || boxNumber < 0 || boxNumber >= BoxArray.Length || BoxArray[boxNumber] is not { activeSelf: true }) return;
        // Set before anything else, since OpenBox's coroutine, IdleOthers and ShowUnder all read
        // it.
        PressedBoxNumber = boxNumber;
        OpenBox(boxNumber);
        if (k >= 2)
        {
            // Keys three and two give coins and leave the room open. The count must drop before
            // disableKeys, which takes it as both the icon to remove and the number to save.
            ShowUnlockedRewardAfterChestPress(k);
            keysCollected = k - 1;
            disableKeys();
        }
        else if (Key3XButtonPressed)
        {
            // Last key of the second set: the best reward is given and Continue is the only way
            // on.
            IdleOthers();
            ShowUnlockedRewardAfterChestPress(k);
            keysCollected = 0;
            disableKeys();
            StartCoroutine(EnableDisableContinueButton(true));
        }
        else
        {
            // Last key of the first set: coins, then Continue after its wait, with the advert
            // button offered at once.
            ShowUnlockedRewardAfterChestPress(k);
            keysCollected = 0;
            disableKeys();
            IdleOthers();
            StartCoroutine(EnableDisableContinueButton(true));
            EnableDisbaleKeys3xButton(true);
        }
    }

    /// <summary>
    /// Expects a box the caller has already checked. Pressing is turned off straight away because
    /// the box stays active while its clip plays, and without that a second press could spend
    /// another key on it.
    /// </summary>
    void OpenBox(int b)
    {
        var box = BoxArray[b]!;
        Play(box, OpenState);
        SetPressable(box, false);
        if (b < RewardUnderBoxArray.Length) RewardUnderBoxArray[b]?.SetActive(true);
        StartCoroutine(DisableAfterOpening(box));
    }

    // The box lifts away in its opening clip, then goes, leaving its reward in view.
    IEnumerator DisableAfterOpening(GameObject box)
    {
        yield return openWait;
        // Another box may have been pressed during the wait. If box 0 opens and box 4 is pressed
        // before it has gone, PressedBoxNumber is 4, so box 0 must hide itself rather than the
        // pressed one.
        if (BoxArray[PressedBoxNumber] == box) DisableChestBox();
        else box.SetActive(false);
    }

    public void DisableChestBox()
    {
        if (PressedBoxNumber >= 0 && PressedBoxNumber < BoxArray.Length) BoxArray[PressedBoxNumber]?.SetActive(false);
    }

    /// <summary>
    /// Calms the closed boxes once the keys are spent, leaving out the pressed one so that its
    /// opening clip is not cut short.
    /// </summary>
    void IdleOthers()
    {
        for (int i = 0; i < BoxArray.Length; i++)
            if (i != PressedBoxNumber && BoxArray[i] is { activeSelf: true } box) Play(box, IdleState);
    }

    /// <summary>
    /// Here k is the number of keys held before the press. Three, two, or the first set's last key
    /// give coins; the last key after the advert gives the football, or coins if none is locked.
    /// Other values give nothing.
    /// </summary>
    public void ShowUnlockedRewardAfterChestPress(int k)
    {
        if (k is 3 or 2)
        {
            Log.Trace("Coins given in RewardBallImages");
            GiveCoinReward();
        }
        else if (k == 1 && !Key3XButtonPressed) GiveCoinReward();
        else if (k == 1)
        {
            if (SpecialRewardAvailable)
            {
                Log.Trace("Football given in RewardBallImages");
                GiveFootballReward();
            }
            else
            {
                Log.Trace("Coins given in RewardBallImages");
                GiveCoinReward();
            }
        }
    }

    public void GiveCoinReward()
    {
        // A multiple of 50 that is never zero: a draw of 0 gives 50 and a draw of 2 gives 150.
        CoinsAmountReward = 50 * (Random.Range(0, 4) + 1);
        ShowUnder(CoinSprite, CoinsAmountReward.ToString(CultureInfo.InvariantCulture), football: false);
        GenericVariables.AddCoins(CoinsAmountReward);
    }

    /// <summary>
    /// The picture goes by list position and the save by football number; ChooseBestReward sets the
    /// two as a pair.
    /// </summary>
    public void GiveFootballReward()
    {
        ShowUnder(BallPicture(RewardFootballImageNumber), null, football: true);
        // Unlockable by one advert in the customization screen; a status already higher stays.
        if (GenericVariables.checkUnlockedFootballWithStatus(RewardFootballNumber) < 1)
            GenericVariables.saveUnlockedFootballWithStatus(RewardFootballNumber, 1);
    }

    /// <summary>
    /// Fills the reward under the pressed box by child position, so it depends on the order in
    /// which Under creates the children. A missing place only skips the display, since the callers
    /// save the reward themselves.
    /// </summary>
    void ShowUnder(Sprite? picture, string? amount, bool football)
    {
        if (PressedBoxNumber >= RewardUnderBoxArray.Length || RewardUnderBoxArray[PressedBoxNumber] is not { } under) return;
        var t = under.transform;
        if (t.childCount > 0 && t.GetChild(0).GetComponent<Image>() is { } image)
        {
            ShowPicture(image, picture);
            // Stops a tween left from earlier before the picture is set to 0.4 and popped up to
            // full size.
            image.transform.KillTweens();
            image.transform.localScale = new Vector3(0.4f);
            image.transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
        if (t.childCount > 1)
        {
            var text = t.GetChild(1);
            // A null amount means a football: the number is hidden and the marker, which sits in
            // the same place, is shown instead.
            text.gameObject.SetActive(amount is not null);
            if (amount is not null && text.GetComponent<Text>() is { } label) label.text = amount;
        }
        if (t.childCount > 2) t.GetChild(2).gameObject.SetActive(football);
    }

    /// <summary>The key just used goes from the row, and the save holds what is left.</summary>
    public void disableKeys()
    {
        // The count left is also the index of the key just used, as the row empties from its
        // highest entry down.
        int k = keysCollected;
        if (k >= 0 && k < KeysArray.Length && KeysArray[k] is { } key)
        {
            key.transform.KillTweens();
            key.transform.TweenScale(0f, 0.25f).SetEase(Ease.InBack).OnComplete(() => key.SetActive(false));
        }
        // Saved at every key, even if its icon is missing, so leaving midway does not give spent
        // keys back.
        GameConstants.SetCollectedRewardKeys(k);
    }

    /// <summary>
    /// Restores the whole row without reading keysCollected. The tweens are killed first, or a key
    /// still shrinking would carry on to zero and hide itself again.
    /// </summary>
    public void UpdateCollectedKeys()
    {
        for (int i = 0; i < KeysArray.Length; i++)
        {
            if (KeysArray[i] is not { } key) continue;
            key.transform.KillTweens();
            key.transform.localScale = Vector3.One;
            key.SetActive(true);
        }
    }

    // Three more keys ----------------------------------------------------------------------------------

    public void OnClick3xKeysButton()
    {
        if (Key3XButtonPressed || leaving) return;
        var ads = AdController.instance;
        // A rewarded advert is already under way, so a second press must not ask for another.
        if (ads is { rewardedOnItsWay: true }) return;
        // The index and the state are both set before ChangeState, so they already stand when the
        // advert service acts on the request.
        GenericVariables.RewardAdIndex = Keys3xRewardIndex;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        if (ads is not null) ads.ChangeState();
        else
        {
            Log.WarningOnce("chest-no-ads", "The chest room asked for a rewarded advert but there is no advert service; the player is told none is available.");
            MenuManager.Instance.ShowNoRewardAdDialog();
        }
    }

    /// <summary>The advert paid: three more keys, once a visit, however often its event comes.</summary>
    public void give3xKeysReward()
    {
        if (Key3XButtonPressed || leaving) return;
        for (int i = 0; i < BoxArray.Length; i++)
            if (BoxArray[i] is { activeSelf: true } box) Play(box, PulseState);
        // From here the next last key counts as the sixth box's, and later calls of this method
        // return at the guard.
        Key3XButtonPressed = true;
        // The button stays in view but can no longer be pressed.
        if (Keys3xButton is not null) Keys3xButton.interactable = false;
        StartCoroutine(EnableDisableContinueButton(false));
        // Only the count in memory rises here; the save gets its next value when a box takes a
        // key.
        keysCollected = RewardkeyController.FullKeys;
        UpdateCollectedKeys();
        GenericVariables.RewardAdIndex = -1;
    }

    public void EnableDisbaleKeys3xButton(bool active)
    {
        if (Keys3xButton is null) return;
        Keys3xButton.gameObject.SetActive(active);
        Keys3xButton.interactable = active;
    }

    /// <summary>
    /// Hiding happens without a wait. Showing waits a second, so the last reward is seen first, and
    /// then looks at the keys again.
    /// </summary>
    public IEnumerator EnableDisableContinueButton(bool active)
    {
        if (ContinueButton is null) yield break;
        if (!active)
        {
            ContinueButton.interactable = false;
            ContinueButton.gameObject.SetActive(false);
            yield break;
        }
        yield return continueWait;
        // Three more keys granted in the second meanwhile: the boxes come first.
        if (keysCollected > 0) yield break;
        ContinueButton.gameObject.SetActive(true);
        ContinueButton.interactable = true;
    }

    /// <summary>On to the level's result screen, once.</summary>
    public void OnClickContinueButton()
    {
        if (leaving) return;
        // Set before the panels are asked for, so a second press cannot bring up the result twice.
        leaving = true;
        if (ContinueButton is not null) ContinueButton.interactable = false;
        HudManager.instance?.KeyCollectionHudReset();
        var menu = MenuManager.Instance;
        var level = GamePlayManager.instance;
        // With no level present the room goes on as if it were won. The success coroutine runs on
        // the menu, because this room's object is switched off just below.
        if (level is null || level.LevelStatus == LevelCompleteStatus.win) menu.StartCoroutine(menu.ActiveLevelSuccessPanel());
        else menu.ActiveLevelFailPanel();
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Restarts the state from its beginning. A box without an animator, or with an inactive one,
    /// is skipped.
    /// </summary>
    static void Play(GameObject box, string state)
    {
        var animator = box.GetComponent<Animator>();
        if (animator is not null && animator.isActiveAndEnabled) animator.Play(state, 0, 0f);
    }

    static void SetPressable(GameObject box, bool pressable)
    {
        if (box.GetComponent<Button>() is { } button) button.interactable = pressable;
    }

    // Look ---------------------------------------------------------------------------------------------

    public const int Boxes = 6;
    static readonly Color Wood = new(0.62f, 0.36f, 0.16f), Purple = new(0.55f, 0.25f, 0.85f);

    /// <summary>Builds the room under <paramref name="root"/>, inactive: six boxes, the keys, the best reward and the two buttons.</summary>
    public static GameObject Build(RectTransform root)
    {
        var screen = GameUi.Stretch("ChestBoxMenu", root);
        var dim = screen.gameObject.AddComponent<Image>();
        dim.sprite = SpriteFactory.Gradient(GameUi.Navy.WithAlpha(0.96f), new Color(0.2f, 0.08f, 0.36f, 0.96f));
        // Switched off before the component is added, so that OnEnable waits for the room to be
        // shown and finds its boxes, keys and pictures in place.
        screen.gameObject.SetActive(false);
        var room = screen.gameObject.AddComponent<ChestRoomMenumanager>();
        room.CoinSprite = SpriteFactory.Icon(IconShape.Coin);

        var fit = GameUi.Centre("Fit", screen, Vector2.Zero, new Vector2(1000f, 1260f));
        OrientationPlace.Add(fit, Vector2.Zero, new Vector2(0f, -30f), 1f, 0.7f);
        var top = new Vector2(0.5f, 1f);
        var ribbon = GameUi.At("Title", fit, top, Vector2.Zero, new Vector2(640f, 118f));
        GameUi.CardPanel(ribbon, Purple, 40);
        GameUi.Label("Text", ribbon, "CHEST ROOM", 62, Color.white);

        var best = GameUi.At("BestReward", fit, top, new Vector2(0f, -150f), new Vector2(560f, 190f));
        GameUi.CardPanel(best, GameUi.Card, 32);
        GameUi.LabelAt("Caption", best, "BEST REWARD", 40, GameUi.InkSoft, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(320f, 60f), TextAnchor.MiddleLeft);
        room.BestRewardImage = GameUi.Icon("Picture", best, IconShape.Coin, Color.white, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), 140f);
        room.BestRewardImage.gameObject.AddComponent<Pulse>();

        room.RewardBallImages = BallPictures();

        // Six boxes are two sets of three keys, so a full visit with the advert can open them all.
        room.BoxArray = new GameObject?[Boxes];
        room.RewardUnderBoxArray = new GameObject?[Boxes];
        var controller = BoxController();
        for (int i = 0; i < Boxes; i++)
        {
            // Three columns, two rows: box 0 is at (-310, -500) and box 4, in the middle of the
            // second row, at (0, -790).
            var at = new Vector2((i % 3 - 1) * 310f, -500f - i / 3 * 290f);
            var cell = GameUi.At("Cell" + i, fit, top, at, new Vector2(280f, 260f));
            // The position is set again after the pivot moves to the middle, so that it names the
            // cell's centre and boxes scale about their own place.
            cell.pivot = new Vector2(0.5f);
            cell.anchoredPosition = at;
            // The reward is made before the box, so the box lies over it in the cell until it
            // opens.
            room.RewardUnderBoxArray[i] = Under(cell, i);
            room.BoxArray[i] = Box(cell, i, room, controller);
        }

        // The icons run left to right from entry 0, so the rightmost key is the first to go.
        var keys = GameUi.At("Keys", fit, top, new Vector2(0f, -1040f), new Vector2(460f, 110f));
        GameUi.Panel(keys, GameUi.Navy.WithAlpha(0.8f), 60);
        for (int i = 0; i < 3; i++)
            room.KeysArray[i] = GameUi.Icon("Key" + i, keys, IconShape.Key, GameUi.Gold, new Vector2(0.5f), new Vector2((i - 1) * 130f, 0f), 96f).gameObject;

        var bottom = new Vector2(0.5f, 0f);
        room.Keys3xButton = GameUi.Button("Keys3xButton", fit, bottom, new Vector2(-250f, 0f), new Vector2(460f, 140f), GameUi.Green, "3 MORE KEYS", 46, room.OnClick3xKeysButton, IconShape.Key);
        var tag = GameUi.At("AdTag", room.Keys3xButton, Vector2.One, new Vector2(12f, 18f), new Vector2(84f, 50f));
        GameUi.Panel(tag, GameUi.Navy, 25);
        GameUi.Label("Text", tag, "AD", 30, Color.white);
        room.ContinueButton = GameUi.Button("ContinueButton", fit, bottom, new Vector2(250f, 0f), new Vector2(420f, 140f), GameUi.Blue, "CONTINUE", 52, room.OnClickContinueButton, IconShape.Play);
        return screen.gameObject;
    }

    /// <summary>
    /// Shared by later builds of the room; its order and length are those of the chest football
    /// list.
    /// </summary>
    static Sprite?[]? ballPictures;
    /// <summary>
    /// Chosen by football number modulo the seven colours: number 9 gives 9 % 7 = 2, the blue.
    /// Numbers seven apart get the same colour.
    /// </summary>
    static readonly Color[] PatchColours = [GameUi.Ink, GameUi.Red, GameUi.Blue, GameUi.Green, Purple, GameUi.Orange, Wood];

    /// <summary>A ball per chest football, its patches in a colour of its own, made once.</summary>
    static Sprite?[] BallPictures()
    {
        if (ballPictures is not null) return ballPictures;
        var footballs = GameConstants.RewardFootballstoOfferInChest;
        var pictures = new Sprite?[footballs.Length];
        for (int i = 0; i < footballs.Length; i++)
            pictures[i] = BallPicture(PatchColours[footballs[i] % PatchColours.Length], "chest-ball-" + footballs[i].ToString(CultureInfo.InvariantCulture));
        return ballPictures = pictures;
    }

    /// <summary>
    /// Paints a white ball pixel by pixel: patches first, then the dark rim, then the soft edge.
    /// </summary>
    static Sprite BallPicture(Color patch, string name)
    {
        const int size = 128;
        var t = new Texture2D(size, size, name);
        t.PaintWhenUsed(px =>
        {
            // One patch in the middle and five around it at 0.78 of the radius, 72 degrees apart,
            // beginning at the angle of a quarter turn.
            var centres = new Vector2[6];
            centres[0] = Vector2.Zero;
            for (int i = 0; i < 5; i++)
            {
                float a = MathF.PI / 2f + i * MathF.Tau / 5f;
                centres[i + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.78f;
            }
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to the range -1 to 1, so column 0 lies at about -0.992 and
                // the ball's edge at length 1.
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                float r = p.Length();
                // Fades over about the last pixel of the 64-pixel radius: 1 well inside, 0.5 at
                // length 0.992, and 0 from the edge outward.
                float alpha = Math.Clamp((1f - r) * size * 0.5f, 0f, 1f);
                var c = Color.white;
                for (int i = 0; i < centres.Length; i++)
                    if (Vector2.Distance(p, centres[i]) < (i == 0 ? 0.3f : 0.22f)) c = patch;
                // The outer patches reach 0.78 + 0.22 = 1, so the rim is painted after them to
                // stay unbroken.
                if (r > 0.93f) c = GameUi.Ink;
                // Comes last because taking on a patch or rim colour replaces the alpha as well.
                c.a = alpha;
                px[y * size + x] = c.ToColor32();
            }
        });
        t.Apply();
        return Sprite.Create(t, default, name);
    }

    /// <summary>
    /// ShowUnder finds these by position: picture 0, amount 1, football marker 2. A new child must
    /// be added after them.
    /// </summary>
    static GameObject Under(RectTransform cell, int i)
    {
        var under = GameUi.Stretch("Reward" + i, cell);
        GameUi.Panel(under, Color.white.WithAlpha(0.12f), 36);
        GameUi.Icon("Picture", under, IconShape.Coin, GameUi.Gold, new Vector2(0.5f), new Vector2(0f, 30f), 150f);
        GameUi.LabelAt("Amount", under, "0", 56, GameUi.Gold, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(260f, 70f));
        var marker = GameUi.At("FootballMarker", under, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(230f, 56f));
        GameUi.Panel(marker, GameUi.Green, 28);
        GameUi.Label("Text", marker, "NEW BALL!", 34, Color.white);
        under.gameObject.SetActive(false);
        return under.gameObject;
    }

    /// <summary>
    /// The press reports the box's index, which must match its place in BoxArray and that of its
    /// reward. The animator controller is shared by the boxes, while each has an animator of its
    /// own.
    /// </summary>
    static GameObject Box(RectTransform cell, int i, ChestRoomMenumanager room, AnimatorController controller)
    {
        var box = GameUi.Stretch("Box" + i, cell);
        var face = box.gameObject.AddComponent<Image>();
        face.sprite = SpriteFactory.Icon(IconShape.Chest, 256);
        face.color = Color.Lerp(Wood, GameUi.Gold, 0.35f);
        face.preserveAspect = true;
        var button = box.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        int index = i;
        button.onClick.AddListener(() => room.OnClickChestBox(index));
        box.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
        return box.gameObject;
    }

    /// <summary>Opening lifts and grows the box away; the idle rocks it; the pulse asks to be picked.</summary>
    static AnimatorController BoxController()
    {
        var c = new AnimatorController("ChestBox");
        var open = new AnimationClip(OpenState);
        // Grows to 1.3 while the colour fades from 0.1 to 0.35 seconds, so the box is invisible
        // when DisableAfterOpening switches it off.
        Scale(open, AnimationCurve.Smooth((0f, 1f), (0.12f, 1.18f), (0.35f, 1.3f)));
        open.SetCurve("", typeof(Image), "color.a", AnimationCurve.Linear(0.1f, 1f, 0.35f, 0f));
        var idle = new AnimationClip(IdleState) { wrapMode = WrapMode.Loop };
        idle.SetCurve("", typeof(Transform), "localEulerAngles.z", AnimationCurve.Smooth((0f, 0f), (0.5f, 3f), (1f, 0f), (1.5f, -3f), (2f, 0f)));
        // Holds the scale at 1 through the rocking, so a box taken out of the pulse halfway does
        // not stay enlarged.
        Scale(idle, AnimationCurve.Constant(0f, 2f, 1f));
        var pulse = new AnimationClip(PulseState) { wrapMode = WrapMode.Loop };
        // Begins and ends at 1, so the 0.9-second loop repeats without a jump.
        Scale(pulse, AnimationCurve.Smooth((0f, 1f), (0.45f, 1.08f), (0.9f, 1f)));
        c.AddState(PulseState, pulse);
        c.AddState(IdleState, idle);
        c.AddState(OpenState, open);
        return c;
    }

    /// <summary>
    /// Width and height share one curve, which keeps the box's proportions.
    /// </summary>
    static void Scale(AnimationClip clip, AnimationCurve curve)
    {
        clip.SetCurve("", typeof(Transform), "localScale.x", curve);
        clip.SetCurve("", typeof(Transform), "localScale.y", curve);
    }
}
