/*
 * Lays out a test panel that drives the advert operations by hand. Register ties the scene name to
 * Build, which sets up the services, the callback object and a camera, then a canvas carrying a
 * TestingAds component. The buttons call straight into that component, and its debugText is the
 * log label at the bottom. ServiceSceneKit supplies the camera and the two button grids.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;

namespace Strikeline.Game.Scenes;

/// <summary>
/// "AdTestScene", reached only with --scene: a button for every advert operation, a row that picks the local
/// network's next outcome, and the latest log line.
/// </summary>
public static class AdTestScene
{
    public const string Name = "AdTestScene";

    public static void Register() => SceneManager.Register(Name, 80, Build);

    public static void Build()
    {
        MenusScene.EnsureServices();
        new GameObject(nameof(PluginCallbacksTest)).AddComponent<PluginCallbacksTest>();
        ServiceSceneKit.Camera(new Color(0.1f, 0.12f, 0.2f));

        var canvas = GameUi.Canvas("AdTestCanvas", null, 20);
        // The canvas stays inactive until the end of the method, so the panel has its debugText
        // and the buttons are all in place before anything on it goes live.
        canvas.gameObject.SetActive(false);
        var root = canvas.rectTransform;
        var panel = canvas.gameObject.AddComponent<TestingAds>();
        GameUi.LabelAt("Title", root, "ADVERT TEST PANEL", 56, Color.white, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1000f, 90f));

        // At three cells to a row the twenty buttons need 3 * 310 + 2 * 14 = 958 of width and
        // seven rows, 7 * 92 + 6 * 14 = 728 of height, which fits in 760. Three more buttons would
        // start an eighth row and overrun it.
        var grid = ServiceSceneKit.Grid("Buttons", root, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(310f, 92f), 760f);
        (string label, Action click, Color color)[] buttons =
        [
            ("Show banner", panel.ShowBanner, GameUi.Blue),
            ("Hide banner", panel.HideBanner, GameUi.InkSoft),
            ("Destroy banner", panel.DestroyBanner, GameUi.InkSoft),
            ("Show adaptive", panel.ShowAdaptiveBanner, GameUi.Blue),
            ("Hide adaptive", panel.HideAdaptiveBanner, GameUi.InkSoft),
            ("Destroy adaptive", panel.DestroyAdaptiveBanner, GameUi.InkSoft),
            ("Show native", panel.ShowNativeBanner, GameUi.Blue),
            ("Hide native", panel.HideNativeBanner, GameUi.InkSoft),
            ("Destroy native", panel.DestroyNativeBanner, GameUi.InkSoft),
            ("Load static", panel.RequestStaticAd, GameUi.Orange),
            ("Show static", panel.ShowStaticAd, GameUi.Green),
            ("Load interstitial", panel.RequestInterstitilAd, GameUi.Orange),
            ("Show interstitial", panel.ShowInterstitilAd, GameUi.Green),
            ("Load rewarded", panel.RequestRewardedAd, GameUi.Orange),
            ("Show rewarded", panel.ShowRewardedAd, GameUi.Green),
            ("Load rew. inter.", panel.RequestRewardedInterstitialAd, GameUi.Orange),
            ("Show rew. inter.", panel.ShowRewardedInterstitialAd, GameUi.Green),
            ("Rate us", panel.ShowRateUs, GameUi.Gold),
            ("Rewarded ready?", panel.CheckAndShowRewardedAd, GameUi.Navy),
            ("Rew. inter. ready?", panel.CheckAndShowRewardedInterstitailAd, GameUi.Navy),
        ];
        // Object names are the labels without spaces, dots and question marks, so "Load rew.
        // inter." becomes "Loadrewinter"; two labels differing only in those would share a name.
        // Positions are zero because the grid places its children.
        foreach (var (label, click, color) in buttons)
            GameUi.Button(label.Replace(" ", "").Replace(".", "").Replace("?", ""), grid, Vector2.Zero, Vector2.Zero, new Vector2(310f, 92f), color, label, 34, click);

        GameUi.LabelAt("NextLabel", root, "Next advert:", 38, Color.white, new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(1000f, 60f));
        // The height holds a single row of cells; outcomes that wrap onto a second row would hang
        // below it.
        var row = ServiceSceneKit.Grid("Outcomes", root, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(190f, 80f), 80f);
        foreach (var outcome in Enum.GetValues<SimulatedAdNetwork.Outcome>())
        {
            // The click handler captures this variable, which is new on every pass, so each button
            // sends its own outcome.
            var o = outcome;
            GameUi.Button("Outcome" + o, row, Vector2.Zero, Vector2.Zero, new Vector2(190f, 80f), GameUi.Sky, OutcomeLabel(o), 28, () => panel.ChooseNextOutcome(o));
        }

        var log = GameUi.At("Log", root, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1040f, 190f));
        GameUi.Panel(log, new Color(0f, 0f, 0f, 0.45f), 24);
        // Assigned before the canvas is switched on; the panel writes its log line here.
        panel.debugText = GameUi.Label("DebugText", log, "", 28, new Color(0.8f, 1f, 0.8f), TextAnchor.MiddleCenter, 12f);
        panel.debugText.horizontalOverflow = HorizontalWrapMode.Wrap;
        canvas.gameObject.SetActive(true);
    }

    /// <summary>
    /// Any outcome without an arm of its own reads "no answer", so a newly added enum member gets a
    /// button with that label until it is given one here.
    /// </summary>
    static string OutcomeLabel(SimulatedAdNetwork.Outcome o) => o switch
    {
        SimulatedAdNetwork.Outcome.Completes => "completes",
        SimulatedAdNetwork.Outcome.ClosedEarly => "closed early",
        SimulatedAdNetwork.Outcome.NoFill => "no fill",
        SimulatedAdNetwork.Outcome.FailsToDisplay => "fails",
        _ => "no answer",
    };
}

/// <summary>The small parts the service test scenes share: a plain camera and a centred grid of cells.</summary>
static class ServiceSceneKit
{
    public static void Camera(Color background)
    {
        var cam = new GameObject("Main Camera").AddComponent<Engine.Camera>();
        // The type is qualified because plain Camera in this expression would mean the method of
        // that name in this class.
        cam.gameObject.tag = Engine.Camera.MainCameraTag;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = background;
    }

    /// <summary>A grid that fills its width with cells of <paramref name="cell"/>, centred under its anchor.</summary>
    public static RectTransform Grid(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 cell, float height)
    {
        // Stretches across the parent, and the -40 makes it that much narrower: a parent 1080 wide
        // gives 1040, 20 clear on each side. Only the Y of the anchor is used. It also sets the
        // pivot, so at 1 the grid hangs down from its position and at 0 it stands on it.
        var rt = GameUi.Rect(name, parent, new Vector2(0f, anchor.Y), new Vector2(1f, anchor.Y), new Vector2(0.5f, anchor.Y), position, new Vector2(-40f, height));
        var grid = rt.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = new Vector2(14f, 14f);
        // Centres a last row that is not full, such as the two buttons left over when twenty are
        // set in threes.
        grid.childAlignment = TextAnchor.UpperCenter;
        return rt;
    }
}
