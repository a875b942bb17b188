using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Match;

/// <summary>
/// The scene between the end of a level and its end screen; it keeps which one is playing. 1.2 s in, the play
/// display's extras go and the celebration's own camera takes the view: the goal as the last kick saw it, so the
/// end screen never opens over wherever the shot camera ended up following the ball.
/// </summary>
public sealed class LevelEndCelebrationManager : Component
{
    public static LevelEndCelebrationManager? instance { get => WorldSingle<LevelEndCelebrationManager>.Value; set => WorldSingle<LevelEndCelebrationManager>.Set(value); }

    /// <summary>"won", "lost" or "trophy" while a celebration plays; null otherwise.</summary>
    public string? playing;
    /// <summary>The camera of the won and lost scenes, hidden until a scene shows it.</summary>
    public GameObject? Camera;

    Coroutine? scene;
    readonly WaitForSeconds settle = new(1.2f);
    // The shot camera as it stood for the last kick: settled behind the ball, looking at the goal.
    Vector3 kickViewPosition;
    Quaternion kickViewRotation;
    float kickViewFieldOfView;
    bool kickViewTaken;

    protected override void Awake() => instance = this;

    protected override void Start() => Camera?.SetActive(false);

    protected override void OnEnable() => Shoot.EventShoot += TakeKickView;
    protected override void OnDisable() => Shoot.EventShoot -= TakeKickView;

    // At the kick the shot camera has not begun to follow the ball yet.
    void TakeKickView()
    {
        var shotCamera = CameraManager.share;
        if (shotCamera?._cameraMain is null) return;
        var t = shotCamera._cameraMain.transform;
        kickViewPosition = t.position;
        kickViewRotation = t.rotation;
        kickViewFieldOfView = shotCamera._cameraMainComponent?.fieldOfView ?? 60f;
        kickViewTaken = true;
    }

    public void GameWon() => Play("won");
    public void GameLost() => Play("lost");
    public void TrophyWon() => Play("trophy");

    void Play(string celebration)
    {
        playing = celebration;
        StopCoroutine(scene);
        scene = StartCoroutine(Stage(celebration != "lost"));
    }

    IEnumerator Stage(bool won)
    {
        yield return settle;
        MenuManager.Instance.setSettingsButton(false);
        HudManager.instance?.DisableExtraObjectFromScreen();
        if (won) GamePlayManager.instance?.CelebrationParticles?.SetActive(true);
        TutorialManager.instance?.TurnOffGameplayTutorial();
        ShowCamera();
    }

    /// <summary>The celebration's camera where the shot camera stood for the last kick (as it stands now if none came).</summary>
    void ShowCamera()
    {
        if (Camera is null) return;
        if (!kickViewTaken) TakeKickView();
        if (kickViewTaken)
        {
            Camera.transform.position = kickViewPosition;
            Camera.transform.rotation = kickViewRotation;
            var lens = Camera.GetComponent<Engine.Camera>();
            if (lens is not null) lens.fieldOfView = kickViewFieldOfView;
        }
        Camera.SetActive(true);
    }

    /// <summary>Ends whichever scene plays: its camera goes and play has the view again.</summary>
    public void DisableLevelEnd()
    {
        playing = null;
        StopCoroutine(scene);
        scene = null;
        Camera?.SetActive(false);
    }
}
