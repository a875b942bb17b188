using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The fortune wheel: ten segments, a free spin once a day and one more for a rewarded advert. A spin turns the
/// wheel for 4 s of real time on a smoother-step curve to five turns plus the drawn segment's centre, so it stops
/// with the pointer on that centre; the drawn segment's award goes into the save as the wheel stops.
/// </summary>
public sealed class FortuneWheelManager : Component
{
    public enum WatchAdState { notWatched = 0, Watched = 1 }

    /// <summary>One segment: its centre in degrees, its award and the currency the award is in.</summary>
    public readonly record struct Segment(float centre, int amount, string kind);

    public static readonly Segment[] Segments =
    [
        new(19f, 800, "coins"), new(55f, 10, "coins"), new(91f, 10, "energy"), new(127f, 100, "coins"), new(163f, 350, "coins"),
        new(199f, 5, "energy"), new(235f, 400, "coins"), new(271f, 5, "coins"), new(307f, 50, "energy"), new(343f, 600, "coins"),
    ];

    public const float SpinSeconds = 4f, AwardSeconds = 3f;

    public static FortuneWheelManager? Instance { get => WorldSingle<FortuneWheelManager>.Value; set => WorldSingle<FortuneWheelManager>.Set(value); }

    public bool _isStarted;
    public readonly List<float> _sectorsAngles = [19, 55, 91, 127, 163, 199, 235, 271, 307, 343];
    public float _finalAngle, _startAngle, _currentLerpRotationTime;
    /// <summary>The segment drawn for the spin under way or the last one.</summary>
    public int drawnSegment = -1;
    public GameObject? TurnButton, Backbutton, WatchAdButton;
    public Transform? Pin, Circle;
    public Text? Timer;
    public int TurnCost = 300, CurrentCoinsAmount = 1000;
    public WatchAdState watchAdState_;
    /// <summary>Awards paid since the wheel was made (tests read it).</summary>
    public int awardsPaid;

    protected override void Awake()
    {
        if (Instance is { } first && first != this && first.IsAlive)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    static MenuManager Menu => MenuManager.Instance;

    protected override void OnEnable()
    {
        AdController.instance?.ShowBannerAd();
        PluginCallBackManager.FortuneWheelRewardAdComplete_ += GiveRewardAdWatched;
        Menu.FireAddPanel?.SetActive(false);
        var tutorial = UITutorialManager.instance;
        tutorial?.HandFortuneWheel2?.SetActive(false);
        watchAdState_ = WatchAdState.notWatched;
        WatchAdButton?.SetActive(false);
        Backbutton?.SetActive(false);
        Menu.headerShown[0] = true;
        // A free spin only while the day's countdown has run out; otherwise the advert spin is offered, and the way out.
        bool free = FreeSpinAvailable();
        TurnButton?.SetActive(free && !_isStarted);
        Timer?.gameObject.SetActive(!free);
        WatchAdButton?.SetActive(!free);
        Backbutton?.SetActive(!free);
        if (Timer is not null) Timer.text = Menu.WheelTimerText;
    }

    protected override void OnDisable()
    {
        PluginCallBackManager.FortuneWheelRewardAdComplete_ -= GiveRewardAdWatched;
        // Leaving mid-spin loses nothing: the wheel stops where it was going and pays.
        if (_isStarted) FinishSpin();
        CancelInvoke();
    }

    /// <summary>True when the day's free spin may be taken: its end date has passed or was never stored.</summary>
    public static bool FreeSpinAvailable()
    {
        if (RewardedTimeManager.instance is { } timers) return timers.SpinWheelAvailable();
        return RewardedTimeManager.RemainingOf(RewardedTimeManager.SpinWheelKey, RewardedTimeManager.SpinWheelMinutes).TotalMinutes <= 0;
    }

    public void TurnWheel()
    {
        if (_isStarted) return;
        if (GameConstants.getFortuneWheelShowOnLevel2Availability() == GameConstants.Yes) GameConstants.setFortuneWheelShowOnLevel2Availability(GameConstants.No);
        SoundManagerNew.Instance?.playSound("Spinwheel", false);
        UITutorialManager.instance?.TurnOffFortuneWheelHand();
        TurnButton?.SetActive(false);
        if (CurrentCoinsAmount < TurnCost) return;
        _currentLerpRotationTime = 0f;
        drawnSegment = Engine.Random.Range(0, Segments.Length);
        _finalAngle = -(Segments[drawnSegment].centre + 1800f);
        _isStarted = true;
        Backbutton?.SetActive(false);
        WatchAdButton?.SetActive(false);
    }

    protected override void Update()
    {
        if (!_isStarted) return;
        // The wheel turns on real time, so a paused game does not freeze it.
        _currentLerpRotationTime += Time.unscaledDeltaTime;
        if (_currentLerpRotationTime >= SpinSeconds)
        {
            FinishSpin();
            return;
        }
        SetAngle(AngleAt(_startAngle, _finalAngle, _currentLerpRotationTime));
    }

    /// <summary>The wheel's angle <paramref name="t"/> seconds into a spin from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float AngleAt(float from, float to, float t)
    {
        float u = Math.Clamp(t / SpinSeconds, 0f, 1f);
        float s = Math.Clamp(u * u * u * (u * (6f * u - 15f) + 10f), 0f, 1f);
        return from + (to - from) * s;
    }

    void SetAngle(float z)
    {
        if (Circle is not null) Circle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * (MathF.PI / 180f));
    }

    /// <summary>The wheel's angle now, in degrees.</summary>
    public float CurrentAngle => Circle is null ? _startAngle : Circle.localEulerAngles.Z;

    void FinishSpin()
    {
        _currentLerpRotationTime = SpinSeconds;
        _isStarted = false;
        _startAngle = _finalAngle % 360f;
        SetAngle(_finalAngle);
        // Paid now, as the wheel stops; the icons and the wait that follow only show it.
        if (drawnSegment >= 0 && drawnSegment < Segments.Length)
        {
            var seg = Segments[drawnSegment];
            if (seg.kind == "energy") GenericVariables.AddEnergy(seg.amount);
            else GenericVariables.AddCoins(seg.amount);
            awardsPaid++;
            Menu.FlyIn(seg.kind, Pin);
        }
        RewardedTimeManager.instance?.GetReward();
        if (isActiveAndEnabled) StartCoroutine(GiveAwardByAngle());
    }

    /// <summary>The segment whose centre stands under the pointer for a wheel at <paramref name="angle"/> degrees.</summary>
    public static int SegmentUnderPointer(float angle)
    {
        float a = ((-angle % 360f) + 360f) % 360f;
        int i = (int)MathF.Floor(((a - 1f) % 360f + 360f) % 360f / 36f);
        return Math.Clamp(i, 0, Segments.Length - 1);
    }

    /// <summary>What follows the award: the icons fly for 3 s, then the advert spin or the way out is offered.</summary>
    IEnumerator GiveAwardByAngle()
    {
        yield return new WaitForSecondsRealtime(AwardSeconds);
        bool gameplay = SceneManager.GetActiveScene().buildIndex == 2;
        if (watchAdState_ == WatchAdState.Watched || gameplay)
        {
            Timer?.gameObject.SetActive(true);
            Invoke(nameof(EnableGoBackButton), 0.1f);
            Invoke(nameof(EnableBackButtonHand), 0.2f);
        }
        else
        {
            WatchAdButton?.SetActive(true);
            Timer?.gameObject.SetActive(true);
            Invoke(nameof(EnableGoBackButton), 2f);
        }
    }

    public void EnableGoBackButton() => Backbutton?.SetActive(true);
    public void EnableBackButtonHand() => UITutorialManager.instance?.HandFortuneWheel2?.SetActive(true);

    public void watchAdClicked() => RewardedAdRequest.Ask(11);

    /// <summary>The advert was watched: one more spin, once per opening.</summary>
    public void GiveRewardAdWatched()
    {
        GenericVariables.RewardAdIndex = -1;
        if (watchAdState_ == WatchAdState.Watched || _isStarted) return;
        watchAdState_ = WatchAdState.Watched;
        WatchAdButton?.SetActive(false);
        CancelInvoke(nameof(EnableGoBackButton));
        Backbutton?.SetActive(false);
        Timer?.gameObject.SetActive(false);
        Menu.headerShown[0] = true;
        UITutorialManager.instance?.FortuneWheelClaimTutorial();
        TurnButton?.SetActive(true);
    }

    public void SetTimer(string text)
    {
        if (Timer is not null) Timer.text = text;
    }

    public void OnClickBackButton()
    {
        if (_isStarted) return;
        UIAnimations.Ensure().OnClickBackButton();
    }

    // Builder ------------------------------------------------------------------------------------------------

    static readonly Color[] SegmentColors =
    [
        new(0.98f, 0.78f, 0.16f), new(0.2f, 0.5f, 0.95f), new(0.45f, 0.85f, 0.3f), new(0.95f, 0.35f, 0.35f), new(0.62f, 0.35f, 0.9f),
        new(0.25f, 0.8f, 0.85f), new(1f, 0.58f, 0.15f), new(0.3f, 0.4f, 0.75f), new(0.55f, 0.9f, 0.4f), new(0.95f, 0.42f, 0.65f),
    ];

    /// <summary>Builds the wheel inside <paramref name="panel"/> (the menu's wheel panel).</summary>
    public static FortuneWheelManager Build(RectTransform panel)
    {
        var root = GameUi.Stretch("FortuneWheel", panel);
        root.gameObject.SetActive(false);
        var wheel = root.gameObject.AddComponent<FortuneWheelManager>();
        var top = new Vector2(0.5f, 1f);
        // Portrait stacks title, wheel and buttons under the header; landscape puts the wheel left of them.
        var title = GameUi.LabelAt("Title", root, "LUCKY WHEEL", 84, Color.white, top, new Vector2(0f, -330f), new Vector2(900f, 110f));
        Place(title.rectTransform, new Vector2(0f, -370f), new Vector2(420f, -420f));

        var rim = GameUi.Centre("Rim", root, Vector2.Zero, new Vector2(900f, 900f));
        Place(rim, new Vector2(0f, -960f), new Vector2(-380f, -640f), 0.64f);
        var rimImage = rim.gameObject.AddComponent<Image>();
        rimImage.sprite = SpriteFactory.Circle(256);
        rimImage.color = GameUi.Navy;
        rimImage.raycastTarget = false;
        var circle = GameUi.Centre("Circle", rim, Vector2.Zero, new Vector2(840f, 840f));
        var face = circle.gameObject.AddComponent<Image>();
        face.sprite = WheelSprite();
        face.raycastTarget = false;
        for (int i = 0; i < Segments.Length; i++)
        {
            var seg = Segments[i];
            float rad = seg.centre * (MathF.PI / 180f);
            // Counter-clockwise from the top by the centre: a wheel turned to minus the centre brings it under the pointer.
            var dir = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
            var slot = GameUi.Centre("Segment" + i, circle, dir * 290f, new Vector2(200f, 150f));
            slot.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rad);
            GameUi.Icon("Icon", slot, seg.kind == "energy" ? IconShape.Bolt : IconShape.Coin, Color.white, top, new Vector2(0f, -8f), 70f);
            GameUi.LabelAt("Amount", slot, GameUi.Number(seg.amount), 46, Color.white, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(200f, 60f));
        }
        var hub = GameUi.Centre("Hub", rim, Vector2.Zero, new Vector2(170f, 170f)).gameObject.AddComponent<Image>();
        hub.sprite = SpriteFactory.Circle(128);
        hub.color = GameUi.Gold;
        hub.raycastTarget = false;
        GameUi.Icon("Star", hub, IconShape.Star, Color.white, new Vector2(0.5f), Vector2.Zero, 100f);
        var pin = GameUi.Centre("Pin", root, Vector2.Zero, new Vector2(110f, 130f));
        Place(pin, new Vector2(0f, -520f), new Vector2(-380f, -365f), 0.8f);
        var pinImage = pin.gameObject.AddComponent<Image>();
        pinImage.sprite = PinSprite();
        pinImage.color = GameUi.Red;
        pinImage.raycastTarget = false;

        wheel.Circle = circle.transform;
        wheel.Pin = pin.transform;
        wheel.Timer = GameUi.LabelAt("Timer", root, "", 52, Color.white, top, Vector2.Zero, new Vector2(800f, 70f));
        Place(wheel.Timer.rectTransform, new Vector2(0f, -1460f), new Vector2(420f, -560f));
        var turn = GameUi.Button("TurnButton", root, top, Vector2.Zero, new Vector2(520f, 150f), GameUi.Orange, "SPIN", 76, wheel.TurnWheel, IconShape.Play);
        Place(turn.GetComponent<RectTransform>()!, new Vector2(0f, -1590f), new Vector2(420f, -720f));
        wheel.TurnButton = turn.gameObject;
        wheel.TurnButton.AddComponent<Pulse>();
        var again = GameUi.Button("WatchAdButton", root, top, Vector2.Zero, new Vector2(560f, 150f), GameUi.Green, "SPIN AGAIN", 60, wheel.watchAdClicked, IconShape.Play);
        Place(again.GetComponent<RectTransform>()!, new Vector2(0f, -1590f), new Vector2(420f, -720f));
        wheel.WatchAdButton = again.gameObject;
        RewardPanelKit.AdTag(wheel.WatchAdButton.GetComponent<RectTransform>()!);
        wheel.Backbutton = GameUi.RoundButton("BackButton", root, new Vector2(0f, 1f), new Vector2(30f, -170f), 110f, GameUi.Red, IconShape.ArrowLeft,
            wheel.OnClickBackButton).gameObject;
        root.gameObject.SetActive(true);
        return wheel;
    }

    /// <summary>Centres an element at a point below the top middle of the panel, one point for each orientation.</summary>
    static void Place(RectTransform rt, Vector2 portrait, Vector2 landscape, float landscapeScale = 1f)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f);
        OrientationPlace.Add(rt, portrait, landscape, 1f, landscapeScale);
    }

    static Sprite? wheelSprite, pinSprite;

    /// <summary>Ten segments in the table's order, counter-clockwise from the top, with a white rule between them.</summary>
    static Sprite WheelSprite()
    {
        if (wheelSprite is not null) return wheelSprite;
        const int size = 512;
        var t = new Texture2D(size, size, "fortune-wheel");
        t.PaintWhenUsed(static px =>
        {
            float r = size * 0.5f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float dx = x + 0.5f - r, dy = y + 0.5f - r;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    float alpha = Math.Clamp(r - d + 0.5f, 0f, 1f);
                    float a = MathF.Atan2(-dx, dy) * (180f / MathF.PI);
                    a = (a + 360f) % 360f;
                    float local = ((a - 1f) % 360f + 360f) % 360f;
                    int seg = Math.Clamp((int)(local / 36f), 0, 9);
                    float edge = MathF.Min(local - seg * 36f, (seg + 1) * 36f - local) * (MathF.PI / 180f) * d;
                    var c = SegmentColors[seg];
                    // A lighter ring near the rim and a rule between segments.
                    if (d > r - 18f) c = Color.Lerp(c, Color.white, 0.35f);
                    if (edge < 2.5f && d > 30f) c = Color.white;
                    px[y * size + x] = c.WithAlpha(alpha).ToColor32();
                }
        });
        t.Apply();
        return wheelSprite = Sprite.Create(t);
    }

    static Sprite PinSprite()
    {
        if (pinSprite is not null) return pinSprite;
        const int w = 64, h = 80;
        var t = new Texture2D(w, h, "wheel-pin");
        t.PaintWhenUsed(static px =>
        {
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // A triangle pointing down.
                    float half = (y + 0.5f) / h * (w * 0.5f);
                    float inside = half - MathF.Abs(x + 0.5f - w * 0.5f);
                    px[y * w + x] = Color.white.WithAlpha(Math.Clamp(inside + 0.5f, 0f, 1f)).ToColor32();
                }
        });
        t.Apply();
        return pinSprite = Sprite.Create(t);
    }
}
