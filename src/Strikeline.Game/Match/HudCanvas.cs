/*
 * Builds the in-game display from code and hands it over to HudManager for updating. Build creates
 * the canvas, the HudManager component and a full-size screen, then passes the last two to one
 * builder per area. The builders place elements through shared helpers and store references in
 * HudManager's fields, the link between this layout and later changes. Creation order matters:
 * later siblings are drawn on top, and a parent or array must exist before it is filled.
 * Alternatives for one spot are stacked, with the spare one starting inactive. Object and state
 * names matter too, because animation clips are bound by them.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;

namespace Strikeline.Game.Match;

/// <summary>
/// The look of the in-game display: builds its canvas and hands every element to <see cref="HudManager"/>. Sizes
/// are units of the game's canvas, whose short side is 1080 in both orientations, so the top row fits a
/// portrait 1080 wide and everything else sits in the corners and along the left edge.
/// </summary>
public static class HudCanvas
{
    /// <summary>
    /// Gap between the screen's edges and the outer elements; the offsets of what hangs below or
    /// beside them are built on it.
    /// </summary>
    const float Margin = 36f;
    const int SortingOrder = 5;
    /// <summary>
    /// Sizes the four tournament marker arrays and bounds the loop that fills them, so both change
    /// together. The marker spacing in TeamRow does not follow it: five markers end at x 118 in a
    /// row reaching 260, and a sixth would be centred at 174, near the goal count.
    /// </summary>
    public const int KicksPerRound = 5;
    // Opaque: the ad boards behind the top row must not read through the numbers.
    static readonly Color PanelColor = new(0.05f, 0.1f, 0.27f, 1f);
    /// <summary>
    /// Faint white for the empty places under keys, stars and kicks; the coloured mark lies on top
    /// and is switched on later.
    /// </summary>
    static readonly Color SlotColor = new(1f, 1f, 1f, 0.16f);
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so an element hung from a top anchor
    /// needs a negative y to come down into the screen.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f), Mid = new(0.5f);
    static readonly Vector2 BottomRight = new(1f, 0f), Left = new(0f, 0.5f), Right = new(1f, 0.5f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// Returns a HudManager whose element references are filled in, with the display in its
    /// starting state: shots and score card visible, mode-specific panels hidden.
    /// </summary>
    public static HudManager Build(Transform parent)
    {
        // Below the menu layer (sorting 10), so its settings and pop-ups cover the play display.
        var canvas = GameUi.Canvas("HudManager", parent, SortingOrder);
        // Added before the parts are built, because the builders write into its fields and the
        // side buttons bind their clicks to this instance's methods.
        var hud = canvas.gameObject.AddComponent<HudManager>();
        var screen = GameUi.Stretch("HudScreen", canvas.rectTransform);
        hud.HudScreen = screen.gameObject;

        // These calls also set the drawing order, as all of them add children to the same screen:
        // what a later call creates covers an earlier one's elements where they overlap.
        ShotsAndTimer(hud, screen);
        Keys(hud, screen);
        ScoreBar(hud, screen);
        Missions(hud, screen);
        Tournament(hud, screen);
        Distance(hud, screen);
        SideButtons(hud, screen);
        Fireballs(hud, screen);
        ModeTexts(hud, screen);
        return hud;
    }

    /// <summary>
    /// A rounded panel of fixed size: one anchor serves as both minimum and maximum, so it does not
    /// stretch with its parent. The position runs from that anchor to the pivot. Without a colour
    /// it takes PanelColor, and it ignores touches so that it does not block a swipe beginning on
    /// it.
    /// </summary>
    static RectTransform Card(string name, Component parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color? color = null)
    {
        var rt = GameUi.Rect(name, parent, anchor, anchor, pivot, position, size);
        GameUi.CardPanel(rt, color ?? PanelColor, 30).raycastTarget = false;
        return rt;
    }

    /// <summary>Landscape leaves little height above the goal: the top centre shrinks there and moves up.</summary>
    static void TopCentre(RectTransform rt, float below)
    {
        // The offset below the top is scaled along with the element, so stacked elements keep
        // their proportions. With below = 290, portrait gives y = -36 - 290 = -326 and landscape
        // -20 - 290 * 0.8 = -252. The 270-high card above then ends at -306 or -236, leaving 20 or
        // 16 units between.
        const float landscapeScale = 0.8f, landscapeTop = 20f;
        OrientationPlace.Add(rt, new Vector2(0f, -Margin - below), new Vector2(0f, -landscapeTop - below * landscapeScale), 1f, landscapeScale);
    }

    /// <summary>
    /// A decorative image placed by its centre, relative to the anchor. It takes no touches, so it
    /// can lie over a button or the play area, and the returned Image can serve as parent for
    /// further layers.
    /// </summary>
    static Image Flat(string name, Component parent, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = GameUi.Rect(name, parent, anchor, anchor, Mid, position, size).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A football drawn from circles: white with dark patches.</summary>
    internal static Image BallIcon(Component parent, Vector2 anchor, Vector2 position, float size)
    {
        var ball = Flat("Ball", parent, SpriteFactory.Circle(128), Color.white, anchor, position, new Vector2(size, size));
        Flat("Patch", ball, SpriteFactory.Circle(64), GameUi.Ink, Mid, Vector2.Zero, new Vector2(size * 0.34f, size * 0.34f));
        // Five patches sit on a circle of 0.4 of the ball's size. For size 54 that is a radius of
        // 21.6, and with a patch radius of 5.4 they reach exactly to the edge at 27.
        for (int i = 0; i < 5; i++)
        {
            // The first patch points straight up and the others follow in steps of 72 degrees: i =
            // 1 is at 162 degrees, which for size 54 is about (-20.5, 6.7).
            float a = MathF.PI / 2f + i * MathF.Tau / 5f;
            Flat("Patch" + i, ball, SpriteFactory.Circle(64), GameUi.Ink, Mid, new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.4f, new Vector2(size * 0.2f, size * 0.2f));
        }
        // Created last so that it is drawn over the outer ends of the patches and closes the
        // outline.
        Flat("Rim", ball, SpriteFactory.Ring(128, 8), GameUi.Ink.WithAlpha(0.7f), Mid, Vector2.Zero, new Vector2(size, size));
        return ball;
    }

    // Shots left and countdown: one place at the top left, one or the other shown.
    const float SidePanelSize = 190f;

    /// <summary>
    /// Both panels get the same position and size. The timer starts hidden and the shots visible;
    /// GamePlayManager's Start then asks the HUD for one or the other, depending on its timer flag.
    /// </summary>
    static void ShotsAndTimer(HudManager hud, RectTransform screen)
    {
        // The centre of the square, at (131, -131) from the top left corner. With the pivot in the
        // middle, the pop and the shake work around the panel's centre instead of swinging it from
        // a corner.
        var pos = new Vector2(Margin + SidePanelSize / 2f, -Margin - SidePanelSize / 2f);
        var size = new Vector2(SidePanelSize, SidePanelSize);

        var kick = Card("KickPanel", screen, TopLeft, Mid, pos, size);
        // The two flash layers are fully transparent at rest and are created before the texts, so
        // they colour the panel beneath them. The clips look them up as "FlashGain" and
        // "FlashLoss"; a rename here has to be made in KickPanelController too.
        var gain = GameUi.Stretch("FlashGain", kick);
        GameUi.Panel(gain, GameUi.Green.WithAlpha(0f), 30);
        var loss = GameUi.Stretch("FlashLoss", kick);
        GameUi.Panel(loss, GameUi.Red.WithAlpha(0f), 30);
        GameUi.LabelAt("Caption", kick, "SHOTS", 32, GameUi.Gold, Top, new Vector2(0f, -12f), new Vector2(170f, 40f));
        BallIcon(kick, Mid, new Vector2(-54f, -22f), 54f);
        hud.KickRemaining = GameUi.LabelAt("KickRemaining", kick, "0", 80, Color.white, Mid, new Vector2(24f, -20f), new Vector2(120f, 96f));
        var minus = GameUi.LabelAt("Minus", kick, "-1", 60, GameUi.Red, Mid, new Vector2(40f, 0f), new Vector2(110f, 80f));
        // Invisible until the deduction clip raises its alpha. The object stays active throughout,
        // so the clip only has to change colour and position.
        minus.color = GameUi.Red.WithAlpha(0f);
        var animator = kick.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = KickPanelController();
        hud.KickPanel = kick.gameObject;

        var timer = Card("TimerPanel", screen, TopLeft, Mid, pos, size);
        GameUi.LabelAt("Caption", timer, "TIME", 32, GameUi.Gold, Top, new Vector2(0f, -12f), new Vector2(170f, 40f));
        var dial = Flat("Dial", timer, SpriteFactory.Ring(128, 12), GameUi.Sky.WithAlpha(0.85f), Mid, new Vector2(0f, -22f), new Vector2(112f, 112f));
        // A full turn takes four seconds. The gold tick is a child of the dial and travels round
        // with it, while the number belongs to the panel and stays upright.
        dial.gameObject.AddComponent<Spin>().degreesPerSecond = -90f;
        Flat("Tick", dial, SpriteFactory.Circle(32), GameUi.Gold, Top, new Vector2(0f, -6f), new Vector2(22f, 22f));
        hud.TimerText = GameUi.LabelAt("TimerText", timer, "0", 60, Color.white, Mid, new Vector2(0f, -22f), new Vector2(150f, 80f));
        timer.gameObject.SetActive(false);
        hud.TimerPanel = timer.gameObject;
    }

    /// <summary>Idle, a pop with a green flash when a shot is added, a shake with a red flash and a rising "-1" when one is used.</summary>
    static AnimatorController KickPanelController()
    {
        // The curves are lists of (time in seconds, value). Idle writes only the scale, so the
        // flashes, the tilt and the "-1" must come back to rest by the end of their own clips, or
        // they would stay visible or crooked.
        var c = new AnimatorController("KickPanel");
        var idle = new AnimationClip("KickPanelIdle");
        Scale(idle, "", AnimationCurve.Constant(0f, 0.1f, 1f));

        var gain = new AnimationClip(HudManager.KickPanelIncrement);
        // Swells to 1.16, dips just under full size and settles at 1, the value idle holds, so the
        // change of state causes no jump.
        Scale(gain, "", AnimationCurve.Smooth((0f, 1f), (0.12f, 1.16f), (0.28f, 0.97f), (0.45f, 1f)));
        gain.SetCurve("FlashGain", typeof(Image), "color.a", AnimationCurve.Piecewise((0f, 0f), (0.08f, 0.55f), (0.45f, 0f)));

        var loss = new AnimationClip(HudManager.KickPanelDeduction);
        Scale(loss, "", AnimationCurve.Smooth((0f, 1f), (0.08f, 0.86f), (0.22f, 1.08f), (0.4f, 1f)));
        // A tilt in degrees that swings from side to side and shrinks each time, 7, 6, 4, 2,
        // before ending level at 0.
        loss.SetCurve("", typeof(Transform), "localEulerAngles.z", AnimationCurve.Smooth((0f, 0f), (0.06f, -7f), (0.14f, 6f), (0.22f, -4f), (0.3f, 2f), (0.38f, 0f)));
        loss.SetCurve("FlashLoss", typeof(Image), "color.a", AnimationCurve.Piecewise((0f, 0f), (0.06f, 0.6f), (0.5f, 0f)));
        // The "-1" climbs 90 units in 0.7 seconds and is fully visible only from 0.08 to 0.4. It
        // ends at the top but transparent, so the next deduction can start it low again without a
        // visible jump.
        loss.SetCurve("Minus", typeof(Transform), "localPosition.y", AnimationCurve.EaseInOut(0f, -10f, 0.7f, 80f));
        loss.SetCurve("Minus", typeof(Text), "color.a", AnimationCurve.Piecewise((0f, 0f), (0.08f, 1f), (0.4f, 1f), (0.7f, 0f)));

        // The state names come from HudManager's constants, so the code that plays them and the
        // states built here cannot drift apart.
        var idleState = c.AddState("Idle", idle);
        var gainState = c.AddState(HudManager.KickPanelIncrement, gain);
        var lossState = c.AddState(HudManager.KickPanelDeduction, loss);
        // Gain and loss lead back to idle by themselves. Idle has no transition of its own, so the
        // other two begin only when code plays them.
        gainState.AddTransition(idleState).ExitAt(1f);
        lossState.AddTransition(idleState).ExitAt(1f);
        return c;
    }

    /// <summary>
    /// Drives x and y with the same curve so the shape keeps its proportions. The path is relative
    /// to the object holding the Animator, and an empty one means that object itself.
    /// </summary>
    static void Scale(AnimationClip clip, string path, AnimationCurve curve)
    {
        clip.SetCurve(path, typeof(Transform), "localScale.x", curve);
        clip.SetCurve(path, typeof(Transform), "localScale.y", curve);
    }

    static void Keys(HudManager hud, RectTransform screen)
    {
        // Hangs 16 units under the shots panel and has its width: the top edge is at -36 - 190 -
        // 16 = -242.
        var panel = Card("KeysPanel", screen, TopLeft, TopLeft, new Vector2(Margin, -Margin - SidePanelSize - 16f), new Vector2(SidePanelSize, 64f), PanelColor.WithAlpha(0.92f));
        var keys = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres at -56, 0 and 56. With 50-unit icons the outer edges reach 81, inside the
            // panel's half width of 95.
            var at = new Vector2(-56f + i * 56f, 0f);
            GameUi.Icon("Slot" + i, panel, IconShape.Key, SlotColor, Mid, at, 50f);
            // The gold key lies exactly on its grey slot and starts inactive, so collecting one
            // means activating entry i; the slot underneath never has to change.
            var key = GameUi.Icon("Key" + i, panel, IconShape.Key, GameUi.Gold, Mid, at, 50f);
            key.gameObject.AddComponent<HudPop>();
            key.gameObject.SetActive(false);
            keys[i] = key.gameObject;
        }
        hud.KeysCollectedArray = keys;
        hud.KeysPanel = panel.gameObject;
    }

    // The score card at the top centre: earned stars, the score, and the bar towards the next target.
    const float ScoreCardWidth = 560f, BarWidth = 430f, BarHeight = 40f;
    /// <summary>
    /// Indexed by segment: the first colour is for the way to the first target, the last for the
    /// way to the third.
    /// </summary>
    static readonly Color[] SegmentColors = [GameUi.Cyan, GameUi.Lime, GameUi.Gold];

    /// <summary>
    /// Builds three full copies of the bar and of its end mark, one for each target, with only the
    /// first of each active. Moving on to the next target is therefore a matter of switching
    /// objects, not of recolouring one.
    /// </summary>
    static void ScoreBar(HudManager hud, RectTransform screen)
    {
        var card = Card("TargetScoringPanel", screen, Top, Top, new Vector2(0f, -Margin), new Vector2(ScoreCardWidth, 270f));
        TopCentre(card, 0f);
        hud.TargetScoringPanel = card.gameObject;

        var stars = GameUi.At("StarsPanel", card, Top, new Vector2(0f, -14f), new Vector2(240f, 66f));
        hud.StarsPanel = stars.gameObject;
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and sits 6 units higher, which gives the row a slight
            // arch. Slot and star use the same place and size, so an earned star covers its slot
            // completely.
            var at = new Vector2((i - 1) * 72f, i == 1 ? -2f : -8f);
            float size = i == 1 ? 66f : 56f;
            GameUi.Icon("StarSlot" + i, stars, IconShape.Star, SlotColor, Mid, at, size);
            var star = GameUi.Icon("Star" + i, stars, IconShape.Star, GameUi.Gold, Mid, at, size);
            // The ring is made after the star because it copies the star's parent, position and
            // place in the drawing order.
            star.gameObject.AddComponent<HudPop>().burst = Burst(star, size);
            star.gameObject.SetActive(false);
            // Writes into an array that HudManager already owns, so that array needs at least
            // three entries. The score texts and the tournament round names work the same way,
            // whereas the key and marker arrays are created here.
            hud.StarImageArray[i] = star.gameObject;
        }

        GameUi.LabelAt("Caption", card, "SCORE", 28, GameUi.Sky, Top, new Vector2(-170f, -92f), new Vector2(140f, 36f));
        var score = GameUi.LabelAt("CurrentScore", card, "0", 86, Color.white, Top, new Vector2(0f, -80f), new Vector2(300f, 100f));
        var counter = score.gameObject.AddComponent<CountUpText>();
        counter.duration = 0.4f;
        hud.CurrentScore = score;

        // One track; the three segments lie on it and one shows at a time.
        var barAt = new Vector2(-34f, 66f);
        // The bar is shifted left to make room for the star at its end. It spans from -249 to 181,
        // the 72-unit mark is centred at 221 and ends at 257, and the card's half width is 280.
        var track = GameUi.At("Track", card, Bottom, barAt, new Vector2(BarWidth, BarHeight));
        GameUi.Panel(track, new Color(0.01f, 0.03f, 0.12f, 0.7f), (int)(BarHeight / 2f));
        var sliders = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Anchored to all of the track and then drawn in by 5 on every side, so the segment
            // measures 420 by 30 and the track shows as a border around it.
            var seg = GameUi.Rect("ProgressSlider" + (i + 1), track, Vector2.Zero, Vector2.One, Mid, Vector2.Zero, Vector2.Zero);
            seg.offsetMin = new Vector2(5f, 5f);
            seg.offsetMax = new Vector2(-5f, -5f);
            var fill = seg.gameObject.AddComponent<Image>();
            // The radius is half the segment's height, 40 / 2 - 5 = 15, which gives fully round
            // ends parallel to the track's.
            fill.sprite = SpriteFactory.RoundedRect((int)(BarHeight / 2f - 5f));
            // In filled mode progress is set by fillAmount between 0 and 1, which reveals the
            // sprite sideways and leaves the rectangle, and the labels attached to it, unchanged.
            fill.type = Image.Type.Filled;
            fill.fillMethod = Image.FillMethod.Horizontal;
            fill.fillAmount = 0f;
            fill.color = SegmentColors[i];
            fill.raycastTarget = false;
            // Both labels are children of the segment, so they appear and vanish with it and need
            // no switching of their own.
            var start = GameUi.LabelAt("StartScore", seg, "0", 30, GameUi.Sky, new Vector2(0f, 0f), new Vector2(-4f, -28f), new Vector2(120f, 40f), TextAnchor.MiddleLeft);
            // With the pivot on the outer side, the offset counts from the label's edge, so a
            // longer number grows towards the middle of the bar and not out of the card.
            start.rectTransform.pivot = new Vector2(0f, 0.5f);
            var end = GameUi.LabelAt("TargetScore", seg, "0", 30, Color.white, new Vector2(1f, 0f), new Vector2(4f, -28f), new Vector2(120f, 40f), TextAnchor.MiddleRight);
            end.rectTransform.pivot = new Vector2(1f, 0.5f);
            hud.StartScoreText[i] = start;
            hud.TargetScoreText[i] = end;
            sliders[i] = fill;
            if (i > 0) seg.gameObject.SetActive(false);
        }
        hud.ProgressSlider1 = sliders[0];
        hud.ProgressSlider2 = sliders[1];
        hud.ProgressSlider3 = sliders[2];

        // The mark at the bar's end: the star that the next target gives.
        var markers = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var mark = GameUi.At("Target" + (i + 1), card, Bottom, barAt + new Vector2(BarWidth / 2f + 40f, 0f), new Vector2(72f, 72f));
            GameUi.Icon("Star", mark, IconShape.Star, GameUi.Gold, Mid, Vector2.Zero, 72f);
            // Lowers the top of the number's box by 6, since the broad part of a star lies below
            // its centre.
            GameUi.Label("Number", mark, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30, GameUi.Ink).rectTransform.offsetMax = new Vector2(0f, -6f);
            var pulse = mark.gameObject.AddComponent<Pulse>();
            pulse.amount = 0.12f;
            pulse.period = 0.9f;
            if (i > 0) mark.gameObject.SetActive(false);
            markers[i] = mark.gameObject;
        }
        hud.targetTextObject = markers;
    }

    /// <summary>A ring behind a star that flashes outwards when the star pops in.</summary>
    static Image Burst(Image star, float size)
    {
        // A sibling of the star and not its child: a child would be drawn over the star and would
        // be inactive as long as the star is. The star must already have a parent here. Alpha 0
        // keeps the ring unseen until it is flashed.
        var ring = Flat("Burst", star.transform.parent!.GetComponent<RectTransform>()!, SpriteFactory.Ring(128, 10), GameUi.Gold.WithAlpha(0f),
            Mid, star.rectTransform.anchoredPosition, new Vector2(size, size));
        // Taking the star's index pushes the star one place up, so the ring lands between slot and
        // star. For the first star, slot 0, star 1 and ring 2 become slot 0, ring 1 and star 2.
        ring.transform.SetSiblingIndex(star.transform.GetSiblingIndex());
        return ring;
    }

    /// <summary>
    /// Sits 20 units below the 270-high score card. The whole row starts hidden, and the score
    /// caption inside it has a switch of its own, so showing the row alone brings up goals and
    /// target.
    /// </summary>
    static void Missions(HudManager hud, RectTransform screen)
    {
        var row = GameUi.At("MissionsHud", screen, Top, new Vector2(0f, -Margin - 290f), new Vector2(ScoreCardWidth, 80f));
        TopCentre(row, 290f);
        hud.MissionsHud = row.gameObject;
        // Two cards side by side within the row, each: icon, caption, number at its right end.
        var card = new Vector2(ScoreCardWidth / 2f - 8f, 80f);
        // Each card is 560 / 2 - 8 = 272 wide, which leaves 16 units between the pair.
        var goals = Card("GoalScorePanel", row, Left, Left, Vector2.Zero, card, GameUi.Green.WithAlpha(0.9f));
        BallIcon(goals, Left, new Vector2(40f, 0f), 50f);
        GameUi.LabelAt("Caption", goals, "GOALS", 28, Color.white, Left, new Vector2(76f, 0f), new Vector2(110f, 60f), TextAnchor.MiddleLeft);
        hud.GoalScored = GameUi.LabelAt("GoalScored", goals, "0", 44, Color.white, Right, new Vector2(-20f, 0f), new Vector2(84f, 70f), TextAnchor.MiddleRight);
        hud.GoalScorePanel = goals.gameObject;

        var target = Card("TargetGoalPanel", row, Right, Right, Vector2.Zero, card, GameUi.Orange.WithAlpha(0.92f));
        GameUi.Icon("Flag", target, IconShape.Star, Color.white, Left, new Vector2(17f, 0f), 46f);
        GameUi.LabelAt("Caption", target, "TARGET", 28, Color.white, Left, new Vector2(76f, 0f), new Vector2(110f, 60f), TextAnchor.MiddleLeft);
        hud.TargetGoals = GameUi.LabelAt("TargetGoals", target, "0", 44, Color.white, Right, new Vector2(-20f, 0f), new Vector2(84f, 70f), TextAnchor.MiddleRight);
        hud.TargetGoalPanel = target.gameObject;

        // Occupies the same left half as the goals card and would cover it when active, so it
        // starts inactive; the two are alternatives.
        var score = Card("ScorePanel", row, Left, Left, Vector2.Zero, card, GameUi.Blue.WithAlpha(0.92f));
        GameUi.Label("Caption", score, "SCORE MISSION", 30, Color.white);
        score.gameObject.SetActive(false);
        hud.ScorePanel = score.gameObject;
        row.gameObject.SetActive(false);
    }

    /// <summary>
    /// In playing order; the position in this array is also the index into HudManager's round name
    /// texts.
    /// </summary>
    static readonly string[] RoundNames = ["QUARTER-FINAL", "SEMI-FINAL", "FINAL"];

    /// <summary>
    /// Uses the same place and size as the score card, so the two are alternatives at the top
    /// centre, and this one starts hidden.
    /// </summary>
    static void Tournament(HudManager hud, RectTransform screen)
    {
        var card = Card("TournamentPanel", screen, Top, Top, new Vector2(0f, -Margin), new Vector2(ScoreCardWidth, 270f));
        TopCentre(card, 0f);
        hud.TournamentPanel = card.gameObject;
        var ribbon = Card("Round", card, Top, Top, new Vector2(0f, -10f), new Vector2(380f, 58f), new Color(0.55f, 0.25f, 0.85f));
        for (int i = 0; i < 3; i++)
        {
            // The three names are stacked in the same ribbon and only the first is active; a new
            // round shows another object and leaves the text alone.
            var name = GameUi.Label("RoundName" + i, ribbon, RoundNames[i], 34, Color.white);
            if (i > 0) name.gameObject.SetActive(false);
            hud.textTournamentRoundName[i] = name;
        }

        // The arrays have to exist before TeamRow is called, since it fills the ones it is given
        // and does not create them.
        hud.GoalsPlayer = new GameObject?[KicksPerRound];
        hud.GoalsMissPlayer = new GameObject?[KicksPerRound];
        hud.GoalsAI = new GameObject?[KicksPerRound];
        hud.GoalsMissAI = new GameObject?[KicksPerRound];
        // The offsets are the rows' centres. At 70 high, the first row covers -71 to -141 and the
        // second -145 to -215, just below the ribbon's end at -68.
        hud.textCountGoalPlayer = TeamRow(card, "YOU", GameUi.Sky, -106f, hud.GoalsPlayer, hud.GoalsMissPlayer);
        hud.textCountGoalAI = TeamRow(card, "CPU", GameUi.Orange, -180f, hud.GoalsAI, hud.GoalsMissAI);
        GameUi.LabelAt("KickCaption", card, "KICK", 26, GameUi.Sky, Bottom, new Vector2(-30f, 12f), new Vector2(100f, 36f));
        hud.textCountPenalties = GameUi.LabelAt("textCountPenalties", card, "0", 30, Color.white, Bottom, new Vector2(40f, 12f), new Vector2(60f, 36f));
        card.gameObject.SetActive(false);
    }

    /// <summary>
    /// Fills both arrays in kick order and returns the text for the team's goal total, which the
    /// caller stores in the field of the right team.
    /// </summary>
    static Text TeamRow(RectTransform card, string team, Color color, float y, GameObject?[] goals, GameObject?[] misses)
    {
        var row = GameUi.Rect(team, card, Top, Top, Mid, new Vector2(0f, y), new Vector2(ScoreCardWidth - 40f, 70f));
        GameUi.LabelAt("Team", row, team, 38, color, Left, new Vector2(10f, 0f), new Vector2(110f, 60f));
        for (int i = 0; i < KicksPerRound; i++)
        {
            // Centres run from -106 to 118 in steps of 56, so the 50-unit markers stand 6 units
            // apart, between the team name and the total.
            var at = new Vector2(-106f + i * 56f, 0f);
            Flat("Kick" + i, row, SpriteFactory.Circle(64), SlotColor, Mid, at, new Vector2(46f, 46f));
            // The goal and the miss marker of a kick share one spot and both start hidden; an
            // unplayed kick shows just the slot, and a played one needs only one of the two
            // activated.
            goals[i] = Marker(row, "Goal" + i, at, GameUi.Green, IconShape.Check);
            misses[i] = Marker(row, "Miss" + i, at, GameUi.Red, IconShape.Cross);
        }
        var count = GameUi.At("Count", row, Right, new Vector2(-10f, 0f), new Vector2(90f, 66f));
        GameUi.Panel(count, Color.white, 16);
        return GameUi.Label("Goals", count, "0", 50, GameUi.Ink);
    }

    /// <summary>
    /// At 50 units the dot is slightly larger than the 46-unit slot, so no grey rim shows around
    /// it. The icon is a child and follows the dot's activation and scaling.
    /// </summary>
    static GameObject Marker(RectTransform row, string name, Vector2 at, Color color, IconShape icon)
    {
        var dot = Flat(name, row, SpriteFactory.Circle(64), color, Mid, at, new Vector2(50f, 50f));
        GameUi.Icon("Icon", dot, icon, Color.white, Mid, Vector2.Zero, 32f);
        dot.gameObject.AddComponent<HudPop>();
        dot.gameObject.SetActive(false);
        return dot.gameObject;
    }

    static void Distance(HudManager hud, RectTransform screen)
    {
        var pill = GameUi.At("Distance", screen, TopRight, new Vector2(-Margin, -Margin), new Vector2(180f, 80f));
        GameUi.Panel(pill, PanelColor, 40);
        // A target ring: the distance is to the goal.
        Flat("Pin", pill, SpriteFactory.Ring(64, 8), GameUi.Gold, Left, new Vector2(40f, 0f), new Vector2(40f, 40f));
        Flat("PinDot", pill, SpriteFactory.Circle(32), GameUi.Gold, Left, new Vector2(40f, 0f), new Vector2(14f, 14f));
        hud.DistanceText = GameUi.Label("DistanceText", pill, "0m", 46, Color.white);
        // Starts the text's box to the right of the ring's centre at 40, so the number is not laid
        // out over the icon.
        hud.DistanceText.rectTransform.offsetMin = new Vector2(52f, 0f);
    }

    // The offer buttons down the left edge, each appearing with a pop and closing when the player starts a swipe.
    const float SideSize = 124f, SideStep = 180f, SideTop = 400f;

    /// <summary>
    /// Slots 0 to 2 put the button centres 400, 580 and 760 units below the top. The close state
    /// names given here become states in each button's own animator, so the code that closes a
    /// button must play exactly that name.
    /// </summary>
    static void SideButtons(HudManager hud, RectTransform screen)
    {
        hud.MultiplayerButton = SideButton(screen, "MultiplayerButton", 0, "MATCH", GameUi.Orange, IconShape.Trophy, hud.OnClickMultiplayerButton,
            "CloseMultiplayerButton", out hud.MultiplayerButton_Notificaiton);
        hud.CustomizeButton = SideButton(screen, "CustomizeButton", 1, "STYLE", new Color(0.55f, 0.25f, 0.85f), IconShape.Shirt, hud.OnClickCustomizeButton,
            "CloseCustomizationButton", out hud.CustomizeButton_Notificaiton);
        // Without a close state name this button has no notification dot, and its closing state is
        // called "Close".
        hud.SkipLevelButton = SideButton(screen, "SkipLevelButton", 2, "SKIP", GameUi.Green, IconShape.ArrowRight, hud.OnClickSkipLevelButton, null, out _);
        // Child 0 of the holder is the round button, because SideButton creates it first. Attached
        // there, the badge squashes along with the button; creating something earlier in the
        // holder would move the badge to the wrong object.
        var ad = GameUi.At("AdBadge", hud.SkipLevelButton.transform.GetChild(0).GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(6f, -6f), new Vector2(48f, 48f));
        GameUi.Panel(ad, GameUi.Gold, 24);
        GameUi.Icon("Play", ad, IconShape.Play, GameUi.Ink, Mid, Vector2.Zero, 28f);
    }

    /// <summary>
    /// Returns the holder, not the button, so activating or animating the result also covers the
    /// caption and the dot. The badge is null when no close state is given.
    /// </summary>
    static GameObject SideButton(RectTransform screen, string name, int slot, string caption, Color color, IconShape icon, Action onClick, string? closeState, out GameObject? badge)
    {
        // The animator moves this holder; the button inside squashes on its own.
        var holder = GameUi.At(name, screen, TopLeft, new Vector2(Margin + SideSize / 2f + 10f, -SideTop - slot * SideStep), new Vector2(SideSize, SideSize));
        // The pivot is moved to the centre so the pop scales around the middle, and the position
        // is then set again so that it refers to that centre: x = 36 + 62 + 10 = 108, and y = -580
        // for slot 1.
        holder.pivot = Mid;
        holder.anchoredPosition = new Vector2(Margin + SideSize / 2f + 10f, -SideTop - slot * SideStep);
        var button = GameUi.RoundButton("Button", holder, Mid, Vector2.Zero, SideSize, color, icon, onClick);
        var label = GameUi.At("Caption", holder, Bottom, new Vector2(0f, -40f), new Vector2(150f, 40f));
        GameUi.Panel(label, PanelColor, 20);
        GameUi.Label("Text", label, caption, 28, Color.white);
        badge = null;
        if (closeState is not null)
        {
            var dot = GameUi.At("Notification", button, TopRight, new Vector2(4f, 4f), new Vector2(44f, 44f));
            var img = dot.gameObject.AddComponent<Image>();
            img.sprite = SpriteFactory.Circle(64);
            img.color = GameUi.Red;
            img.raycastTarget = false;
            GameUi.Label("Mark", dot, "!", 32, Color.white);
            dot.gameObject.AddComponent<Pulse>().amount = 0.15f;
            dot.gameObject.SetActive(false);
            badge = dot.gameObject;
        }
        // The open and close clips change the alpha of a CanvasGroup on this very object, so the
        // group has to be here for the fade to reach button, caption and dot together.
        holder.gameObject.AddComponent<CanvasGroup>();
        holder.gameObject.AddComponent<Animator>().runtimeAnimatorController = SideButtonController(closeState ?? "Close");
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }

    /// <summary>
    /// Builds a controller with two states and no transitions, so a closed button stays at zero
    /// scale and alpha until code plays or restarts something. The clip and its state carry the
    /// same name.
    /// </summary>
    static AnimatorController SideButtonController(string closeState)
    {
        var c = new AnimatorController("SideButton");
        // The group's alpha goes with the scale: a text at no size would still be drawn.
        var open = new AnimationClip("Open");
        // Grows past full size to 1.12 before settling at 1, while the alpha is already full at
        // 0.12 seconds, so the overshoot is clearly seen.
        Scale(open, "", AnimationCurve.Smooth((0f, 0f), (0.22f, 1.12f), (0.36f, 1f)));
        open.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Piecewise((0f, 0f), (0.12f, 1f), (0.36f, 1f)));
        var close = new AnimationClip(closeState);
        Scale(close, "", AnimationCurve.Smooth((0f, 1f), (0.1f, 1.1f), (0.3f, 0f)));
        // Stays opaque for the first 0.2 seconds, through the small swell, and reaches zero at 0.3
        // together with the scale.
        close.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Piecewise((0f, 1f), (0.2f, 1f), (0.3f, 0f)));
        c.AddState("Open", open);
        c.AddState(closeState, close);
        return c;
    }

    const float FireButton = 170f;

    /// <summary>
    /// The normal button and the free offer lie on the same spot, with the offer hidden at first;
    /// showing one calls for hiding the other.
    /// </summary>
    static void Fireballs(HudManager hud, RectTransform screen)
    {
        // The centre of the button, at (-121, 167) from the bottom right corner. The extra 46
        // units leave room for the caption that hangs below the button.
        var pos = new Vector2(-Margin - FireButton / 2f, Margin + FireButton / 2f + 46f);
        // The manager is looked up at each press and not when the display is built, so the display
        // may exist before it; a press while there is none does nothing.
        var fire = GameUi.RoundButton("FireballObject", screen, BottomRight, pos, FireButton, GameUi.Flame, IconShape.Fireball,
            () => GamePlayManager.instance?.onFireballClick());
        // Makes the position refer to the button's centre, as pos was computed for it, and lets
        // press and pulse effects scale around the middle.
        Rt(fire).pivot = Mid;
        Rt(fire).anchoredPosition = pos;
        var count = GameUi.At("Count", fire, TopRight, new Vector2(8f, 8f), new Vector2(64f, 64f));
        var back = count.gameObject.AddComponent<Image>();
        back.sprite = SpriteFactory.Circle(64);
        back.color = Color.white;
        back.raycastTarget = false;
        hud.FireBallsText = GameUi.Label("FireBallsText", count, "0", 38, GameUi.Ink);
        Caption(fire, "FIREBALL");
        hud.FireballObject = fire.gameObject;

        var ad = GameUi.RoundButton("Fireball_AdButton", screen, BottomRight, pos, FireButton, GameUi.Green, IconShape.Fireball, hud.OnClickFireballButton);
        Rt(ad).pivot = Mid;
        Rt(ad).anchoredPosition = pos;
        var plus = GameUi.At("Plus", ad, TopRight, new Vector2(8f, 8f), new Vector2(78f, 56f));
        GameUi.Panel(plus, GameUi.Gold, 28);
        GameUi.Label("Text", plus, "+1", 36, GameUi.Ink);
        Caption(ad, "FREE");
        ad.gameObject.AddComponent<Pulse>().amount = 0.06f;
        ad.gameObject.SetActive(false);
        hud.Fireball_AdButton = ad.gameObject;

        // While the gameplay tutorial runs, a hint beside the button shows the count again.
        var hint = GameUi.At("FireballHint", screen, BottomRight, new Vector2(-Margin - FireButton - 30f, Margin + FireButton + 10f), new Vector2(220f, 70f));
        // The pivot at the right end makes the hint extend leftwards from 236 units off the
        // screen's edge, 30 units clear of the button, whose left side is at 206.
        hint.pivot = new Vector2(1f, 0.5f);
        GameUi.Panel(hint, GameUi.Card, 30);
        GameUi.Icon("Icon", hint, IconShape.Fireball, GameUi.Flame, Left, new Vector2(40f, 0f), 48f);
        hud.FireBallsText2 = GameUi.LabelAt("FireBallsText2", hint, "0", 40, GameUi.Ink, Left, new Vector2(120f, 0f), new Vector2(100f, 60f));
        hint.gameObject.SetActive(false);
    }

    /// <summary>
    /// Hangs the caption below the parent's lower edge, so whoever places the parent must leave
    /// about 46 units free beneath it. As a child it moves, scales and hides with the button.
    /// </summary>
    static void Caption(Component parent, string text)
    {
        var label = GameUi.At("Caption", parent, Bottom, new Vector2(0f, -46f), new Vector2(190f, 42f));
        GameUi.Panel(label, PanelColor, 21);
        GameUi.Label("Text", label, text, 28, Color.white);
    }

    static void ModeTexts(HudManager hud, RectTransform screen)
    {
        // Stays active with an empty text, so nothing is seen until a text is set.
        hud.LevelCompleteText = GameUi.LabelAt("LevelCompleteText", screen, "", 80, GameUi.Gold, Mid, new Vector2(0f, 200f), new Vector2(1000f, 110f));

        var details = GameUi.At("LevelDetailsTextParent", screen, Top, new Vector2(0f, -Margin - 300f), new Vector2(520f, 76f));
        // Placed at -336 in portrait and -20 - 300 * 0.8 = -260 in landscape, the same band under
        // the top card that the missions row uses; both start hidden.
        TopCentre(details, 300f);
        GameUi.Panel(details, GameUi.Orange, 38);
        var pole = GameUi.Label("HitThePoletext", details, "HIT THE POST!", 40, Color.white);
        // The text is stored apart from its parent panel, so it can be switched separately; it
        // starts active but unseen, as the panel around it is off.
        hud.HitThePoletext = pole.gameObject;
        details.gameObject.SetActive(false);
        hud.LevelDetailsTextParent = details.gameObject;

        var pass = GameUi.RoundButton("PassButton", screen, BottomRight, new Vector2(-Margin - 240f, Margin + 60f), 130f, GameUi.Blue, IconShape.ArrowRight, static () => { });
        Caption(pass, "PASS");
        pass.gameObject.SetActive(false);
        hud.PassButton = pass.gameObject;

        var futsal = Card("FutsalUIPenel", screen, Mid, Mid, new Vector2(0f, 120f), new Vector2(640f, 200f));
        GameUi.LabelAt("Title", futsal, "FUTSAL", 72, GameUi.Gold, Top, new Vector2(0f, -20f), new Vector2(600f, 90f));
        GameUi.LabelAt("Text", futsal, "Beat the keeper on the small court", 32, Color.white, Bottom, new Vector2(0f, 26f), new Vector2(600f, 50f));
        futsal.gameObject.SetActive(false);
        hud.FutsalUIPenel = futsal.gameObject;
    }

    /// <summary>
    /// For components known to sit on a UI object. The result is not checked, so a component
    /// without a RectTransform would fail only where the result is used.
    /// </summary>
    static RectTransform Rt(Component c) => c.GetComponent<RectTransform>()!;
}
