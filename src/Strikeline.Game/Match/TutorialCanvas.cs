using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Match;

/// <summary>
/// The look of the in-level tutorial: a canvas over the play display with the hands, captions and pointers,
/// handed to <see cref="TutorialManager"/>. Nothing on it catches the pointer, so swipes pass through.
/// </summary>
public static class TutorialCanvas
{
    // Over the play display (5), under the menu layer (10).
    const int SortingOrder = 7;
    static readonly Vector2 Mid = new(0.5f), Top = new(0.5f, 1f);
    static readonly Color CaptionColor = new(0.05f, 0.1f, 0.27f, 0.9f);
    /// <summary>The middle of the goal mouth, where the zone and keeper hands work.</summary>
    static readonly Vector3 GoalMouth = new(0f, 1.2f, 0f);

    public static TutorialManager Build(Transform parent)
    {
        var canvas = GameUi.Canvas("TutorialManager", parent, SortingOrder);
        var tutorial = canvas.gameObject.AddComponent<TutorialManager>();
        var screen = GameUi.Stretch("TutorialScreen", canvas.rectTransform);
        tutorial.TutorialScreen = screen.gameObject;

        tutorial.BlackScreen = Dim("BlackScreen", screen);
        tutorial.BgBlackScreen = Dim("BgBlackScreen", screen);
        MainHand(tutorial, screen);
        tutorial.TutorialText = GameUi.LabelAt("TutorialText", screen, "", 46, Color.white, Top, new Vector2(0f, -470f), new Vector2(1000f, 80f));

        var keeper = GameUi.Stretch("HandObject", screen);
        Caption(keeper, "Arrows", "<    >", new Vector2(0f, -600f), 70);
        keeper.gameObject.SetActive(false);
        tutorial.HandObject = keeper.gameObject;
        var multiplayer = TutorialHand.Hand("MultiplayerHandTutorial", screen);
        multiplayer.gameObject.SetActive(false);
        tutorial.MultiplayerHandTutorial = multiplayer.gameObject;

        var fireButton = parent.gameObject.GetComponentInChildren<HudManager>(true)?.FireballObject?.GetComponent<RectTransform>();
        tutorial.FireObject = FirePointer("FireObject", screen, fireButton, animated: false);
        tutorial.FireObject2 = FirePointer("FireObject2", screen, fireButton, animated: true);
        tutorial.HandAnimation2 = tutorial.FireObject2.GetComponent<Animator>();

        var extra = GameUi.Stretch("ExtraBallObject", screen);
        Caption(extra, "Caption", "HIT THE FLOATING BALL FOR ONE MORE SHOT", new Vector2(0f, -340f));
        extra.gameObject.SetActive(false);
        tutorial.ExtraBallObject = extra.gameObject;

        screen.gameObject.SetActive(false);
        return tutorial;
    }

    static GameObject Dim(string name, RectTransform parent)
    {
        var rt = GameUi.Stretch(name, parent);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.Solid();
        img.color = GameUi.Dim;
        img.raycastTarget = false;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>The main hand with its anchors at the ball and the goal, and one caption per hint.</summary>
    static void MainHand(TutorialManager tutorial, RectTransform screen)
    {
        var rig = GameUi.Stretch("HandAnimation", screen);
        var atBall = GameUi.Centre("AtBall", rig, Vector2.Zero, Vector2.Zero);
        atBall.gameObject.AddComponent<ScreenAnchor>().ball = true;
        var arrow = GameUi.Icon("Arrow", atBall, IconShape.ArrowRight, Color.white, Mid, new Vector2(0f, 120f), 120f);
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        TutorialHand.Fadable(arrow);
        var swipe = TutorialHand.Hand("SwipeHand", atBall);

        var atGoal = GameUi.Centre("AtGoal", rig, Vector2.Zero, Vector2.Zero);
        atGoal.gameObject.AddComponent<ScreenAnchor>().worldPoint = GoalMouth;
        var zone = TutorialHand.Hand("ZoneHand", atGoal);
        var extra = TutorialHand.Hand("ExtraHand", atGoal);
        var keeper = TutorialHand.Hand("KeeperHand", atGoal);

        var captions = GameUi.Stretch("Captions", rig);
        var at = new Vector2(0f, -340f);
        Caption(captions, "Swipe", "SWIPE UP FROM THE BALL TO SHOOT", at);
        Caption(captions, "Zones", "CORNERS SCORE MOST: AIM FOR THE LIT ZONES", at);
        Caption(captions, "ExtraBall", "TAP THE EXTRA BALL", at);
        Caption(captions, "Keeper", "YOUR TURN IN GOAL: STOP THE SHOT!", at);

        // The states show their own parts.
        foreach (var part in new Component[] { arrow, swipe, zone, extra, keeper })
            part.gameObject.SetActive(false);
        for (int i = 0; i < captions.transform.childCount; i++) captions.transform.GetChild(i).gameObject.SetActive(false);
        var animator = rig.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = mainController ??= TutorialHand.MainController(TutorialManager.HandSwipe, TutorialManager.HandZones,
            TutorialManager.HandExtraBall, TutorialManager.HandKeeper);
        tutorial.HandAnimation = animator;
    }

    // Made once: animators only read their controllers, so every scene's hands share them.
    static AnimatorController? mainController, fireController;

    /// <summary>A ring and a tapping hand over the play display's fireball button, with its caption beside it.</summary>
    static GameObject FirePointer(string name, RectTransform screen, RectTransform? fireButton, bool animated)
    {
        var pointer = GameUi.Centre(name, screen, Vector2.Zero, Vector2.Zero);
        pointer.gameObject.AddComponent<ScreenAnchor>().element = fireButton;
        var ring = GameUi.Centre("Ring", pointer, Vector2.Zero, new Vector2(230f, 230f)).gameObject.AddComponent<Image>();
        ring.sprite = SpriteFactory.Ring(256, 18);
        ring.color = GameUi.Gold;
        ring.raycastTarget = false;
        TutorialHand.Fadable(ring);
        if (animated)
        {
            // Tilted so the hand stays on screen beside a button in the corner.
            TutorialHand.Hand("Hand", pointer).transform.localEulerAngles = new Vector3(0f, 0f, -35f);
            var caption = GameUi.Rect("Caption", pointer, Mid, Mid, new Vector2(1f, 0.5f), new Vector2(-150f, 150f), new Vector2(520f, 110f));
            GameUi.Panel(caption, CaptionColor, 36);
            GameUi.Label("Text", caption, "TAP THE FIREBALL FIRST!", 42, Color.white);
            pointer.gameObject.AddComponent<Animator>().runtimeAnimatorController = fireController ??= TutorialHand.FireController(TutorialManager.HandFireball);
        }
        pointer.gameObject.SetActive(false);
        return pointer.gameObject;
    }

    /// <summary>Landscape has the goal where portrait has sky: the captions go to the bottom there.</summary>
    static readonly Vector2 LandscapeCaption = new(0f, -960f);

    static void Caption(RectTransform parent, string name, string text, Vector2 at, int size = 42)
    {
        var card = GameUi.At(name, parent, Top, at, new Vector2(960f, 110f));
        OrientationPlace.Add(card, at, LandscapeCaption + (at - new Vector2(0f, -340f)));
        GameUi.Panel(card, CaptionColor, 36);
        GameUi.Label("Text", card, text, size, Color.white);
    }
}
