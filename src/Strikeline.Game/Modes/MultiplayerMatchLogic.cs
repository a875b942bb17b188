using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The match against the computer: the user kicks, then the computer kicks from the same spot while the user keeps
/// goal, <see cref="maxTurn"/> times each; then the result screens, or on a draw the whole match again. It exists in
/// every play scene, as the keeper's head, walk and swipe input read <see cref="MultiplayerLevelEndBool"/> each frame.
/// </summary>
public sealed class MultiplayerMatchLogic : Component
{
    public static MultiplayerMatchLogic? instance { get => WorldSingle<MultiplayerMatchLogic>.Value; set => WorldSingle<MultiplayerMatchLogic>.Set(value); }

    /// <summary>Seconds a turn lasts, and the full timer bar.</summary>
    public const float TurnSeconds = 10f;

    /// <summary>The computer's next kick and the user's next kick, from 0; they pick the markers of the display.</summary>
    public int AiShootNumber, PlayerShootnumber;
    /// <summary>Seconds from a kick's end to the next turn, and from the start of the computer's turn to its kick.</summary>
    public float resetShootAfter = 1.2f;
    /// <summary>Kicks per side.</summary>
    public int maxTurn = 5;
    /// <summary>Kicks finished by both sides: even, the user kicks next; odd, the computer.</summary>
    public int _count;
    public float _curveLevel, _difficultyShootLevel;
    public float[] _curveLevels = [0f, 0.4f, 0.8f, 1f];
    public float[] _difficultyShootLevels = [0f, 0.4f, 0.8f, 1f];
    public int _countGoalMe, _countGoalAI;
    /// <summary>True from the moment the match is decided until it restarts; false in every other mode.</summary>
    public bool MultiplayerLevelEndBool;
    /// <summary>Set when the match starts; the keeper hint clears it once shown.</summary>
    public bool FirstTimeBeingGoalKeeper;
    public GameObject? PlayerObject, GoalKeeperObject;
    public MeshRenderer?[] PlayerBodyMaterial = [], PlayerShortMaterial = [], PlayerSkinMaterial = [];
    public GameObject? GoalNet;
    public Material? GoalNetOrginalMaterial, GoalNetTransparentMaterial;
    public GameObject? Area_GK_Control, BackCamera;
    public Texture2D? PlayerBodyTexture, PlayerShortTexture, PlayerSkinTexture;
    public Texture2D? OpponentBodyTexture, OpponentShortTexture, OpponentSkinTexture;
    /// <summary>Seconds left in the current turn.</summary>
    public float timer = TurnSeconds;
    public bool timerRunning;

    /// <summary>Open from a turn's start until its kick ends: a kick's end is counted once, and only while its turn is open.</summary>
    public bool turnOpen;
    /// <summary>Matches decided since the scene started (a draw decides none); the result screen pays once per decided match.</summary>
    public int decidedMatches;

    Coroutine? finalizing;
    readonly Action nextTurn, doShootAI;
    readonly GoalEvent onShootFinish;
    bool subscribed, startedOnce;

    public MultiplayerMatchLogic()
    {
        nextTurn = NextTurn;
        doShootAI = DoShootAI;
        onShootFinish = EventShootFinish;
    }

    public int CountGoalMe { get => _countGoalMe; set => _countGoalMe = value; }
    public int CountGoalAi { get => _countGoalAI; set => _countGoalAI = value; }

    /// <summary>Whether the game mode is one of the two match variants.</summary>
    public static bool IsMatchMode(string mode) => mode is GameModes.Multiplayer1 or GameModes.Multiplayer2;

    protected override void Awake()
    {
        if (!WorldSingle<MultiplayerMatchLogic>.Claim(this)) DestroyImmediate(gameObject);
    }

    protected override void Start()
    {
        if (instance != this) return;
        FirstTimeBeingGoalKeeper = true;
        OnStartMultiplayerMode();
        if (!IsMatchMode(GameConstants.GetGameMode())) return;
        GamePlayManager.EnvironmentNumber = 0;
        GamePlayManager.instance?.SetEnvironment(0);
        GoalDetermine.EventFinishShoot += onShootFinish;
        subscribed = true;
        StartCoroutine(HideLevelPanels());
    }

    // The level's kicks, timer and keys mean nothing in a match; the level display sets them up in its own start.
    IEnumerator HideLevelPanels()
    {
        yield return null;
        if (HudManager.instance is not { } level) yield break;
        level.KickPanel?.SetActive(false);
        level.TimerPanel?.SetActive(false);
        level.KeysPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (subscribed) GoalDetermine.EventFinishShoot -= onShootFinish;
        subscribed = false;
        RunAfter.removeTasks(this);
    }

    /// <summary>Prepares and starts a match in the current mode; the rematch calls it again in the same scene.</summary>
    public void OnStartMultiplayerMode()
    {
        string mode = GameConstants.GetGameMode();
        // The level loop starts the crowd with the scene; a rematch starts it again.
        if (startedOnce) GamePlayManager.instance?.StartCoroutine(GamePlayManager.instance.CrowdSound());
        startedOnce = true;
        if (!IsMatchMode(mode)) return;
        var menu = MenuManager.Instance;
        AdController.instance?.ShowBannerAd();
        getPlayerandGKmaterials();
        if (mode == GameModes.Multiplayer1)
        {
            if (Shoot.share is { } shooter) { shooter._speedMin = 28f; shooter._speedMax = 35f; }
            bool second = menu.GameFlowChecking.Length > 1 && menu.CheckGameFlowNum == menu.GameFlowChecking[1];
            bool first = menu.GameFlowChecking.Length > 0 && menu.CheckGameFlowNum == menu.GameFlowChecking[0];
            if (second || (first && GameConstants.getFirstTimeShowTutorial() != GameConstants.Yes)) menu.setSettingsButton(true);
        }
        else
        {
            if (BackCamera is not null)
            {
                // Down to 2 m; that low, the stand behind the goal would fill the view, so it stands just inside the boards.
                var p = BackCamera.transform.position;
                var at = new Vector3(p.X, 2f, Math.Min(p.Z, StadiumBuilder.BoardsZ - 0.6f));
                BackCamera.transform.SetPositionAndRotation(at, Quaternion.LookRotation(ShotCameraRig.BackCameraLooksAt - at));
                if (BackCamera.GetComponent<Camera>() is { } lens) lens.nearClipPlane = 0.3f;
            }
            menu.setSettingsButton(true);
        }
        HudManager.instance?.FireballObject?.SetActive(false);
        HudManagerMultiplayer.instance?.EnableDisableMultiplayerHud(true);
        getPlayerandOpponentTextures();
        _curveLevel = _curveLevels[0];
        _difficultyShootLevel = _difficultyShootLevels[0];
        OnChange_ShootAILevel(0f);
        OnClick_RestartGame();
        menu.AnalyticsCallingLevelStart();
        if (mode == GameModes.Multiplayer1 && menu.GameFlowChecking.Length > 0 && menu.CheckGameFlowNum == menu.GameFlowChecking[0]
            && TutorialManager.instance is { TutorialScreen: not null } tutorial
            && GameConstants.multiplayergamePlayertutorial == GameConstants.MultiplayerGameplayTutorial.start)
        {
            tutorial.TurnOnGameplayTutorial();
            GameConstants.multiplayergamePlayertutorial = GameConstants.MultiplayerGameplayTutorial.end;
        }
    }

    public void getPlayerandGKmaterials()
    {
        var level = GamePlayManager.instance;
        PlayerObject = level?.Player ?? PlayerObject;
        var parts = PlayerObject?.GetComponentInChildren<PlayerAttributeController>(true);
        if (parts is not null)
        {
            PlayerBodyMaterial = parts.UIPlayerBody;
            PlayerShortMaterial = parts.UIPlayerShorts;
            PlayerSkinMaterial = parts.UIPlayerSkin;
        }
        GoalKeeperObject = level?.GKPlayer ?? GoalKeeperObject;
    }

    public void getPlayerandOpponentTextures()
    {
        var net = GoalNet?.GetComponentInChildren<MeshRenderer>(true);
        if (net is not null && GoalNetOrginalMaterial is null) GoalNetOrginalMaterial = net.sharedMaterial;
        // The scene's own kit stays the user's when the customization lists hold nothing for the worn numbers.
        PlayerBodyTexture = MatchKits.Texture(MatchKits.Body, GenericVariables.getcurrBody(), "kit") ?? PlayerBodyTexture ?? First(PlayerBodyMaterial);
        PlayerShortTexture = MatchKits.Texture(MatchKits.Body, GenericVariables.getcurrShorts(), "shorts") ?? PlayerShortTexture ?? First(PlayerShortMaterial);
        PlayerSkinTexture = MatchKits.Texture(MatchKits.Skin, GenericVariables.getcurrSkin(), "skin") ?? PlayerSkinTexture ?? First(PlayerSkinMaterial);
        OpponentBodyTexture = MatchKits.OpponentShirt(GameConstants.MultiplayerOpponentKitNumber);
        OpponentShortTexture = MatchKits.OpponentShorts(GameConstants.MultiplayerOpponentShortNumber);
        OpponentSkinTexture = MatchKits.Texture(MatchKits.Skin, GameConstants.MultiplayerOpponentSkinNumber, "skin") ?? PlayerSkinTexture;
    }

    static Texture2D? First(MeshRenderer?[] renderers)
    {
        for (int i = 0; i < renderers.Length; i++)
            if (renderers[i] is { } r) return r.sharedMaterial?.mainTexture;
        return null;
    }

    /// <summary>The computer's curve and difficulty from a slider over [0, 1]; NaN counts as 0.</summary>
    public void OnChange_ShootAILevel(float val)
    {
        float v = float.IsNaN(val) ? 0f : Mathf.Clamp01(val);
        int index = Math.Min((int)(3f * v), Math.Min(_curveLevels.Length, _difficultyShootLevels.Length) - 1);
        if (index < 0) return;
        _curveLevel = _curveLevels[index];
        _difficultyShootLevel = _difficultyShootLevels[index];
    }

    /// <summary>Clears the scores and markers and begins the first turn.</summary>
    public void OnClick_RestartGame()
    {
        StopFinalize();
        _count = _countGoalMe = _countGoalAI = AiShootNumber = PlayerShootnumber = 0;
        GameConstants.MultiplayerOpponentScore = GameConstants.MultiplayerPlayerScore = 0;
        var hud = HudManagerMultiplayer.instance;
        hud?.UpdatePlayerScore();
        hud?.UpdateOpponentScore();
        RunAfter.removeTasks(this);
        NextTurn();
        MultiplayerLevelEndBool = false;
        hud?.GoalMultiplayerReset();
    }

    /// <summary>Stops everything the match still has pending: the result routine and the delayed turns and kick.</summary>
    public void StopMatch()
    {
        StopFinalize();
        RunAfter.removeTasks(this);
        timerRunning = false;
        turnOpen = false;
    }

    void StopFinalize()
    {
        if (finalizing is null) return;
        StopCoroutine(finalizing);
        finalizing = null;
    }

    public void NextTurn()
    {
        if (MultiplayerLevelEndBool && _count / 2 >= maxTurn) return;
        var fly = GoalKeeperHorizontalFly.share;
        turnOpen = true;
        if (_count % 2 == 1)
        {
            GameConstants.MultiplayerIsOpponentShoot = true;
            Reset();
            if (fly is not null) fly.IsAIControl = false;
            if (SwitchCamera.share is { } cameras) cameras.IsFront = false;
            HudManagerMultiplayer.instance?.EnableDisableGKLeftRightButtons(true);
            OpponentTurnToShoot();
            PlayerScript.instance?.ReloadShootAnim();
            RunAfter.runAfter(this, doShootAI, resetShootAfter);
        }
        else
        {
            GameConstants.MultiplayerIsOpponentShoot = false;
            Reset();
            if (fly is not null) fly.IsAIControl = true;
            if (SwitchCamera.share is { } cameras) cameras.IsFront = true;
            PlayerTurnToShoot();
        }
    }

    public void Reset()
    {
        timer = TurnSeconds;
        timerRunning = true;
        var hud = HudManagerMultiplayer.instance;
        hud?.UpdatePlayerTimerSlider(TurnSeconds);
        hud?.UpdateOpponentTimerSlider(TurnSeconds);
        // The computer kicks from where the user just kicked; the user gets a new spot.
        DemoShoot.ResetTurn(shouldRandomNewPos: _count % 2 == 0);
    }

    /// <summary>The computer's kick: the kicker's animation first, since a computer shot runs no flight step of the swipe.</summary>
    public void DoShootAI()
    {
        PlayerScript.instance?.ApplyShootAnim();
        ShootAI.shareAI?.shoot(Direction.Both, _curveLevel, _difficultyShootLevel);
    }

    /// <summary>The user's kit on the kicker, the net opaque, the keeper in the user's look.</summary>
    public void PlayerTurnToShoot()
    {
        SetNet(GoalNetOrginalMaterial);
        Dress(PlayerBodyTexture, PlayerShortTexture, PlayerSkinTexture);
        DressKeeper();
    }

    /// <summary>The opponent's kit on the kicker; the net see-through, as the user watches from behind it.</summary>
    public void OpponentTurnToShoot()
    {
        if (FirstTimeBeingGoalKeeper && TutorialManager.instance is { } tutorial)
            tutorial.StartCoroutine(tutorial.TutorialGoalkeeperEnabler(true));
        SetNet(GoalNetTransparentMaterial);
        Dress(OpponentBodyTexture, OpponentShortTexture, OpponentSkinTexture);
        DressKeeper();
    }

    void SetNet(Material? material)
    {
        if (material is null || GoalNet is null) return;
        var net = GoalNet.GetComponentInChildren<MeshRenderer>(true);
        if (net is not null) net.sharedMaterial = material;
    }

    void Dress(Texture2D? body, Texture2D? shorts, Texture2D? skin)
    {
        SetTexture(PlayerBodyMaterial, body);
        SetTexture(PlayerShortMaterial, shorts);
        SetTexture(PlayerSkinMaterial, skin);
        var parts = PlayerObject?.GetComponentInChildren<PlayerAttributeController>(true);
        parts?.PlayerHead?.gameObject.SetActive(true);
    }

    // The keeper wears the user's kit and skin on both turns.
    void DressKeeper()
    {
        var parts = GoalKeeperObject?.GetComponentInChildren<PlayerAttributeController>(true);
        if (parts is null) return;
        MatchKits.DressKeeper(parts, GenericVariables.getcurrBody(), GenericVariables.getcurrSkin());
        parts.PlayerHead?.gameObject.SetActive(true);
    }

    static void SetTexture(MeshRenderer?[] renderers, Texture2D? texture)
    {
        if (texture is null) return;
        for (int i = 0; i < renderers.Length; i++)
            if (renderers[i] is { } r && r.material.mainTexture != texture) r.material.mainTexture = texture;
    }

    protected override void Update()
    {
        if (MultiplayerLevelEndBool || !timerRunning) return;
        timer -= Time.deltaTime;
        var hud = HudManagerMultiplayer.instance;
        if (_count % 2 == 1)
        {
            hud?.UpdateOpponentTimerSlider(timer);
            return;
        }
        hud?.UpdatePlayerTimerSlider(timer);
        if (timer <= 0f && !(Shoot.share?.BallShot ?? false)) EventShootFinish(false, Area.None);
    }

    /// <summary>The end of a kick, or of a turn that timed out; counted once per turn.</summary>
    public void EventShootFinish(bool isGoal, Area area)
    {
        if (!turnOpen || MultiplayerLevelEndBool) return;
        turnOpen = false;
        timerRunning = false;
        // No swipe counts until the next turn has set the ball.
        if (Shoot.share is { } shooter) shooter._enableTouch = false;
        var hud = HudManagerMultiplayer.instance;
        var level = GamePlayManager.instance;
        if (_count % 2 == 1)
        {
            hud?.EnableDisableGKLeftRightButtons(false);
            if (isGoal)
            {
                level?.GoalNetAnimationCaller(area);
                _countGoalAI++;
                GameConstants.MultiplayerOpponentScore = _countGoalAI;
                hud?.UpdateOpponentScore();
                hud?.AIGoalMultiplayerUpdate(AiShootNumber);
            }
            else hud?.AIGoalMissMultiplayerUpdate(AiShootNumber);
            AiShootNumber++;
        }
        else
        {
            if (isGoal)
            {
                level?.GoalNetAnimationCaller(area);
                _countGoalMe++;
                GameConstants.MultiplayerPlayerScore = _countGoalMe;
                hud?.UpdatePlayerScore();
                hud?.PlayerGoalMultiplayerUpdate(PlayerShootnumber);
                level?.GoalScoreFloatingTextShow();
            }
            else hud?.PlayerGoalMissMultiplayerUpdate(PlayerShootnumber);
            PlayerShootnumber++;
        }
        _count++;
        if (_count / 2 >= maxTurn) finalizing = StartCoroutine(Finalize());
        else RunAfter.runAfter(this, nextTurn, resetShootAfter);
    }

    IEnumerator Finalize()
    {
        if (_countGoalMe != _countGoalAI)
        {
            bool won = _countGoalMe > _countGoalAI;
            MultiplayerLevelEndBool = true;
            decidedMatches++;
            PlayerScript.instance?.LevelEndStopAnim();
            var result = MultiplayerGameOverManager.instance;
            if (won) result?.MultiplayerWon();
            else result?.MultiplayerLost();
            yield return new WaitForSeconds(1.2f);
            PlayerTurnToShoot();
            finalizing = null;
            yield break;
        }
        yield return new WaitForSeconds(1f);
        finalizing = null;
        OnClick_RestartGame();
    }
}
