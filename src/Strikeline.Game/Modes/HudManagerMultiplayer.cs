/*
 * Shows the state of a multiplayer match without keeping any of its own: names and scores are read
 * from GameConstants when an update method is called, so the constants must be changed first.
 * Build creates the hidden display and its markers, and EnableDisableMultiplayerHud shows it for a
 * match. Each kick is then marked by its zero-based index in one of four parallel arrays, goal or
 * miss for either side, and the timer methods turn a time into a bar's fill. GoalMultiplayerReset
 * clears the markers for the next match but leaves scores and timers alone.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The match display: the opponent's name, both scores, a goal or miss marker per kick and side, and each side's
/// turn timer. It lies over the level display and shows only during a match.
/// </summary>
public sealed class HudManagerMultiplayer : Component
{
    public static HudManagerMultiplayer? instance { get => WorldSingle<HudManagerMultiplayer>.Value; set => WorldSingle<HudManagerMultiplayer>.Set(value); }

    /// <summary>
    /// The four arrays run in parallel: index i is the same kick in each, and a side's goal and
    /// miss markers at i lie on top of each other in one slot, so just one of the two should be
    /// shown.
    /// </summary>
    public GameObject?[] GoalsPlayer = [], GoalsMissPlayer = [], GoalsAI = [], GoalsMissAI = [];
    public GameObject? MultiplayerHud, Area_GK_Control;
    public Text? opponentName, PlayerScore, OpponentScore;
    public Image? PlayerTimerSlider, OpponentTimerSlider;
    public GameObject?[] GKLeftRightButtons = [];

    protected override void Awake()
    {
        // The duplicate goes at once rather than at the end of the frame, so nothing can find it
        // in the meantime.
        if (!WorldSingle<HudManagerMultiplayer>.Claim(this)) DestroyImmediate(gameObject);
    }

    /// <summary>
    /// Showing the display also refreshes the opponent's name, so the name must be in GameConstants
    /// by then. Scores are not refreshed here; they need their own update calls.
    /// </summary>
    public void EnableDisableMultiplayerHud(bool value)
    {
        MultiplayerHud?.SetActive(value);
        if (value) OpponentNameSetter();
    }

    public void OpponentNameSetter()
    {
        if (opponentName is not null) opponentName.text = GameConstants.MultiplayerOpponentName;
    }

    public void UpdatePlayerScore()
    {
        if (PlayerScore is not null) PlayerScore.text = GameUi.Number(GameConstants.MultiplayerPlayerScore);
    }

    public void UpdateOpponentScore()
    {
        if (OpponentScore is not null) OpponentScore.text = GameUi.Number(GameConstants.MultiplayerOpponentScore);
    }

    /// <summary>
    /// The index counts from 0, so the first kick is 0 and, with the default five markers, the last
    /// is 4. The text passed along also serves as the key of the warning.
    /// </summary>
    public void PlayerGoalMultiplayerUpdate(int index) => Mark(GoalsPlayer, index, "user's goal");
    public void PlayerGoalMissMultiplayerUpdate(int index) => Mark(GoalsMissPlayer, index, "user's miss");
    public void AIGoalMultiplayerUpdate(int index) => Mark(GoalsAI, index, "opponent's goal");
    public void AIGoalMissMultiplayerUpdate(int index) => Mark(GoalsMissAI, index, "opponent's miss");

    // More kicks than markers (a scene that raised the kicks per side) marks nothing past the last one.
    static void Mark(GameObject?[] markers, int index, string what)
    {
        // An empty entry inside the range is passed over silently. An index outside it is logged
        // once per kind of marker, so kicks 5 and 6 of the same kind give a single line, naming 5.
        if (index >= 0 && index < markers.Length)
        {
            markers[index]?.SetActive(true);
            return;
        }
        Log.WarningOnce("match-marker:" + what, $"There is no {what} marker {index} among {markers.Length}; the kick is not marked.");
    }

    public void GoalMultiplayerReset()
    {
        // The opponent's goal array sets the number of rounds, and the length checks keep a
        // shorter array from being read past its end. Build makes all four equally long, so every
        // marker is cleared.
        for (int i = 0; i < GoalsAI.Length; i++)
        {
            GoalsAI[i]?.SetActive(false);
            if (i < GoalsPlayer.Length) GoalsPlayer[i]?.SetActive(false);
            if (i < GoalsMissAI.Length) GoalsMissAI[i]?.SetActive(false);
            if (i < GoalsMissPlayer.Length) GoalsMissPlayer[i]?.SetActive(false);
        }
    }

    public void EnableDisableGKLeftRightButtons(bool value) => Area_GK_Control?.SetActive(value);

    /// <summary>
    /// The fill is the share of a whole turn: half of TurnSeconds gives 0.5, while a negative time
    /// gives an empty bar and one longer than a turn a full bar.
    /// </summary>
    public void UpdatePlayerTimerSlider(float timer)
    {
        if (PlayerTimerSlider is not null) PlayerTimerSlider.fillAmount = Mathf.Clamp01(timer / MultiplayerMatchLogic.TurnSeconds);
    }

    public void UpdateOpponentTimerSlider(float timer)
    {
        if (OpponentTimerSlider is not null) OpponentTimerSlider.fillAmount = Mathf.Clamp01(timer / MultiplayerMatchLogic.TurnSeconds);
    }

    // Look -------------------------------------------------------------------------------------------------

    static readonly Color Panel = new(0.05f, 0.1f, 0.27f, 0.92f), Slot = new(1f, 1f, 1f, 0.18f);

    /// <summary>The display's canvas under <paramref name="parent"/>, hidden until a match shows it.</summary>
    public static HudManagerMultiplayer Build(Transform parent, int markers = 5)
    {
        // Above the level display (5), below the menu layer (10).
        var canvas = GameUi.Canvas("HudManagerMultiplayer", parent, 6);
        var hud = canvas.gameObject.AddComponent<HudManagerMultiplayer>();
        var root = GameUi.Stretch("MultiplayerHud", canvas.rectTransform);
        hud.MultiplayerHud = root.gameObject;

        var top = new Vector2(0.5f, 1f);
        // Portrait: under the settings button; landscape has the width beside it but little height.
        var card = GameUi.Rect("ScoreCard", root, top, top, top, new Vector2(0f, -240f), new Vector2(1000f, 240f));
        OrientationPlace.Add(card, new Vector2(0f, -240f), new Vector2(0f, -16f), 1f, 0.85f);
        // The card lets touches through, so a swipe that starts on it is not caught by the panel.
        GameUi.CardPanel(card, Panel, 34).raycastTarget = false;

        hud.PlayerScore = GameUi.LabelAt("PlayerScore", card, "0", 84, Color.white, top, new Vector2(-90f, -12f), new Vector2(150f, 100f));
        GameUi.LabelAt("Dash", card, "-", 70, GameUi.Gold, top, new Vector2(0f, -12f), new Vector2(40f, 100f));
        hud.OpponentScore = GameUi.LabelAt("OpponentScore", card, "0", 84, Color.white, top, new Vector2(90f, -12f), new Vector2(150f, 100f));
        GameUi.LabelAt("PlayerName", card, "YOU", 44, GameUi.Gold, top, new Vector2(-330f, -18f), new Vector2(300f, 60f));
        hud.opponentName = GameUi.LabelAt("OpponentName", card, "", 40, GameUi.Sky, top, new Vector2(330f, -18f), new Vector2(320f, 60f));

        hud.PlayerTimerSlider = GameUi.ProgressBar("PlayerTimer", card, top, new Vector2(-330f, -92f), new Vector2(300f, 30f), GameUi.Gold);
        hud.OpponentTimerSlider = GameUi.ProgressBar("OpponentTimer", card, top, new Vector2(330f, -92f), new Vector2(300f, 30f), GameUi.Sky);

        // Sized together from one count, which Mark and GoalMultiplayerReset rely on.
        hud.GoalsPlayer = new GameObject?[markers];
        hud.GoalsMissPlayer = new GameObject?[markers];
        hud.GoalsAI = new GameObject?[markers];
        hud.GoalsMissAI = new GameObject?[markers];
        for (int side = 0; side < 2; side++)
        {
            float x0 = side == 0 ? -330f : 330f;
            for (int i = 0; i < markers; i++)
            {
                // Centres the row on the side's x0, with 62 between slot centres. For five markers
                // the offsets are -124, -62, 0, 62 and 124, so the player's row runs from -454 to
                // -206. Slots 54 wide leave gaps of 8; a sixth would push the row to -512, past
                // the card's half width of 500.
                var at = new Vector2(x0 + (i - (markers - 1) * 0.5f) * 62f, -150f);
                var slot = GameUi.At((side == 0 ? "PlayerKick" : "OpponentKick") + (i + 1), card, top, at, new Vector2(54f, 54f));
                GameUi.Panel(slot, Slot, 27);
                var goal = GameUi.Icon("Goal", slot, IconShape.Check, GameUi.Green, new Vector2(0.5f), Vector2.Zero, 54f).gameObject;
                var miss = GameUi.Icon("Miss", slot, IconShape.Cross, GameUi.Red, new Vector2(0.5f), Vector2.Zero, 54f).gameObject;
                // Both icons start hidden, so an untaken kick shows as an empty slot.
                goal.SetActive(false);
                miss.SetActive(false);
                (side == 0 ? hud.GoalsPlayer : hud.GoalsAI)[i] = goal;
                (side == 0 ? hud.GoalsMissPlayer : hud.GoalsMissAI)[i] = miss;
            }
        }

        // Where the user's finger steers the keeper: the lower band, with a hint of the two directions.
        var area = GameUi.Rect("Area_GK_Control", root, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(-80f, 200f));
        GameUi.CardPanel(area, new Color(1f, 1f, 1f, 0.1f), 40).raycastTarget = false;
        GameUi.Icon("Left", area, IconShape.ArrowLeft, Color.white.WithAlpha(0.8f), new Vector2(0f, 0.5f), new Vector2(90f, 0f), 110f);
        GameUi.Icon("Right", area, IconShape.ArrowRight, Color.white.WithAlpha(0.8f), new Vector2(1f, 0.5f), new Vector2(-90f, 0f), 110f);
        GameUi.LabelAt("Hint", area, "DRAG TO MOVE THE KEEPER", 40, Color.white, new Vector2(0.5f), Vector2.Zero, new Vector2(700f, 80f));
        // Starts hidden apart from the rest: the area lies under the root, so it is seen only when
        // both it and the match display are switched on.
        area.gameObject.SetActive(false);
        hud.Area_GK_Control = area.gameObject;

        // Hides the root and not the canvas: the component sits on the canvas, which stays active
        // so that the display can be switched on later.
        root.gameObject.SetActive(false);
        return hud;
    }
}
