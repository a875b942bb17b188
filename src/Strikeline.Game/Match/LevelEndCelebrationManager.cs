using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Match;

/// <summary>
/// The scene between the end of a level and its end screen; it keeps which one is playing. 1.2 s in, the play
/// display's extras go and the celebration's own camera takes the view: the goal as the last kick saw it, so the
/// end screen never opens over wherever the shot camera ended up following the ball.
/// </summary>
public sealed class LevelEndCelebrationManager : Component
{
    public static LevelEndCelebrationManager? instance;

    /// <summary>"won", "lost" or "trophy" while a celebration plays; null otherwise.</summary>
    public string? playing;
    /// <summary>The camera of the won and lost scenes, hidden until a scene shows it.</summary>
    public GameObject? Camera;
    public bool LevelWon;

    Coroutine? scene;
    readonly WaitForSeconds settle = new(1.2f);

    protected override void Awake() => instance = this;

    protected override void Start() => Camera?.SetActive(false);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void GameWon() => Play("won");
    public void GameLost() => Play("lost");
    public void TrophyWon() => Play("trophy");

    void Play(string celebration)
    {
        playing = celebration;
        if (celebration == "lost") LevelWon = false;
        StopCoroutine(scene);
        scene = StartCoroutine(Stage(celebration != "lost"));
    }

    IEnumerator Stage(bool won)
    {
        yield return settle;
        MenuManager.Instance.setSettingsButton(false);
        HudManager.instance?.DisableExtraObjectFromScreen();
        if (won)
        {
            LevelWon = true;
            GamePlayManager.instance?.CelebrationParticles?.SetActive(true);
        }
        if (TutorialManager.instance.Exists()) TutorialManager.instance!.TurnOffGameplayTutorial();
        ShowCamera();
    }

    /// <summary>The celebration's camera where the shot camera stood for the last kick, with its field of view.</summary>
    void ShowCamera()
    {
        if (Camera is null) return;
        var shooter = Shoot.share;
        var shotCamera = CameraManager.share;
        if (shooter.Exists() && shotCamera.Exists())
        {
            var spot = new Vector3(shooter!.BallPositionX, 0.16f, shooter.BallPositionZ);
            Camera.transform.position = CameraManager.ViewBehind(spot, CameraManager.SettledDistance, shotCamera!.cameraMainY, GameConstants.Mode, out _, out float yaw);
            Camera.transform.eulerAngles = new Vector3(6f, yaw, 0f);
            var lens = Camera.GetComponent<Engine.Camera>();
            var main = shotCamera._cameraMainComponent;
            if (lens is not null && main is not null) lens.fieldOfView = main.fieldOfView;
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
