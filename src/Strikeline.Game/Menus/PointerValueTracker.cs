/*
 * Multiplies a level's coins by the zone a swinging pointer stops in. PointerMovement moves the
 * pointer, while Update here reads its position and keeps multiplierValue current through Zone. A
 * tap asks for the advert, stops the pointer and freezes that value; the MultiplierReward_ event
 * then calls RewardCoins, which pays once and closes the panel after two seconds. Build draws the
 * coloured zones from its own fractions, which have to agree with the limits in Zone.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The multiplier reward after a won level: a pointer swings along a bar of ×2, ×3 and ×5 zones; a tap stops it
/// and asks for an advert, which pays the level's coins times the zone under the pointer.
/// </summary>
public sealed class PointerValueTracker : Component
{
    public Text? coinBarText, valueText, multiplierText;
    public Button? claimButtonImage;
    public RectTransform? pointer, bar;
    public Transform? coinImage;
    /// <summary>
    /// Governs only the reading of the zone; the motion itself belongs to PointerMovement.
    /// </summary>
    public bool movePointer = true;
    /// <summary>
    /// The offset is a fifth of the bar's width, the unit that Zone measures in; multiplier is the
    /// position in that unit, and the payment uses multiplierValue instead.
    /// </summary>
    public float multiplierOffset, cuurentPointerPos, multiplier;
    public int multiplierValue = 2;
    /// <summary>This opening's reward has been paid.</summary>
    public bool rewarded;
    RectTransform? bar2;

    static AnalyticsManagerTarvik Analytics => AnalyticsManagerTarvik.Instance;

    protected override void Start()
    {
        // Done in Start and not on creation, because Build sets the bar only after adding this
        // component. Start comes before the first Update, so the offset is ready when zones are
        // read; a bar 700 wide gives 140.
        bar2 = bar;
        multiplierOffset = (bar2?.rect.width ?? 0f) / 5f;
    }

    protected override void OnEnable()
    {
        PluginCallBackManager.MultiplierReward_ += RewardCoins;
        // Each opening can pay once, and what the last one switched off is restored.
        rewarded = false;
        if (claimButtonImage is not null) claimButtonImage.interactable = true;
        if (coinBarText is not null) coinBarText.text = GameUi.Number(GenericVariables.GetCoins());
        if (valueText is not null) valueText.text = GameUi.Number(GameConstants.CoinsEarned);
        // Reading starts again here; the pointer sets off by itself when its own OnEnable runs.
        movePointer = true;
    }

    protected override void OnDisable() => PluginCallBackManager.MultiplierReward_ -= RewardCoins;

    protected override void Update()
    {
        if (movePointer) SelectMultiplier();
    }

    public void SelectMultiplier()
    {
        // The pointer is anchored to the middle of the bar, so this is the distance from the
        // centre, negative on the left.
        cuurentPointerPos = pointer?.anchoredPosition.X ?? 0f;
        multiplierValue = Zone(cuurentPointerPos, multiplierOffset);
        multiplier = multiplierOffset > 0f ? cuurentPointerPos / multiplierOffset : 0f;
        if (multiplierText is not null) multiplierText.text = "x" + GameUi.Number(multiplierValue);
    }

    /// <summary>The multiplier for a pointer at <paramref name="x"/> from the bar's centre; a bar with no width gives ×2.</summary>
    public static int Zone(float x, float offset)
    {
        // Has to come before the division: 0 / 0 is not a number, it would fail all the
        // comparisons below and end up as ×5.
        if (offset <= 0f)
        {
            Log.WarningOnce("multiplier-bar", "The multiplier bar has no width; the reward counts as x2.");
            return 2;
        }
        // In double precision on the single-precision quotient: 40 / 100 lands just above 0.4.
        double m = x / offset;
        // With an offset of 140 the limits lie at 168 and 56 on either side. A pointer at 98 gives
        // 0.7 and so ×3, one at -200 gives ×2, one at 30 gives ×5. On a limit the lower multiplier
        // wins: 56 / 140 comes out just above 0.4.
        if (m > 1.2 || m < -1.2) return 2;
        if (m > 0.4 || m < -0.4) return 3;
        return 5;
    }

    public void OnClickReward()
    {
        // Taps after the payment are ignored, so no further advert is asked for.
        if (rewarded) return;
        Analytics.PointerValueRewardMenu(AnalyticsManagerTarvik.PointerValue.shown);
        RewardedAdRequest.Ask(28);
        pointer?.GetComponent<PointerMovement>()?.StopPointer();
        // Update no longer reads the pointer, so multiplierValue keeps the zone last read until
        // the advert reports back.
        movePointer = false;
    }

    /// <summary>The advert was watched: the level's coins times the multiplier, once, into the save at once.</summary>
    public void RewardCoins()
    {
        GenericVariables.RewardAdIndex = -1;
        if (rewarded) return;
        rewarded = true;
        if (claimButtonImage is not null) claimButtonImage.interactable = false;
        // 50 coins earned in the ×3 zone add 150; the cast drops any fraction.
        GenericVariables.AddCoins((int)(multiplierValue * GameConstants.CoinsEarned));
        StartCoroutine(MoveCoins());
    }

    /// <summary>
    /// Waits in real time, so a paused game does not hold the panel open.
    /// </summary>
    IEnumerator MoveCoins()
    {
        MenuManager.Instance.FlyIn("coins", coinImage);
        yield return new WaitForSecondsRealtime(2f);
        LevelCompleteMenu.Instance?.EnableClaimButtonsAfterRewardTake();
        CloseMenu();
    }

    public void NoThanksPressed()
    {
        // Refused once paid, so the level complete menu is not told of both outcomes while the
        // coins fly.
        if (rewarded) return;
        Analytics.PointerValueRewardMenu(AnalyticsManagerTarvik.PointerValue.closed);
        CloseMenu();
        LevelCompleteMenu.Instance?.EnableClaimButtonsAfterRewardNoThanks();
    }

    public void CloseMenu() => gameObject.SetActive(false);

    // Builder ------------------------------------------------------------------------------------------------

    public const float BarWidth = 700f;

    /// <summary>
    /// Returns the panel with its fields wired; the zeros and the "x2" are filled in once the panel
    /// is enabled and updating.
    /// </summary>
    public static GameObject Build(RectTransform root)
    {
        var tracker = RewardPanelKit.PopUp<PointerValueTracker>(root, "RewardMultiplierPanel", "MULTIPLY", new Vector2(860f, 900f), GameUi.Orange, out var card);
        var panel = tracker.gameObject;
        var top = new Vector2(0.5f, 1f);
        var coins = GameUi.At("CoinBar", card, top, new Vector2(0f, -110f), new Vector2(300f, 70f));
        GameUi.Panel(coins, GameUi.CardRow, 35);
        GameUi.Icon("Coin", coins, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 56f);
        tracker.coinBarText = GameUi.LabelAt("Text", coins, "0", 40, GameUi.Ink, new Vector2(0.5f), new Vector2(25f, 0f), new Vector2(220f, 60f));
        tracker.coinImage = GameUi.Icon("Earned", card, IconShape.Coin, GameUi.Gold, top, new Vector2(-90f, -210f), 100f).transform;
        tracker.valueText = GameUi.LabelAt("Value", card, "0", 80, GameUi.Ink, top, new Vector2(60f, -210f), new Vector2(300f, 100f));

        var bar = GameUi.At("Bar", card, top, new Vector2(0f, -420f), new Vector2(BarWidth, 90f));
        // Zones as the table reads them from the centre: ×5 in the middle fifth's inner 16 %, ×3 either side, ×2 beyond.
        (float from, float to, Color c, string label)[] zones =
        [
            (-0.5f, -0.24f, GameUi.Blue, "x2"), (-0.24f, -0.08f, GameUi.Green, "x3"), (-0.08f, 0.08f, GameUi.Red, "x5"),
            (0.08f, 0.24f, GameUi.Green, "x3"), (0.24f, 0.5f, GameUi.Blue, "x2"),
        ];
        // Fractions of the width, measured from the centre. The right ×3 zone, 0.08 to 0.24, is
        // 112 wide around x = 112 and so covers 56 to 168, the same limits as in Zone. Change one
        // and the other must follow, or the colour under the pointer no longer matches the
        // payment.
        foreach (var (from, to, c, label) in zones)
        {
            var z = GameUi.At("Zone" + label, bar, new Vector2(0.5f), new Vector2((from + to) * 0.5f * BarWidth, 0f), new Vector2((to - from) * BarWidth, 90f));
            GameUi.Panel(z, c, 12);
            GameUi.Label("Text", z, label, 38, Color.white);
        }
        var left = GameUi.At("LeftTarget", bar, new Vector2(0.5f), new Vector2(-BarWidth * 0.5f, 0f), new Vector2(10f, 10f));
        var right = GameUi.At("RightTarget", bar, new Vector2(0.5f), new Vector2(BarWidth * 0.5f, 0f), new Vector2(10f, 10f));
        var pointer = GameUi.At("Pointer", bar, new Vector2(0.5f), new Vector2(0f, 80f), new Vector2(70f, 70f));
        // A quarter turn makes the left arrow point down at the bar.
        GameUi.Icon("Arrow", pointer, IconShape.ArrowLeft, GameUi.Ink, new Vector2(0.5f), Vector2.Zero, 80f).transform.localRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // MovePointer does nothing while a target is missing, so the swing needs an OnEnable that
        // comes after both are set.
        var move = pointer.gameObject.AddComponent<PointerMovement>();
        move.leftTarget = left;
        move.rightTarget = right;
        // Raised to the pointer's own height of 80: the tween moves both coordinates, so a target
        // at 0 would draw the pointer down onto the bar.
        left.anchoredPosition = new Vector2(-BarWidth * 0.5f, 80f);
        right.anchoredPosition = new Vector2(BarWidth * 0.5f, 80f);
        tracker.pointer = pointer;
        tracker.bar = bar;
        tracker.multiplierText = GameUi.LabelAt("Multiplier", card, "x2", 70, GameUi.Orange, top, new Vector2(0f, -520f), new Vector2(300f, 90f));
        var bottom = new Vector2(0.5f, 0f);
        tracker.claimButtonImage = GameUi.Button("ClaimButton", card, bottom, new Vector2(0f, 150f), new Vector2(480f, 120f), GameUi.Green, "CLAIM", 60,
            tracker.OnClickReward, IconShape.Play);
        GameUi.Button("NoThanksButton", card, bottom, new Vector2(0f, 40f), new Vector2(340f, 80f), GameUi.InkSoft, "NO THANKS", 36, tracker.NoThanksPressed);
        return panel;
    }
}
