/*
 * Sets up each new turn: where the ball lies, how fast shots may be and which props stand in the
 * way. The parameterless reset picks a placement method by game mode; for the classic flow a
 * PlacementTable row sets the ranges and lists steps that RunStep carries out in order. Distances
 * are drawn from the shared range fields and handed to reset(x, z). Those fields keep their values
 * between turns, so a placement that leaves one alone uses what an earlier one set. Spawned props
 * are held in HurdleInstance, and a step that fills a slot relies on it having been cleared first.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.State;

namespace Strikeline.Game.Shot;

public partial class Shoot
{
    // Spawned props and the templates they are copied from (set with the scene).
    public GameObject?[] HurdleInstance = new GameObject?[2];
    /// <summary>
    /// The prop arrays are indexed by numbers from the placement rows, not by their own length. An
    /// index past the end is logged by Missing and that prop is left out.
    /// </summary>
    public GameObject[] DartboardArray = [];
    public GameObject[] BrickwallArray = [];
    public GameObject[] PillarsVariations = [];
    public GameObject[] Boxes = [];
    public GameObject[] DrumSet = [];
    public GameObject[] BlocksArray = [];
    public GameObject? PoleGlow;
    public GameObject? DartBoardMoving;
    public Transform[] DartBoardMovingPoint = [];
    public GameObject? RewardKickItemPanel;
    public Transform? ParentLevelHurdles;
    public GameObject? GoalPost;
    public GameObject? GoalDetermineComponents;
    public GameObject? GoalKeeperObject;
    /// <summary>
    /// Log.Info takes no key to limit repeats, so this flag keeps the message for kind 0 from
    /// coming back every turn.
    /// </summary>
    bool _toldNoKind;

    /// <summary>Starts a new turn at the spot of the current game mode and level kind.</summary>
    public virtual void reset()
    {
        // The touch zone and the flags are renewed before the early returns, so this part happens
        // even outside the gameplay scene or after the level has ended.
        KickAreaController.instance?.EnableKickArea();
        BallShot = false;
        TouchonFootball = false;
        if (SceneManager.GetActiveScene().name != GameplaySceneName) return;
        var level = GamePlayManager.instance;
        if (LevelHasEnded(level)) return;

        string flow = GameConstants.GetGameMode();
        switch (flow)
        {
            case GameModes.Classic: BallPositionResetterAccordingToMode(); break;
            case GameModes.RewardShot2: BallPositionSetterRewardShot2(); break;
            case GameModes.Multiplayer2: BallPositionSetterMultiplayer2(); break;
            case GameModes.Missions:
            case GameModes.Multiplayer1:
            case GameModes.Futasl:
                BallPositionSetterMissionandMultiplayer1();
                break;
            default:
                Log.WarningOnce("placement-flow:" + flow, "The play flow \"" + flow + "\" is not one the shot knows; the ball is drawn from the ranges as they stand.");
                BallPositionSetterMissionandMultiplayer1();
                break;
        }

        level?.CelebrationParticles?.SetActive(false);
        RewardkeyController.instance?.KeyPositionSetter();
        var menus = MenuManager.InstanceOrNull;
        // Without a menu manager or a loading screen this is false, so the shooter's animation is
        // still reloaded.
        bool loading = menus?.LoadingScreen is not null && menus.LoadingScreen.activeSelf;
        if (!loading && !LevelHasEnded(level)) PlayerScript.instance?.ReloadShootAnim();
    }

    /// <summary>The level, a mission or a reward shot is over: no more turns.</summary>
    internal static bool LevelHasEnded(GamePlayManager? level) =>
        level is not null && (level.LevelEndBool || level.MissionEndBool || level.RewardShotEndBool);

    /// <summary>Placement for the "Classic" flow by level kind (<see cref="GameConstants.Mode"/>).</summary>
    public void BallPositionResetterAccordingToMode()
    {
        // An active fire ball has the keeper's difficulty restored before the new turn is placed.
        if (GamePlayManager.FireBallActive) GamePlayManager.instance?.restoreGKDifficulty();
        int kind = GameConstants.Mode;
        if (kind == 0)
        {
            // The scene was opened without a level (a direct start): a normal path, so it is told, not warned about.
            if (!_toldNoKind) Log.Info("Level kind 0: no level was chosen; the ball is drawn from the ranges as they stand.");
            _toldNoKind = true;
        }
        else if (kind < 1 || kind > 49)
            Log.WarningOnce("placement-kind:" + kind, "Level kind " + kind + " is outside 1 to 49; the ball is drawn from the ranges as they stand.");
        // NaN in a row means "leave this value as it stands", so each field is tested before it is
        // copied. One x gives both sides: 5 becomes -5 to 5. speedMin also answers for speedMax,
        // so a row has to give both or neither.
        var row = PlacementTable.For(kind);
        if (!float.IsNaN(row.minZ)) _distanceMinZ = row.minZ;
        if (!float.IsNaN(row.maxZ)) _distanceMaxZ = row.maxZ;
        if (!float.IsNaN(row.x)) { _distanceMinX = -row.x; _distanceMaxX = row.x; }
        if (row.splitX)
        {
            // Keeps the ball out of the middle by choosing one side band, replacing any x set just
            // above. The names follow the range's sign and Draw flips it: a draw of -10 from the
            // "left" band puts the ball at x = 10.
            bool left = Random.value < 0.5f;
            _distanceMinX = left ? -15f : 8f;
            _distanceMaxX = left ? -8f : 15f;
        }
        if (!float.IsNaN(row.speedMin)) { _speedMin = row.speedMin; _speedMax = row.speedMax; }

        // The row's order matters. Wall and Hurdles read the ball's position and belong after the
        // draw, and ClearProps belongs before a spawn, because Spawn overwrites a slot without
        // destroying what it held.
        var steps = row.steps;
        for (int i = 0; i < steps.Length; i++) RunStep(steps[i].step, steps[i].a, steps[i].b);
    }

    /// <summary>
    /// What a and b mean depends on the step: a distance range, bounds for a random index, a count,
    /// a single index or a choice of set. Steps that need neither ignore them.
    /// </summary>
    void RunStep(PlacementStep step, int a, int b)
    {
        switch (step)
        {
            case PlacementStep.PlainDraw: Draw(_distanceMinZ, _distanceMaxZ); break;
            case PlacementStep.GrowingDraw: GrowingDraw(); break;
            case PlacementStep.DrawRange: Draw(a, b); break;
            case PlacementStep.KeeperOff: GoalKeeperTurnOff(); break;
            case PlacementStep.ClearProps: HurdleInstanceDestroyer(); break;
            case PlacementStep.ClearDartBoardHit: DartBoardHitBool = false; break;
            // Here 0 stands for the whole array, not for no boards.
            case PlacementStep.HideBoards: HideBoards(a == 0 ? DartboardArray.Length : a); break;
            case PlacementStep.SpawnDartboard: Spawn(Pick(DartboardArray, a, b, "DartboardArray"), 0, true); break;
            case PlacementStep.SpawnBrickwall: Spawn(Pick(BrickwallArray, a, b, "BrickwallArray"), 0, true); break;
            case PlacementStep.SpawnPillars: Spawn(Pick(PillarsVariations, a, b, "PillarsVariations"), 0, true); break;
            case PlacementStep.HideGoal:
                GoalPost?.SetActive(false);
                GoalDetermineComponents?.SetActive(false);
                break;
            case PlacementStep.SpawnPoleGlow: Spawn(PoleGlow, 0, true); break;
            case PlacementStep.KeepSet: KeepSet(a == 0 ? Boxes : DrumSet, a == 0 ? "Boxes" : "DrumSet"); break;
            case PlacementStep.DartboardPerSlot:
                // Gives each slot the board of the same index, so with two slots the first two
                // boards are copied.
                for (int i = 0; i < HurdleInstance.Length; i++)
                    Spawn(i < DartboardArray.Length ? DartboardArray[i] : Missing("DartboardArray", i), i, true);
                break;
            case PlacementStep.MovingDartboard: MovingDartboard(); break;
            case PlacementStep.Blocks: Spawn(a < BlocksArray.Length ? BlocksArray[a] : Missing("BlocksArray", a), 0, false); break;
            case PlacementStep.Wall: RaiseWall(); break;
            case PlacementStep.Hurdles: HurdlesSetter.instance?.SetHurdles(_cachedTrans.position); break;
        }
    }

    /// <summary>"Missions", "Multiplayer1", "Futasl" and unknown flows: a plain draw from the ranges as they stand.</summary>
    public void BallPositionSetterMissionandMultiplayer1() => Draw(_distanceMinZ, _distanceMaxZ);

    /// <summary>The reward kick: close in, with the reward items across the goal and no keeper.</summary>
    public void BallPositionSetterRewardShot2()
    {
        // The z range goes into the fields as well as to Draw, so later placements that use the
        // ranges as they stand will see it. Draw takes its x range from the fields, so those must
        // be set before the call.
        _distanceMinZ = 17f;
        _distanceMaxZ = 18f;
        _distanceMinX = -1f;
        _distanceMaxX = 1f;
        GoalKeeperTurnOff();
        Draw(17f, 18f);
        // The old props go before the panel is spawned, or the panel would take slot 0 and the
        // prop already there could no longer be found and destroyed.
        HurdleInstanceDestroyer();
        Spawn(RewardKickItemPanel, 0, true);
    }

    /// <summary>Older reward-shot placement: the same spot as the reward kick, without its items.</summary>
    public void BallPositionSetterRewardShot()
    {
        _distanceMinZ = 17f;
        _distanceMaxZ = 18f;
        _distanceMinX = -1f;
        _distanceMaxX = 1f;
        Draw(17f, 18f);
    }

    /// <summary>
    /// Penalties against the computer: always from the spot 18 m out, each side's speeds by whose turn it is. The
    /// flag is the match's: read here, never turned, so it says whose turn it is all turn long.
    /// </summary>
    public void BallPositionSetterMultiplayer2()
    {
        if (GameConstants.MultiplayerIsOpponentShoot)
        {
            _speedMin = 15f;
            _speedMax = 20f;
        }
        else
        {
            _speedMin = 24f;
            _speedMax = 30f;
        }
        // Both ranges shrink to a single point and nothing is drawn. The distances are still
        // stored, and z is passed as -18 to match the sign Draw uses.
        _distanceMinX = _distanceMaxX = 0f;
        _distanceMinZ = _distanceMaxZ = 18f;
        BallDistanceFromGoal_Zaxis = 18f;
        BallDistanceFromGoal_Xaxis = 0f;
        reset(0f, -18f);
    }

    /// <summary>
    /// Distances are counted from the goal, while the position handed on is their negative: 17.5
    /// out and 0.5 across become reset(-0.5, -17.5). The z range comes from the arguments and the x
    /// range from the fields.
    /// </summary>
    void Draw(float minZ, float maxZ)
    {
        BallDistanceFromGoal_Zaxis = Random.Range(minZ, maxZ);
        BallDistanceFromGoal_Xaxis = Random.Range(_distanceMinX, _distanceMaxX);
        reset(-BallDistanceFromGoal_Xaxis, -BallDistanceFromGoal_Zaxis);
    }

    /// <summary>
    /// The growth is kept apart from the z range, so it survives a row that sets the range anew
    /// each turn. It is raised after the draw: with a range of 16 to 18 and no growth yet, a scored
    /// goal still draws from 16 to 18 now and from 18 to 20 next turn, while the speed limits rise
    /// at once.
    /// </summary>
    void GrowingDraw()
    {
        BallDistanceFromGoal_Zaxis = Random.Range(_distanceMinZ + _IncrementDistance, _distanceMaxZ + _IncrementDistance);
        BallDistanceFromGoal_Xaxis = Random.Range(_distanceMinX, _distanceMaxX);
        if (GoalScoredBool)
        {
            _IncrementDistance += 2f;
            _speedMin += 1f;
            _speedMax += 1f;
        }
        reset(-BallDistanceFromGoal_Xaxis, -BallDistanceFromGoal_Zaxis);
    }

    public void GoalKeeperTurnOff() => GoalKeeperObject?.SetActive(false);

    /// <summary>Destroys every spawned prop.</summary>
    public void HurdleInstanceDestroyer()
    {
        for (int i = 0; i < HurdleInstance.Length; i++)
        {
            var go = HurdleInstance[i];
            if (go.Exists())
            {
                // A moving board has an endless tween on its transform, which must be stopped
                // before the object goes. The slot is then set to null whether or not its object
                // still existed.
                go!.transform.KillTweens();
                Destroy(go);
            }
            HurdleInstance[i] = null;
        }
    }

    void HideBoards(int n)
    {
        // The count comes from the placement row and may be larger than the scene's array, so it
        // is cut to fit.
        n = Math.Min(n, DartboardArray.Length);
        for (int i = 0; i < n; i++) DartboardArray[i].SetActive(false);
    }

    GameObject? Pick(GameObject[] set, int from, int to, string what)
    {
        // The bounds come from the row, so the draw can land past the array. With 3 templates, a
        // draw of 4 gives null and a warning, and Spawn then leaves the prop out for this turn.
        int r = Random.Range(from, to);
        return r < set.Length ? set[r] : Missing(what, r);
    }

    /// <summary>
    /// Returns null so that it can stand where a template is expected. The warning key holds the
    /// array's name and the index, so each missing entry is reported separately.
    /// </summary>
    GameObject? Missing(string what, int index)
    {
        Log.WarningOnce("placement-prop:" + what + index, "The scene has no " + what + "[" + index + "]; that prop is left out.");
        return null;
    }

    /// <summary>A shown copy of <paramref name="template"/> in slot <paramref name="slot"/>, under the props container or at the top.</summary>
    GameObject? Spawn(GameObject? template, int slot, bool underContainer)
    {
        if (template is null) return null;
        // The unsigned cast catches negative slots with the same comparison, since -1 turns into a
        // very large number.
        if ((uint)slot >= (uint)HurdleInstance.Length)
        {
            Log.WarningOnce("placement-slot:" + slot, "The shooter has " + HurdleInstance.Length + " prop slots; slot " + slot + " was asked for and nothing was spawned.");
            return null;
        }
        // The copy is switched on explicitly because its template may be inactive, as the boards
        // are after HideBoards.
        var copy = underContainer ? Instantiate(template, ParentLevelHurdles) : Instantiate(template);
        copy.SetActive(true);
        HurdleInstance[slot] = copy;
        return copy;
    }

    /// <summary>
    /// A slot beyond the array counts as empty, and so does one whose object has been destroyed
    /// while the reference remains.
    /// </summary>
    bool SlotEmpty(int i) => i >= HurdleInstance.Length || !HurdleInstance[i].Exists();

    void KeepSet(GameObject[] set, string what)
    {
        // Boxes and drums stay from turn to turn, so what the ball has already moved remains that
        // way. They are rebuilt only on a level restart or when both slots are empty; one
        // surviving prop keeps the set as it is. Clearing LevelRestart makes a restart rebuild
        // them once.
        var level = GamePlayManager.instance;
        bool restart = level is not null && level.LevelRestart;
        if (!restart && !(SlotEmpty(0) && SlotEmpty(1))) return;
        HurdleInstanceDestroyer();
        if (level is not null) level.LevelRestart = false;
        Spawn(set.Length > 0 ? set[0] : Missing(what, 0), 0, true);
        Spawn(set.Length > 1 ? set[1] : Missing(what, 1), 1, true);
    }

    void MovingDartboard()
    {
        if (DartBoardMovingPoint.Length < 4)
        {
            Log.WarningOnce("placement-moving-points", "The moving dartboard needs four points; the scene has " + DartBoardMovingPoint.Length + ", so it is left out.");
            return;
        }
        // Picks the starting point; flipping the lowest bit then gives its partner, so 2 goes to 3
        // and 3 goes to 2. The position is set before the tween starts, so the board swings
        // between those two points.
        int u = Random.Range(0, 4);
        var board = Spawn(DartBoardMoving, 0, true);
        if (board is null) return;
        board.transform.position = DartBoardMovingPoint[u].position;
        // Partners: 0 with 1, 2 with 3; 4 s each way, for ever, after a 2 s pause.
        var partner = DartBoardMovingPoint[u ^ 1].position;
        board.transform.TweenMove(partner, 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(2f);
    }

    /// <summary>
    /// The wall is set up from the ball's position, so this has to run after the draw. A scene
    /// without a wall skips it silently.
    /// </summary>
    void RaiseWall()
    {
        var wall = Wall.share;
        if (wall is null) return;
        wall.IsWall = true;
        wall.setWall(_cachedTrans.position);
    }
}
