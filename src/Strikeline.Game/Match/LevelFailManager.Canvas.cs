/*
 * Builds the level-failed panel in code and keeps its bottom row centred. Build creates the card,
 * its texts, bar, buttons and notices while the panel is inactive, and stores them in the fields
 * that the rest of the class shows, hides and updates. Several elements deliberately occupy the
 * same rectangle, and the set-up run on enabling picks which of them are visible. ArrangeBottomRow
 * reads that visibility, so it has to run after each change to restart, its notice or home.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Match;

/// <summary>The panel's card: level, the continue offer with its bar, one advert button, restart and home, the shop.</summary>
public sealed partial class LevelFailManager
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y growing upwards: offsets from Top are
    /// therefore negative and offsets from Bottom positive.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Mid = new(0.5f);
    static readonly Color Purple = new(0.55f, 0.25f, 0.85f);
    // Bottom edges of the restart and home row, and its buttons' distance from the middle.
    const float RowY = 190f, RowGap = 192f;

    /// <summary>Builds the panel under <paramref name="root"/>, inactive; its set-up runs each time it is shown.</summary>
    public static GameObject Build(RectTransform root)
    {
        var card = GameUi.PopUp("LevelFailed", root, "LEVEL FAILED", new Vector2(840f, 960f), GameUi.Red, null, out _);
        // Climbs two parents from the card to the pop-up's root, so this depends on the nesting
        // PopUp creates. The root is what gets switched on and off, and its CanvasGroup is what
        // blocks presses once a continue is granted.
        var panel = card.transform.parent!.parent!.gameObject;
        // Inactive before the component goes on, so its set-up waits for the first real showing.
        panel.SetActive(false);
        // Must exist before the buttons, whose handlers are bound to this instance.
        var screen = panel.AddComponent<LevelFailManager>();
        screen.group = panel.GetComponent<CanvasGroup>();

        screen.LevelNumberText = GameUi.LabelAt("Level", card, "LEVEL 1", 56, GameUi.InkSoft, Top, new Vector2(0f, -100f), new Vector2(780f, 70f));
        // Shares its position with TryAgainText; ShowContinueText shows exactly one of the two.
        // The wording is set on each showing, as it depends on whether the level is timed.
        screen.ContinueText = GameUi.LabelAt("ContinueText", card, "", 40, GameUi.Ink, Top, new Vector2(0f, -186f), new Vector2(780f, 56f));
        screen.TryAgainText = GameUi.LabelAt("TryAgainText", card, "So close! Try again.", 40, GameUi.InkSoft, Top, new Vector2(0f, -186f), new Vector2(780f, 56f));

        var countdown = GameUi.At("Countdown", card, Top, new Vector2(0f, -262f), new Vector2(700f, 100f));
        // More than decoration: Update drains the bar only while this object is active.
        screen.FootballImage = HudCanvas.BallIcon(countdown, new Vector2(0f, 0.5f), new Vector2(48f, 0f), 96f).gameObject;
        screen.ExtraBallSlider = GameUi.ProgressBar("ExtraBallSlider", countdown, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(560f, 46f), GameUi.Gold);

        // One rectangle for continue, skip and the skipped notice. When the bar runs out, skip
        // replaces continue (except in the tutorial), and a granted skip replaces both with the
        // notice.
        var offer = new Vector2(0f, -395f);
        var offerSize = new Vector2(620f, 150f);
        screen.ContinueButton = GameUi.Button("ContinueButton", card, Top, offer, offerSize, GameUi.Green, "CONTINUE", 62, screen.OnClickContinueLevelButton, IconShape.Play);
        screen.SkipLevelButton = GameUi.Button("SkipLevelButton", card, Top, offer, offerSize, GameUi.Green, "SKIP LEVEL", 62, screen.onClickSkipLevelButton, IconShape.Play);
        AdvertTag(screen.ContinueButton);
        AdvertTag(screen.SkipLevelButton);
        var skipped = GameUi.At("SkippedNotice", card, Top, offer, offerSize);
        GameUi.Panel(skipped, GameUi.Green.WithAlpha(0.14f), 40);
        GameUi.Icon("Check", skipped, IconShape.Check, GameUi.Green, new Vector2(0f, 0.5f), new Vector2(70f, 0f), 76f);
        GameUi.LabelAt("Text", skipped, "LEVEL SKIPPED!", 50, GameUi.Green, Mid, new Vector2(50f, 0f), new Vector2(480f, 120f));
        screen.SkippedNotice = skipped.gameObject;

        // With RowGap 192 the two centres lie 384 apart, so 360-wide buttons leave a gap of 24;
        // widen one and the other must follow.
        var button = new Vector2(360f, 140f);
        screen.RestartButton = GameUi.Button("RestartButton", card, Bottom, new Vector2(-RowGap, RowY), button, GameUi.Orange, "RESTART", 46, screen.RestartButtonClicked, IconShape.Bolt);
        screen.HomeButton = GameUi.Button("HomeButton", card, Bottom, new Vector2(RowGap, RowY), button, GameUi.Blue, "HOME", 46, screen.HomeButtonClicked, IconShape.Home);
        // Same place and size as the restart button, because ArrangeBottomRow treats whichever is
        // shown as the row's left item.
        var noEnergy = GameUi.At("NoEnergyNotice", card, Bottom, new Vector2(-RowGap, RowY), button);
        GameUi.Panel(noEnergy, GameUi.CardRow, 28);
        GameUi.Icon("Bolt", noEnergy, IconShape.Bolt, GameUi.Red, new Vector2(0f, 0.5f), new Vector2(26f, 0f), 64f);
        GameUi.LabelAt("Text", noEnergy, "NO ENERGY", 38, GameUi.Red, Mid, new Vector2(38f, 20f), new Vector2(250f, 50f));
        GameUi.LabelAt("Text2", noEnergy, "to restart", 30, GameUi.InkSoft, Mid, new Vector2(38f, -26f), new Vector2(250f, 44f));
        screen.NoEnergyNotice = noEnergy.gameObject;
        screen.GoToShopButton = GameUi.Button("GoToShopButton", card, Bottom, new Vector2(0f, 52f), new Vector2(420f, 110f), Purple, "SHOP", 46, screen.GoToShopClicked, IconShape.Cart);
        return panel;
    }

    /// <summary>A small "AD" mark on a button that plays a rewarded advert.</summary>
    static void AdvertTag(Button button)
    {
        // A child of the button, so it appears and hides with it; the offset pushes it past the
        // top right corner.
        var tag = GameUi.At("AdTag", button, Vector2.One, new Vector2(12f, 18f), new Vector2(84f, 50f));
        GameUi.Panel(tag, GameUi.Navy, 25);
        GameUi.Label("Text", tag, "AD", 30, Color.white);
    }

    /// <summary>Restart (or its no-energy notice) and home share the row: whatever shows is centred.</summary>
    void ArrangeBottomRow()
    {
        var left = Shown(RestartButton) ? RestartButton!.gameObject : NoEnergyNotice;
        bool leftShown = left is not null && left.activeSelf, homeShown = Shown(HomeButton);
        // Both shown: -192 and 192. Only one shown: 0, the middle.
        float offset = leftShown && homeShown ? RowGap : 0f;
        Place(left, -offset);
        Place(HomeButton?.gameObject, offset);
    }

    /// <summary>
    /// Moves an item sideways only, keeping it at RowY; a missing object is skipped.
    /// </summary>
    static void Place(GameObject? go, float x)
    {
        var rt = go?.GetComponent<RectTransform>();
        if (rt is not null) rt.anchoredPosition = new Vector2(x, RowY);
    }
}
