using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>One promoted app: its names, store identifiers and pictures.</summary>
public sealed class CrossPromoCreater
{
    public string game_id = "";
    public string game_Title = "";
    public string game_Discription = "";
    /// <summary>The store package identifier: it makes the store link and the tapped flag's key.</summary>
    public string bundle_Id = "";
    public string ios_GameID = "";
    public float ratings_Android, ratings_IOS;
    public bool isRewarded;
    public Sprite? sprite_Icon;
    public Sprite? sprite_Icon_IOS;
    public Sprite? sprite_BG;
    public Sprite? sprite_Promo;
    public Sprite? sprite_button;
    public PromoVideoClip? adVideo;
}

/// <summary>A short looping animation that stands for a promoted app's video: frames shown at a steady rate.</summary>
public sealed class PromoVideoClip(string name, Sprite[] frames, float framesPerSecond)
{
    public string name { get; } = name;
    public Sprite[] frames { get; } = frames;
    public float framesPerSecond { get; } = framesPerSecond;
}

/// <summary>Plays a <see cref="PromoVideoClip"/> into an image, looping, on real time.</summary>
public sealed class PromoVideoPlayer : Component
{
    public Image? target;
    public PromoVideoClip? clip;
    public bool isPlaying { get; private set; }
    public int frame { get; private set; }
    float clock;

    public void Play()
    {
        isPlaying = clip is { frames.Length: > 0 };
        clock = 0f;
        frame = 0;
        Show();
    }

    public void Stop() => isPlaying = false;

    protected override void Update()
    {
        if (!isPlaying || clip is null) return;
        clock += Time.unscaledDeltaTime;
        int next = (int)(clock * clip.framesPerSecond) % clip.frames.Length;
        if (next == frame) return;
        frame = next;
        Show();
    }

    void Show()
    {
        if (target is not null && clip is { frames.Length: > 0 }) target.sprite = clip.frames[frame];
    }
}
