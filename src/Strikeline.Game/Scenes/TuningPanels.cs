/*
 * Lays out two cards of sliders, toggles and buttons and ties each control to a debug component on
 * one shared root object. Build creates those components first, then fills the cards row by row,
 * storing the controls and value labels in the components' fields so that their handlers can reach
 * them. Starting values are mostly set without notifying, so building the panels does not itself
 * change the match. TuningPanelsToggle sits on the same root and switches the canvas on and off.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The testers' panels over play: the keeper's (dive start, level, flight, who keeps goal, steps, replay) on the left
/// and the kick's and the computer shooter's on the right. Only a launch with --tuning builds them; F10 then shows
/// and hides them. The flight panel's component is always there, as it also switches the match's controls.
/// </summary>
public static class TuningPanels
{
    /// <summary>Set by the host's --tuning flag before the first scene is built.</summary>
    public static bool Enabled;

    public const int SortingOrder = 8;
    /// <summary>
    /// Card measures in canvas units. Top keeps the first row clear of the title, which starts 12
    /// down and is 56 high, so it ends at 68.
    /// </summary>
    const float Width = 470f, RowHeight = 92f, Top = 78f, Pad = 22f;
    const int Font = 34;

    /// <summary>
    /// Returns the root in both cases. With the panels disabled it carries just the flight
    /// component, whose slider, label and button fields are not filled in here.
    /// </summary>
    public static GameObject Build(Transform parent, Shoot shooter)
    {
        var root = GameObject.Create("TuningPanels", parent);
        var fly = root.AddComponent<GKHorizontalFlyDebug>();
        if (!Enabled) return root;

        var gk = root.AddComponent<GKDebug>();
        var record = root.AddComponent<RecordDebug>();
        var shot = root.AddComponent<ShootDebug>();
        var ai = root.AddComponent<ShootAIDebug>();
        var canvas = GameUi.Canvas("TuningCanvas", root.transform, SortingOrder);
        // The toggle lives on the root, not on the canvas it hides: on the canvas it would stop
        // updating once hidden, and F10 could not bring the panels back.
        root.AddComponent<TuningPanelsToggle>().panels = canvas.gameObject;

        // Six rows and a little space below: 78 + 6.15 * 92 = 643.8 high. Adding a row means
        // raising this number too.
        var keeper = Card(canvas, "KeeperPanel", "KEEPER", left: true, rows: 6.15f);
        int row = 0;
        gk._sliderPredictFactor = SliderRow(keeper, row++, "Dive start x", gk.onValueChange_PredictFactor, out gk._labelPredictFactor);
        gk._labelPredictFactor.text = "2";
        gk._sliderLevelGK = SliderRow(keeper, row++, "Keeper level", gk.onValueChanged_LevelGK, out gk._labelLevelGK);
        fly._sliderGKDeltaDistance = SliderRow(keeper, row++, "Flight (m)", fly.onValueChange_GKDeltaDistance, out fly._labelGKDeltaDistance);
        var keep = GameUi.Toggle("BeGoalKeeper", keeper, new Vector2(0f, 1f), new Vector2(Pad, RowY(row++) - 12f), 56f, "I keep goal", Font, fly.OnToggle_BeGoalKeeper);
        // Set without notifying, so the goalkeeping handler does not run while the panel is built.
        keep.SetIsOnWithoutNotify(false);
        // One row for two buttons: the row's height is worked out once and shared, and the counter
        // moves on once.
        float y = RowY(row++) - 4f;
        fly._buttonGKLeft = GameUi.Button("GKLeft", keeper, new Vector2(0f, 1f), new Vector2(Pad, y), new Vector2(200f, 72f), GameUi.Blue, "Step", Font, fly.OnClick_GKMoveLeft, IconShape.ArrowLeft);
        fly._buttonGKRight = GameUi.Button("GKRight", keeper, new Vector2(1f, 1f), new Vector2(-Pad, y), new Vector2(200f, 72f), GameUi.Blue, "Step", Font, fly.OnClick_GKMoveRight, IconShape.ArrowRight);
        y = RowY(row++) - 4f;
        GameUi.Button("Replay", keeper, new Vector2(0f, 1f), new Vector2(Pad, y), new Vector2(200f, 72f), GameUi.Green, "Replay", Font, record.Replay, IconShape.Play);
        GameUi.Button("StopReplay", keeper, new Vector2(1f, 1f), new Vector2(-Pad, y), new Vector2(200f, 72f), GameUi.Red, "Stop", Font, record.StopReplay, IconShape.Pause);

        var kick = Card(canvas, "ShotPanel", "SHOT", left: false, rows: 8.15f);
        row = 0;
        shot._sliderBallControlLimit = SliderRow(kick, row++, "Ball control (m)", shot.OnChange_SliderBallControlLimit, out shot._labelBallControlLimit);
        // The slider holds a tenth of the limit, so a limit of 4 puts it at 0.4, while the label
        // shows the limit itself. Not notifying keeps the shooter's value from being written back.
        shot._sliderBallControlLimit.SetValueWithoutNotify(shooter._ballControlLimit / 10f);
        shot._labelBallControlLimit.text = TuningValue.Text(shooter._ballControlLimit);
        ai._sliderCurveRange = SliderRow(kick, row++, "Computer curve", static _ => { }, out ai._labelCurve);
        // It shows the last plan's curve; dragging it changes nothing.
        ai._sliderCurveRange.interactable = false;
        ai._sliderCurveRange.SetValueWithoutNotify(0.5f);
        SliderRow(kick, row++, "Curve level", ai.onChange_CurveLevel, out var curveLevel).SetValueWithoutNotify(0f);
        curveLevel.text = "";
        var difficulty = SliderRow(kick, row++, "Difficulty", ai.onChange_Difficulty, out var difficultyLabel);
        difficulty.SetValueWithoutNotify(0.5f);
        difficultyLabel.text = "";
        // Turns a height into a slider position, the reverse of 0.145 + position * 4.155: 2.80
        // gives about 0.64, and the full slider stands for 4.3. The end height below works alike
        // over 3.355, so 2.36 gives about 0.66 and the top is 3.5. The typed label texts must be
        // kept in step with these figures.
        SliderRow(kick, row++, "Height mid (m)", ai.onChange_yMiddle, out ai._labelYMiddle).SetValueWithoutNotify((2.8f - 0.145f) / 4.155f);
        ai._labelYMiddle.text = "2.80";
        SliderRow(kick, row++, "Height end (m)", ai.onChange_yEnd, out ai._labelYEnd).SetValueWithoutNotify((2.36f - 0.145f) / 3.355f);
        ai._labelYEnd.text = "2.36";
        // DirectionRow adds 24 to the height it gets, so -36 here leaves its toggles 12 below the
        // row's top, like the other toggles.
        DirectionRow(kick, RowY(row++) - 36f, ai);
        // The counter is not raised here because the Shoot button shares this last row, the
        // eighth: RowY(7) = -78 - 7 * 92 = -722.
        var user = GameUi.Toggle("UserShoots", kick, new Vector2(0f, 1f), new Vector2(Pad, RowY(row) - 12f), 56f, "I shoot", Font, ai.onChange_TestForceGKAI);
        user.SetIsOnWithoutNotify(true);
        GameUi.Button("Shoot", kick, new Vector2(1f, 1f), new Vector2(-Pad, RowY(row) - 4f), new Vector2(230f, 72f), GameUi.Orange, "Shoot", Font, ai.OnClick_Shoot, IconShape.Play);
        return root;
    }

    /// <summary>
    /// Heights count down from the card's top edge, hence the minus signs; row 2 is at -78 - 184 =
    /// -262.
    /// </summary>
    static float RowY(int row) => -Top - row * RowHeight;

    /// <summary>
    /// One corner serves as both anchors and the pivot, so the card hangs from the top left or top
    /// right and its x offset of 16 points inwards on either side. The position is left at zero
    /// because OrientationPlace is given one for each orientation.
    /// </summary>
    static RectTransform Card(Canvas canvas, string name, string title, bool left, float rows)
    {
        var anchor = new Vector2(left ? 0f : 1f, 1f);
        float height = Top + rows * RowHeight;
        var rt = GameUi.Rect(name, canvas, anchor, anchor, anchor, Vector2.Zero, new Vector2(Width, height));
        float x = left ? 16f : -16f;
        // Below the display's top bar; smaller in landscape, where the screen is short.
        OrientationPlace.Add(rt, new Vector2(x, -300f), new Vector2(x, -235f), 0.8f, 0.66f);
        GameUi.Panel(rt, GameUi.Navy.WithAlpha(0.72f), raycast: true);
        GameUi.LabelAt("Title", rt, title, 40, GameUi.Gold, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(Width, 56f));
        return rt;
    }

    /// <summary>
    /// Caption and value share the upper line and the slider sits 44 below, within the row's 92.
    /// The value label starts empty and goes out to the caller, who stores it or writes its first
    /// text.
    /// </summary>
    static Slider SliderRow(RectTransform card, int row, string caption, Action<float> onChange, out Text value)
    {
        float y = RowY(row);
        GameUi.LabelAt("Caption", card, caption, Font, Color.white, new Vector2(0f, 1f), new Vector2(Pad, y), new Vector2(300f, 40f), TextAnchor.MiddleLeft);
        value = GameUi.LabelAt("Value", card, "", Font, GameUi.Cyan, new Vector2(1f, 1f), new Vector2(-Pad, y), new Vector2(140f, 40f), TextAnchor.MiddleRight);
        return GameUi.Slider(caption, card, new Vector2(0.5f, 1f), new Vector2(0f, y - 44f), new Vector2(Width - 2f * Pad, 40f), GameUi.Sky, onChange);
    }

    // The shooter's direction: three toggles of which one is on, one for each entry a drop-down would list.
    static void DirectionRow(RectTransform card, float y, ShootAIDebug ai)
    {
        var group = card.gameObject.AddComponent<ToggleGroup>();
        string[] names = ["Left", "Right", "Both"];
        // A third of the inner width: (470 - 44) / 3 = 142, so the toggles start at 22, 164 and
        // 306.
        float step = (Width - 2f * Pad) / 3f;
        for (int i = 0; i < names.Length; i++)
        {
            // A copy for the handler: a for loop has one variable for all its rounds, so handlers
            // capturing i itself would all pass 3.
            int index = i;
            // When the choice moves, the toggle going off may report as well; acting on "on" alone
            // passes just the new direction.
            var t = GameUi.Toggle("Direction" + names[i], card, new Vector2(0f, 1f), new Vector2(Pad + i * step, y + 24f), 48f, names[i], 30, on => { if (on) ai.onValueChanged_PopupShootDirection(index); });
            // "Both" starts on, without its handler being told.
            t.SetIsOnWithoutNotify(i == 2);
            t.group = group;
        }
    }
}

/// <summary>F10 shows and hides the tuning panels.</summary>
public sealed class TuningPanelsToggle : Component
{
    /// <summary>
    /// Set by Build right after the component is added; while it is null, the key does nothing.
    /// </summary>
    public GameObject? panels;

    protected override void Update()
    {
        // Reacts to the frame in which the key goes down, so holding F10 does not make the panels
        // flicker.
        if (panels is not null && Input.GetKeyDown(KeyCode.F10)) panels.SetActive(!panels.activeSelf);
    }
}
