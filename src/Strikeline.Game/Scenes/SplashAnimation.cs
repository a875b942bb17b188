using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The splash's film, made in code where a video would play: the title pops up, a ball rolls in, is struck and
/// runs along a gold line it draws under the title, then hops to rest at its end. Like a video player it is
/// prepared, gives the picture it plays on and plays once, in game time; then it holds its last picture.
/// </summary>
public sealed class SplashAnimation : Component
{
    /// <summary>Seconds the film runs.</summary>
    public const float Length = 1.4f;
    // The film's moments are written on a two-second story, played faster so the whole launch stays short.
    const float Story = 2f;
    /// <summary>When the ball is struck, in the story's seconds.</summary>
    public const float KickAt = 0.5f;
    public const float BallRadius = 50f, LineY = -50f, LineThickness = 16f;

    /// <summary>Game seconds that preparing takes: none, the picture is made in code, unless set for a slow start.</summary>
    public float prepareSeconds;
    public RectTransform? title, line, ball, glow;
    public Image? lineImage;
    public RawImage? glowImage;

    public bool isPrepared { get; private set; }
    /// <summary>The film's last time shown, 0 to <see cref="Length"/>.</summary>
    public float time { get; private set; }
    /// <summary>The backdrop the film plays on.</summary>
    public Texture2D texture => LoadingScreenScript.Backdrop().texture;

    float readyAt = float.PositiveInfinity, lineHalf;
    bool playWhenReady;
    Sequence? film;

    /// <summary>Builds the film's pieces on <paramref name="screen"/>, hidden until it plays.</summary>
    public static SplashAnimation Build(RectTransform screen)
    {
        var film = screen.gameObject.AddComponent<SplashAnimation>();
        film.glow = GameUi.Centre("Glow", screen, new Vector2(0f, LoadingScreenScript.TitleY - 40f), new Vector2(1000f, 1000f));
        film.glowImage = Picture(film.glow, SoftTextures.Glow(), GameUi.Sky);
        film.title = LoadingScreenScript.Title(screen, new Vector2(0f, LoadingScreenScript.TitleY));
        film.line = GameUi.Centre("Line", screen, new Vector2(0f, LineY), new Vector2(0f, LineThickness));
        film.lineImage = GameUi.Panel(film.line, GameUi.Gold, 8);
        film.lineImage.type = Image.Type.Filled;
        film.lineImage.fillMethod = Image.FillMethod.Horizontal;
        var ball = GameUi.Centre("Ball", screen, Vector2.Zero, new Vector2(2f * BallRadius, 2f * BallRadius));
        Picture(ball, BallTexture.Disc(), Color.white);
        film.ball = ball;
        film.MeasureTitle();
        film.Show(0f);
        return film;
    }

    static RawImage Picture(RectTransform rt, Texture2D texture, Color color)
    {
        var picture = rt.gameObject.AddComponent<RawImage>();
        picture.texture = texture;
        picture.color = color;
        picture.raycastTarget = false;
        return picture;
    }

    public void Prepare()
    {
        if (readyAt < float.PositiveInfinity) return;
        readyAt = Time.time + MathF.Max(0f, prepareSeconds);
        isPrepared = prepareSeconds <= 0f;
    }

    /// <summary>Plays from the start once prepared (at once when it is).</summary>
    public void Play()
    {
        playWhenReady = true;
        if (isPrepared) Roll();
    }

    protected override void Update()
    {
        if (!isPrepared && Time.time >= readyAt) isPrepared = true;
        if (isPrepared && playWhenReady && film is null) Roll();
    }

    void Roll()
    {
        playWhenReady = false;
        MeasureTitle();
        film = Tween.Sequence();
        film.Insert(0f, Tween.Float(0f, Story, Length, Show).SetEase(Ease.Linear));
        film.InsertCallback(KickAt * Length / Story, static () => SoundManagerNew.Instance?.playSound("Shoot"));
        film.SetTarget(this);
    }

    protected override void OnDestroy() => film?.Kill();

    /// <summary>Places every piece as the film stands <paramref name="t"/> seconds into its story (0 to 2).</summary>
    public void Show(float t)
    {
        time = t * Length / Story;
        if (title is null || line is null || ball is null || lineImage is null || glow is null) return;
        // The title's two parts pop up one after the other, and bounce once when the ball comes to rest.
        for (int i = 0; i < title.transform.childCount; i++)
            title.transform.GetChild(i).localScale = new Vector3(Easing.Evaluate(Ease.OutBack, (t - 0.15f - 0.2f * i) / 0.4f));
        float punch = 1f + 0.06f * MathF.Sin(MathF.PI * Math.Clamp((t - 1.55f) / 0.4f, 0f, 1f));
        title.transform.localScale = new Vector3(punch);

        float half = lineHalf;
        line.sizeDelta = new Vector2(2f * half, LineThickness);
        float screenHalf = ball.parentRectTransform is { } parent ? parent.rect.width * 0.5f : 960f;
        float start = -screenHalf - 2f * BallRadius, kicked = -half - BallRadius * 0.6f, end = half;
        float x, hop = 0f;
        if (t < KickAt) x = Mathf.Lerp(start, kicked, Easing.Evaluate(Ease.OutQuad, t / KickAt));
        else if (t < 1.1f) x = Mathf.Lerp(kicked, end, Easing.Evaluate(Ease.OutSine, (t - KickAt) / 0.6f));
        else
        {
            // Two hops, the second lower, to rest on the line's end.
            float u = Math.Clamp((t - 1.1f) / 0.55f, 0f, 1f), v = Math.Clamp((t - 1.65f) / 0.3f, 0f, 1f);
            x = end + Mathf.Lerp(0f, -36f, Easing.Evaluate(Ease.OutSine, u)) + Mathf.Lerp(0f, -14f, v);
            hop = 42f * MathF.Sin(MathF.PI * u) + 12f * MathF.Sin(MathF.PI * v);
        }
        ball.anchoredPosition = new Vector2(x, LineY + LineThickness * 0.5f + BallRadius + hop);
        // Rolling: a turn of the ball for each circumference it travels.
        ball.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(x - start) / BallRadius);
        lineImage.fillAmount = Math.Clamp((x + half) / (2f * half), 0f, 1f);
        if (t >= 1.1f) lineImage.fillAmount = 1f;

        // A soft light opens behind the title.
        float g = Easing.Evaluate(Ease.OutCubic, (t - 0.15f) / 0.8f);
        glow.transform.localScale = new Vector3(0.6f + 0.4f * g);
        if (glowImage is not null) glowImage.color = new Color(GameUi.Sky.r, GameUi.Sky.g, GameUi.Sky.b, 0.22f * g);
    }

    /// <summary>Half the line's length: the title's width, measured once the title is written, and a little more.</summary>
    void MeasureTitle()
    {
        float w = 0f;
        for (int i = 0; i < title!.transform.childCount; i++)
            if (title.transform.GetChild(i).GetComponent<Text>() is { } text) w += text.preferredWidth;
        lineHalf = w * 0.5f + 20f;
    }
}
