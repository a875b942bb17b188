using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;

namespace Strikeline.Game.Services;

/// <summary>
/// Draws the local advert network's advert: a full-screen panel that says it is an advertisement, with a
/// countdown and a close button that appears after a moment. It only watches the network and presses its
/// close; loading, pacing and rewards stay with <see cref="AdController"/> and <see cref="SimulatedAdNetwork"/>.
/// </summary>
public sealed class AdPanel : Component
{
    public static AdPanel? instance { get => WorldSingle<AdPanel>.Value; set => WorldSingle<AdPanel>.Set(value); }

    /// <summary>Real seconds before the close button shows.</summary>
    public float closeButtonDelay = 1.5f;

    public GameObject? panel, closeButton;
    public Text? countdownText, kindText, noteText;
    public Image? countdownRing;

    SimulatedAdNetwork? watched;
    float shownFor, total;
    int lastSecond = -1;

    /// <summary>The panel, made once and kept across scene loads.</summary>
    public static AdPanel Ensure()
    {
        if (instance is { } panel) return panel;
        var go = new GameObject("AdvertPanel");
        DontDestroyOnLoad(go);
        instance = go.AddComponent<AdPanel>();
        instance.Build();
        return instance;
    }

    SimulatedAdNetwork? Network => AdController.instance?.network as SimulatedAdNetwork;

    /// <summary>True while an advert is on screen.</summary>
    public bool showing => panel is not null && panel.activeSelf;

    protected override void Update()
    {
        var net = Network;
        bool up = net is not null && net.showingUnit is not null;
        if (up != showing)
        {
            if (up) Open(net!);
            else Close();
        }
        SyncBanners(net);
        if (!up) return;

        shownFor += Time.unscaledDeltaTime;
        float left = net!.showingSecondsLeft;
        int second = (int)MathF.Ceiling(MathF.Max(0f, left));
        if (second != lastSecond && countdownText is not null)
        {
            lastSecond = second;
            countdownText.text = GameUi.Number(second);
        }
        if (countdownRing is not null) countdownRing.fillAmount = total > 0f ? Mathf.Clamp01(left / total) : 0f;
        if (closeButton is not null && !closeButton.activeSelf && shownFor >= MathF.Min(closeButtonDelay, total)) closeButton.SetActive(true);
    }

    void Open(SimulatedAdNetwork net)
    {
        watched = net;
        shownFor = 0f;
        total = MathF.Max(net.showingSecondsLeft, net.adSeconds);
        lastSecond = -1;
        if (kindText is not null) kindText.text = net.showingRewarded ? "REWARDED VIDEO" : "ADVERTISEMENT";
        if (noteText is not null)
            noteText.text = net.showingRewarded ? "Watch to the end to get your reward" : "The game goes on when the advert ends";
        closeButton?.SetActive(false);
        panel?.SetActive(true);
    }

    void Close()
    {
        panel?.SetActive(false);
        watched = null;
    }

    /// <summary>The close button: before the countdown ends a rewarded advert pays nothing.</summary>
    public void OnClickClose() => (watched ?? Network)?.Close();

    /// <summary>True from the moment the network puts an advert up, even before the panel has drawn it.</summary>
    public bool advertUp => showing || Network?.showingUnit is not null;

    /// <summary>The back key is the close button: it does nothing until the button shows.</summary>
    public void BackPressed()
    {
        if (showing && closeButton is not null && closeButton.activeSelf) OnClickClose();
    }

    // Banners: placeholder bars over the game's canvases and under the full-screen advert.

    /// <summary>The bars on screen now, by unit.</summary>
    public readonly Dictionary<string, RectTransform> bannerBars = new();
    RectTransform? bannerRoot;
    int barsWidth, barsHeight;
    readonly List<string> stale = new();

    // Same count and every bar still visible: the same set.
    bool AllDrawn(SimulatedAdNetwork net)
    {
        foreach (var (unit, _) in bannerBars)
            if (!net.IsBannerVisible(unit)) return false;
        return true;
    }

    /// <summary>Pixels per density-independent unit: a phone-like 360 units across the shorter side.</summary>
    static float Density => Math.Min(Screen.width, Screen.height) / 360f;

    void SyncBanners(SimulatedAdNetwork? net)
    {
        if (bannerRoot is null) return;
        bool resized = barsWidth != Screen.width || barsHeight != Screen.height;
        int visible = net?.visibleBanners.Count ?? 0;
        // Nothing changed: the usual frame, which must not allocate.
        if (!resized && visible == bannerBars.Count && (net is null || AllDrawn(net))) return;
        stale.Clear();
        foreach (var (unit, _) in bannerBars)
            if (net is null || resized || !net.IsBannerVisible(unit)) stale.Add(unit);
        foreach (var unit in stale)
        {
            Destroy(bannerBars[unit].gameObject);
            bannerBars.Remove(unit);
        }
        barsWidth = Screen.width;
        barsHeight = Screen.height;
        if (net is null) return;
        foreach (var unit in net.visibleBanners)
            if (!bannerBars.ContainsKey(unit) && net.madeBanners.TryGetValue(unit, out var b)) bannerBars[unit] = Bar(unit, b);
    }

    /// <summary>
    /// A bar's size in pixels. A medium rectangle keeps to two fifths of the screen's height, so a wide window
    /// still has room for the screen it sits under.
    /// </summary>
    public static Vector2 BarPixels(SimulatedAdNetwork.Banner b)
    {
        float d = Density;
        if (b.mediumRectangle) return new Vector2(300f, 250f) * MathF.Min(d, 0.4f * Screen.height / 250f);
        return new Vector2(MathF.Min((b.width > 0f ? b.width : 320f) * d, Screen.width), 50f * d);
    }

    RectTransform Bar(string unit, SimulatedAdNetwork.Banner b)
    {
        float d = Density;
        var size = BarPixels(b);
        var anchor = b.position switch
        {
            BannerPositions.TopCenter => new Vector2(0.5f, 1f),
            BannerPositions.Centered => new Vector2(0.5f, 0.5f),
            _ => new Vector2(0.5f, 0f),
        };
        var rt = GameUi.Rect(unit, bannerRoot!, anchor, anchor, anchor, Vector2.Zero, size);
        var back = rt.gameObject.AddComponent<Image>();
        back.color = b.blackBackground ? Color.black : new Color(0.93f, 0.93f, 0.9f);
        back.raycastTarget = false;
        var ink = b.blackBackground ? Color.white : new Color(0.3f, 0.3f, 0.32f);
        var tag = GameUi.At("Tag", rt, new Vector2(0f, 1f), new Vector2(4f * d, -4f * d), new Vector2(22f * d, 14f * d));
        GameUi.Panel(tag, new Color(1f, 0.75f, 0.1f), (int)(3f * d));
        GameUi.Label("Text", tag, "AD", (int)(10f * d), Color.black);
        GameUi.Label("Text", rt, b.mediumRectangle ? "Advertisement" : "Advertisement banner", (int)((b.mediumRectangle ? 20f : 14f) * d), ink);
        return rt;
    }

    void Build()
    {
        // Pixel canvas: banner sizes are the network's, not the menu layout's.
        var bannerGo = GameObject.Create("BannerCanvas", transform);
        bannerGo.AddComponent<Canvas>().sortingOrder = 90;
        bannerRoot = GameUi.Stretch("Banners", bannerGo.transform);

        var canvas = GameUi.Canvas("AdvertCanvas", transform, 100);
        var root = GameUi.Stretch("Advertisement", canvas.rectTransform);
        panel = root.gameObject;
        var bg = root.gameObject.AddComponent<Image>();
        bg.sprite = SpriteFactory.Gradient(new Color(0.16f, 0.05f, 0.3f), new Color(0.95f, 0.35f, 0.45f));

        // The tag that says what this is, always in view.
        var tag = GameUi.At("Tag", root, new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(430f, 84f));
        GameUi.Panel(tag, new Color(0f, 0f, 0f, 0.45f), 42);
        kindText = GameUi.Label("Text", tag, "ADVERTISEMENT", 42, Color.white);

        // A made-up product in the middle.
        var card = GameUi.Centre("Product", root, new Vector2(0f, 40f), new Vector2(820f, 640f));
        GameUi.CardPanel(card, new Color(1f, 1f, 1f, 0.95f), 48);
        GameUi.LabelAt("Advertisement", card, "Advertisement", 40, GameUi.InkSoft, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(780f, 60f));
        GameUi.Icon("Boot", card, IconShape.Trophy, GameUi.Gold, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), 220f).gameObject.AddComponent<Pulse>();
        GameUi.LabelAt("Brand", card, "GOLDEN BOOT SODA", 64, new Color(0.55f, 0.15f, 0.45f), new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(780f, 80f));
        GameUi.LabelAt("Line", card, "Fizzy. Fast. Top corner.", 40, GameUi.InkSoft, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(780f, 60f));

        // Countdown ring at the top right, the close button takes its place's neighbour once allowed.
        var ring = GameUi.At("Countdown", root, Vector2.One, new Vector2(-40f, -30f), new Vector2(110f, 110f));
        var back = ring.gameObject.AddComponent<Image>();
        back.sprite = SpriteFactory.Circle(128);
        back.color = new Color(0f, 0f, 0f, 0.45f);
        back.raycastTarget = false;
        countdownRing = GameUi.Stretch("Ring", ring, 6f).gameObject.AddComponent<Image>();
        countdownRing.sprite = SpriteFactory.Ring(128, 14);
        countdownRing.type = Image.Type.Filled;
        countdownRing.fillMethod = Image.FillMethod.Radial360;
        countdownRing.fillOrigin = 2;
        countdownRing.color = GameUi.Gold;
        countdownRing.raycastTarget = false;
        countdownText = GameUi.Label("Seconds", ring, "3", 52, Color.white);
        closeButton = GameUi.RoundButton("CloseButton", root, Vector2.One, new Vector2(-170f, -30f), 110f, new Color(0.1f, 0.1f, 0.15f, 0.85f), IconShape.Cross, OnClickClose).gameObject;
        closeButton.SetActive(false);

        noteText = GameUi.LabelAt("Note", root, "", 40, Color.white, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1000f, 70f));
        panel.SetActive(false);
    }
}
