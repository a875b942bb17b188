/*
 * Carries out the rules of a level and dresses the match scene: environment, keeper, shooter,
 * ball, pitch, net, floating texts and the fireball. LevelDetailsSetter takes one result from
 * LevelRulesTable and applies it field by field; the keeper's difficulty and kit go through
 * coroutines, so they change only after a wait. The kick handlers for scoring and missions call
 * the feedback methods, whose texts are all built by FloatText. OnEnable and OnDisable tie
 * BallHitKeeper to the shot and keeper events, and the miss handling reads it afterwards.
 * onFireballClick and restoreGKDifficulty work as a pair through FireBallActive and
 * previousGKDifficulty.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

public sealed partial class GamePlayManager
{
    static GoalKeeperLevel? KeeperLevel => GoalKeeperLevel.share;

    // Level rules ----------------------------------------------------------------------------------------

    /// <summary>The level rules of the current level number: shots or countdown, keeper, hat, kit and environment.</summary>
    public void LevelDetailsSetter()
    {
        UITutorialManager.instance?.BlackShaderSettingButton?.SetActive(false);
        var menu = MenuManager.Instance;
        // The length test comes first so that an empty GameFlowChecking gives false instead of an
        // index error.
        bool firstFlow = menu.GameFlowChecking.Length > 0 && menu.GameFlowChecking[0] == menu.CheckGameFlowNum;
        // LevelRestart is read here, before ClearLevelRestart may reset it below.
        var d = LevelRulesTable.LevelDetailsSetter(GameConstants.GetLevelNumber(), GameConstants.Mode, LevelRestart, firstFlow);

        // The wall is set both ways at every call, unlike the flags below, which act only when
        // true.
        wall?.SetActive(d.ShowWall);
        for (int i = 0; i < d.LogLines.Length; i++) Log.Trace(d.LogLines[i]);
        if (d.TutorialHandOver) HandTutorialOver();
        // A null in the row means "leave as it is": hitsRemaining keeps its value unless the row
        // names a number of shots.
        if (d.hitsRemaining is float shots) GameConstants.hitsRemaining = shots;
        if (d.timer is float seconds)
        {
            // With timerbool set, kicks no longer use up shots and the end checks look at the
            // timer instead. A row without a countdown does not clear it here.
            timerbool = true;
            GameConstants.timer = seconds;
        }
        if (d.ClearLevelRestart) LevelRestart = false;
        if (d.PlayOpeningCutscene) TimelineCutscene.instance?.PlayCutscene();

        if (d.KeepEnvironment) SetEnvironment(EnvironmentNumber);
        // Must stay ahead of UnlockNextLevel, which reads the current level number to decide what
        // is cleared and unlocked.
        if (d.RestoreLevelNumberPlayed) GameConstants.SetLevelNumber(GameConstants.LevelNumberPlayed);
        if (d.UnlockNextLevel) UnlockNextLevel();

        // Takes effect in this frame; a KeeperLevel in the same row replaces it once
        // GkDifficultySetter has waited.
        if (d.KeeperLevel1AtOnce) KeeperLevel?.setLevel(1);
        if (d.HideKeeper) GKPlayer?.SetActive(false);
        if (d.KeeperLevel is int keeperLevel) StartCoroutine(GkDifficultySetter(keeperLevel));
        if (d.Hat) EnableGKHat();
        if (d.KeeperKit is int kit) StartCoroutine(DelayChangeGkOutLook(kit));
        if (d.Scene is int scene)
        {
            // Stored because SetEnvironment does not do it, and a later row with KeepEnvironment
            // shows the stored number again.
            EnvironmentNumber = scene;
            SetEnvironment(scene);
        }
    }

    /// <summary>The first level hands the menu tutorial over to play.</summary>
    static void HandTutorialOver()
    {
        Log.Trace("Tutorial off" + GameConstants.getLevelFlowOff());
        GameConstants.setLevelFlowOff(GameConstants.No);
        AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.Level_Tutorial_Completed,
            AnalyticsManagerTarvik.Event_State.Menu_Events);
        GameConstants.setcheckHandTutorialLevel1(GameConstants.No);
        Log.Trace("Lucky Shot ON " + GameConstants.getLuckyShotOnAfter2ndStart());
        GameConstants.setLuckyShotOnAfter2ndStart(GameConstants.Yes);
        Log.Trace("Enable Black shade disable 10");
        LevelButtonsController.instance?.Hand?.SetActive(false);
        GameConstants.setHomeTutorialOff(GameConstants.No);
    }

    // Scene dressing -------------------------------------------------------------------------------------

    /// <summary>Shows environment <paramref name="EnvNum"/> alone with its sky; the caller writes <see cref="EnvironmentNumber"/>.</summary>
    public void SetEnvironment(int EnvNum)
    {
        if (Environment.Length > 0 && (EnvNum < 0 || EnvNum >= Environment.Length))
            Log.WarningOnce("gpm-env:" + EnvNum, $"There is no environment {EnvNum} among {Environment.Length}; every environment is hidden.");
        // Every entry is switched on or off, so the environment shown before needs no separate
        // hiding. With an index outside the array no entry matches and all go dark.
        for (int i = 0; i < Environment.Length; i++) Environment[i]?.SetActive(i == EnvNum);
        // Environments 0 and 4 use sky 1, all others sky 0. If SkyBoxes is too short for the
        // index, the sky colours stay as they were.
        SkyBoxIndex = EnvNum is 0 or 4 ? 1 : 0;
        if (SkyBoxIndex < SkyBoxes.Length)
        {
            RenderSettings.skyTopColor = SkyBoxes[SkyBoxIndex].top;
            RenderSettings.skyHorizonColor = SkyBoxes[SkyBoxIndex].horizon;
        }
        // A built environment brings its own sun, ambient light and fog with its sky.
        Environments?.Show(EnvNum);
    }

    /// <summary>Dresses the shooter and the ball in the customization items in use.</summary>
    public void SetSelectedPlayerTextures()
    {
        var custom = CustomizationScript.instance;
        if (custom is null) return;
        var skin = Entry(custom!.SkinTextures, GenericVariables.getcurrSkin(), "skin");
        var body = Entry(custom.BodyTextures, GenericVariables.getcurrBody(), "body");
        var shorts = Entry(custom.ShortTextures, GenericVariables.getcurrShorts(), "shorts");
        var ball = Entry(custom.FootballTextures, GenericVariables.getcurrFootball(), "football");
        var parts = Player?.GetComponentInChildren<PlayerAttributeController>(true);
        if (parts is not null)
        {
            SetTexture(parts.UIPlayerSkin, skin);
            parts.ShowHead(GenericVariables.getcurrSkin());
            SetTexture(parts.UIPlayerBody, body);
            SetTexture(parts.UIPlayerShorts, shorts);
        }
        // The scene's ball carries its look on a child; a scene may name another renderer instead.
        FootballMaterial ??= Shoot.share?._ball?.GetComponentInChildren<MeshRenderer>();
        // Reached even when the shooter has no PlayerAttributeController, so the ball is dressed
        // independently of the figure.
        if (FootballMaterial is not null && ball is not null) FootballMaterial.material.mainTexture = ball;
    }

    /// <summary>
    /// Looks up a texture by saved index. Null tells the caller to keep the present look; an empty
    /// list gives null without a warning, while a bad index into a filled list warns.
    /// </summary>
    static Texture2D? Entry(Texture2D?[] list, int index, string what)
    {
        if (index >= 0 && index < list.Length) return list[index];
        if (list.Length > 0)
            Log.WarningOnce("gpm-tex:" + what + index, $"There is no {what} texture {index}; the figure keeps its {what}.");
        return null;
    }

    /// <summary>
    /// A null texture leaves the meshes untouched rather than blanking them.
    /// </summary>
    static void SetTexture(MeshRenderer?[] meshes, Texture2D? texture)
    {
        if (texture is null) return;
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i] is not null) meshes[i]!.material.mainTexture = texture;
    }

    /// <summary>Sets the keeper's difficulty level a moment after the level starts.</summary>
    public IEnumerator GkDifficultySetter(int DiffLevel)
    {
        yield return waitSec1;
        // The keeper is looked up after the wait, so the one present at that moment gets the
        // level.
        KeeperLevel?.setLevel(DiffLevel);
    }

    public void ChangeGkOutLook(int ind) => StartCoroutine(DelayChangeGkOutLook(ind));

    /// <summary>Puts kit <paramref name="ind"/> (1-based) on the keeper with one of the first three heads and skins.</summary>
    public IEnumerator DelayChangeGkOutLook(int ind)
    {
        yield return waitSec2;
        GKOutLook = ind;
        // Kits count from 1 and the array from 0: kit 3 is GKClothes[2], and kit 0 finds nothing.
        // Without a kit the body stays, but the head and skin below still change.
        var kit = ind >= 1 && ind <= GKClothes.Length ? GKClothes[ind - 1] : null;
        if (kit is null && GKClothes.Length > 0)
            Log.WarningOnce("gpm-kit:" + ind, $"There is no keeper kit {ind}; the keeper keeps his kit.");
        // One draw serves both head and skin, so the two match.
        int s = Random.Range(0, 3);
        GKPlayer?.GetComponentInChildren<PlayerAttributeController>(true)?.ShowHead(s);
        if (kit is not null && GKBodyMaterial is not null) GKBodyMaterial.material.mainTexture = kit;
        var skins = CustomizationScript.instance is { } custom ? custom.SkinTextures : [];
        if (s < skins.Length && skins[s] is not null && GKSkinMaterial is not null) GKSkinMaterial.material.mainTexture = skins[s];
    }

    /// <summary>A new hat on the keeper's head; a hat made by an earlier call stays.</summary>
    public void EnableGKHat()
    {
        // The search includes inactive objects, so a keeper hidden by the level rules still gets
        // his hat on the head. Without a head the hat hangs on the keeper himself.
        var head = GKPlayer?.GetComponentInChildren<PlayerAttributeController>(true)?.PlayerHead ?? GKPlayer?.transform;
        HatInstance = HatTemplate is not null ? Instantiate(HatTemplate, head) : GameObject.Create("GKHat", head);
        var t = HatInstance.transform;
        // Local values, set after parenting, so the hat sits the same on the head wherever the
        // keeper stands.
        t.localPosition = new Vector3(0f, 0.129f, 0f);
        t.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        t.localScale = Vector3.One;
    }

    public void SetPitchTexturesRandom() => SetPitchTextures(Random.Range(0, 4));

    public void SetPitchTextures(int Num)
    {
        // The set must exist in both arrays before either renderer changes, so pitch and stadium
        // stay matched. With 4 pitches and 3 ads, set 3 is refused and neither is touched.
        if (Num < 0 || Num >= Pitches.Length || Num >= PitchAds.Length)
        {
            Log.WarningOnce("gpm-pitch:" + Num, $"There is no pitch texture set {Num}; the stadium keeps its pitch.");
            return;
        }
        if (Stadium is not null) Stadium.material.mainTexture = PitchAds[Num];
        if (PitchRenderer is not null) PitchRenderer.material.mainTexture = Pitches[Num];
    }

    // Feedback -------------------------------------------------------------------------------------------

    /// <summary>The net swells on the side the ball went in (the ball itself bulges it where it strikes).</summary>
    public void GoalNetAnimationCaller(Area areaHit)
    {
        NetAnimation = areaHit switch
        {
            Area.Left or Area.CornerLeft => "LeftNetAnim",
            Area.Right or Area.CornerRight => "RightNetAnim",
            _ => "MiddleNetAnim",
        };
        GoalPostAnimator?.Play(NetAnimation, 0, 0.25f);
        // Looked up at the first goal and then kept; while none is found, each goal searches
        // again.
        goalNet ??= GoalPost?.GetComponentInChildren<Content.GoalNet>(true);
        goalNet?.Play(NetAnimation);
    }

    Content.GoalNet? goalNet;

    /// <summary>What a kick the keeper stopped says, and in which colour: a save is the keeper's, not a miss.</summary>
    public string GoalSaveText = "Saved!";
    public Color GoalSaveTextColor = new(1f, 0.72f, 0.2f);
    /// <summary>The keeper touched the ball during the kick in flight.</summary>
    public bool BallHitKeeper;

    protected override void OnEnable()
    {
        // These events are static and would go on calling this manager, so each subscription here
        // has its removal in OnDisable.
        Shoot.EventShoot += OnKickStarted;
        GoalKeeper.EventBallHitGK += OnBallHitKeeper;
    }

    protected override void OnDisable()
    {
        Shoot.EventShoot -= OnKickStarted;
        GoalKeeper.EventBallHitGK -= OnBallHitKeeper;
    }

    /// <summary>
    /// Cleared at the start of each kick; otherwise a touch from an earlier kick would turn a plain
    /// miss into a save.
    /// </summary>
    void OnKickStarted() => BallHitKeeper = false;
    void OnBallHitKeeper() => BallHitKeeper = true;

    /// <summary>The save text, where the miss text would stand.</summary>
    public void GoalSaveFloatingTextShow()
    {
        var text = FloatText(FloatingText1, BallPosition, GoalSaveText, GoalSaveTextColor);
        text.transform.position = new Vector3(0f, 2.8f, 0f);
    }

    /// <summary>
    /// Plays the goal sound only; the points text comes from FloatingScoreTextShow.
    /// </summary>
    public void GoalScoreFloatingTextShow() => Sound?.playSound("GoalScoreHuman");

    /// <summary>The kick's points, floating over the ball.</summary>
    public void FloatingScoreTextShow()
    {
        // scoreValue must already hold this kick's points. The invariant culture prints 2.5 with a
        // point whatever the device's language.
        var text = FloatText(FloatingText, BallPosition, scoreValue.ToString(CultureInfo.InvariantCulture), null);
        text.transform.position += new Vector3(0f, 0.5f, 0f);
    }

    public void GoalMissFloatingTextShow()
    {
        // Draws from the first two messages at most: with five entries only 0 and 1 can appear,
        // with one entry always 0, and with none the text is blank.
        string message = GoalMissTextsGameplayArray.Length > 0
            ? GoalMissTextsGameplayArray[Random.Range(0, Math.Min(2, GoalMissTextsGameplayArray.Length))]
            : "";
        var text = FloatText(FloatingText1, BallPosition, message, Color.white);
        text.transform.position = new Vector3(0f, 2.8f, 0f);
    }

    public void LevelDetailTextShowInGameplay()
    {
        string message = LevelDetailShowInGameplay.Length > 0 ? LevelDetailShowInGameplay[0] : "";
        var text = FloatText(FloatingText3, BallPosition, message, Color.white);
        text.transform.position = new Vector3(0f, 2.8f, 0f);
    }

    /// <summary>The last floating text made (tests read it).</summary>
    public TextMesh? LastFloatingText { get; private set; }

    /// <summary>
    /// Without a shot or a ball the texts start from the origin.
    /// </summary>
    static Vector3 BallPosition => Shoot.share?._ball is { } ball ? ball.transform.position : Vector3.Zero;

    /// <summary>
    /// A null colour keeps the one the mesh already has, as the score text does.
    /// </summary>
    GameObject FloatText(GameObject? template, Vector3 at, string message, Color? color)
    {
        var copy = template is not null ? Instantiate(template, at, Quaternion.Identity) : GameObject.Create("FloatingText", null, at);
        copy.SetActive(true);
        var mesh = copy.GetComponentInChildren<TextMesh>() ?? copy.AddComponent<TextMesh>();
        mesh.text = message;
        if (color is Color c) mesh.color = c;
        LastFloatingText = mesh;
        // The lifetime is only a fallback: a template with its own FloatingText keeps its own
        // timer. The type is named through its namespace because plain FloatingText is the
        // template here.
        Match.FloatingText.On(copy, FloatingTextLifetime);
        return copy;
    }

    // Fireball -------------------------------------------------------------------------------------------

    /// <summary>The fireball button: one fireball makes the keeper helpless for the next kick.</summary>
    public void onFireballClick()
    {
        var tutorial = Tutorial;
        if (tutorial is not null && tutorial.FireTutorialBool && GameConstants.GetLevelNumber() == 2)
        {
            tutorial.TurnOffGameplayTutorial();
            AreaShoot?.SetActive(true);
            tutorial.FireTutorialBool = false;
            // The settled camera held the turn back for the hint: it is the player's now.
            if (CameraManager.share is { ForceReposition: true }) Shoot.share?.enableTouch();
        }
        // A second click during an active fireball must stop here: it would save the lowered level
        // 0 over, say, 3, and restoreGKDifficulty would then leave the keeper at 0.
        if (FireBallActive || Shoot.share is { BallShot: true }) return;
        // Asked last because it spends the fireball; a click refused above costs nothing.
        if (!GenericVariables.Removefire(1)) return;

        FireBallActive = true;
        // Saved before setLevel(0) below, since it is the level restoreGKDifficulty puts back.
        previousGKDifficulty = KeeperLevel?._level ?? 0;
        Log.Trace("previousGKDifficulty   " + previousGKDifficulty);
        KeeperLevel?.setLevel(0);
        if (Shoot.share?._effect is { } effect) effect.enabled = false;
        FireParticle?.SetActive(true);
        FireParticle2?.SetActive(true);
        Hud?.UpdateFireballs();
        if (GameplayTutorialPending) Hud?.UpdateFireballsForTutorial();
    }

    /// <summary>The next ball is placed: the keeper is himself again.</summary>
    public void restoreGKDifficulty()
    {
        Log.Trace("restoreGKDifficulty   ");
        KeeperLevel?.setLevel(previousGKDifficulty);
        // Lets the next click spend a fireball again.
        FireBallActive = false;
        FireParticle?.SetActive(false);
        FireParticle2?.SetActive(false);
    }
}
