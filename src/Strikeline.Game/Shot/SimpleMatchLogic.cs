using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Shot;

/// <summary>
/// A penalty duel against the computer: the player kicks, then the computer kicks from the same spot while the player
/// keeps goal, <see cref="maxTurn"/> times each; then the result panel.
/// </summary>
public class SimpleMatchLogic : Component
{
    public Text? textCountGoalMe, textCountGoalAI, textLevelShootAI, textCountTurn, textResult;
    public GameObject? panelResult;
    /// <summary>Kicks per side.</summary>
    public int maxTurn = 5;

    /// <summary>Finished kicks: even, the player kicks next; odd, the computer.</summary>
    public int _count;
    public float _curveLevel, _difficultyShootLevel;
    public float[] _curveLevels = [0f, 0.4f, 0.8f, 1f];
    public float[] _difficultyShootLevels = [0f, 0.4f, 0.8f, 1f];
    int _countGoalMe, _countGoalAI;

    // A shot end counts only for a kick of this duel still in play: not after the result, nor one launched before a restart.
    bool _finalized, _kickInPlay;
    readonly Action _nextTurn, _doShootAI;

    public SimpleMatchLogic()
    {
        _nextTurn = NextTurn;
        _doShootAI = DoShootAI;
    }

    public int CountGoalMe
    {
        get => _countGoalMe;
        set
        {
            _countGoalMe = value;
            if (textCountGoalMe is not null) textCountGoalMe.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int CountGoalAi
    {
        get => _countGoalAI;
        set
        {
            _countGoalAI = value;
            if (textCountGoalAI is not null) textCountGoalAI.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Whether the result panel is up and the duel over until a restart.</summary>
    public bool IsFinished => _finalized;

    protected override void Start()
    {
        _curveLevel = _curveLevels[0];
        _difficultyShootLevel = _difficultyShootLevels[0];
        Shoot.EventShoot += OnKick;
        GoalDetermine.EventFinishShoot += EventShootFinish;
        OnChange_ShootAILevel(0f);
        OnClick_RestartGame();
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= OnKick;
        GoalDetermine.EventFinishShoot -= EventShootFinish;
        RunAfter.removeTasks(this);
    }

    void OnKick() => _kickInPlay = !_finalized;

    /// <summary>The computer's strength from a slider over [0, 1]: level 0 to 3, 3 only for the full slider.</summary>
    public void OnChange_ShootAILevel(float val)
    {
        // NaN compares false everywhere, so it would pass a clamp untouched.
        float v = float.IsNaN(val) ? 0f : Mathf.Clamp01(val);
        int level = Math.Min((int)(v * 3f), _curveLevels.Length - 1);
        ShootAILevel = level;
        if (textLevelShootAI is not null) textLevelShootAI.text = level.ToString(CultureInfo.InvariantCulture);
        _curveLevel = _curveLevels[level];
        _difficultyShootLevel = _difficultyShootLevels[level];
    }

    /// <summary>The computer's level last chosen with <see cref="OnChange_ShootAILevel"/>.</summary>
    public int ShootAILevel { get; private set; }

    public void OnClick_RestartGame()
    {
        _count = 0;
        CountGoalMe = 0;
        CountGoalAi = 0;
        _finalized = false;
        _kickInPlay = false;
        Result = null;
        panelResult?.SetActive(false);
        RunAfter.removeTasks(this);
        NextTurn();
    }

    public void NextTurn()
    {
        if (_count / 2 >= maxTurn)
        {
            Finalize();
            return;
        }
        if (textCountTurn is not null) textCountTurn.text = (_count / 2 + 1).ToString(CultureInfo.InvariantCulture);
        Reset();
        bool computerKicks = _count % 2 == 1;
        var fly = GoalKeeperHorizontalFly.share;
        if (computerKicks)
        {
            // The player keeps goal and watches from behind it.
            if (fly is not null) fly.IsAIControl = false;
            if (SwitchCamera.share is { } cameras) cameras.IsFront = false;
            RunAfter.runAfter(this, _doShootAI, 2f);
        }
        else
        {
            if (fly is not null) fly.IsAIControl = true;
            if (SwitchCamera.share is { } cameras) cameras.IsFront = true;
        }
    }

    /// <summary>Puts the ball, keepers, goal detection, camera and the clock back for the next kick.</summary>
    public void Reset()
    {
        if (Shoot.share is { } shooter)
        {
            // The computer answers from the spot the player just kicked from.
            if (_count % 2 == 1) shooter.reset(shooter.BallPositionX, shooter.BallPositionZ);
            else shooter.reset();
        }
        GoalKeeperHorizontalFly.share?.reset();
        GoalKeeper.share?.reset();
        GoalDetermine.share?.reset();
        CameraManager.share?.reset();
        if (SlowMotion.share is { } slow) slow.reset();
        else Time.timeScale = 1f;
    }

    public void DoShootAI() => ShootAI.shareAI?.shoot(Direction.Both, _curveLevel, _difficultyShootLevel);

    public void EventShootFinish(bool isGoal, Area area)
    {
        if (_finalized || !_kickInPlay) return;
        _kickInPlay = false;
        if (isGoal)
        {
            if (_count % 2 == 1) CountGoalAi++;
            else CountGoalMe++;
        }
        _count++;
        RunAfter.runAfter(this, _nextTurn, 2f);
    }

    // The duel's own name for its end; it is no finalizer.
#pragma warning disable CS0465
    public void Finalize()
#pragma warning restore CS0465
    {
        _finalized = true;
        _kickInPlay = false;
        string result = "You Won";
        if (_countGoalMe < _countGoalAI) result = "You Lose";
        else if (_countGoalMe == _countGoalAI) result = "Duel";
        Result = result;
        if (textResult is not null)
        {
            textResult.text = result;
            textResult.gameObject.SetActive(true);
        }
        panelResult?.SetActive(true);
        Log.Info("The duel ended " + _countGoalMe + " to " + _countGoalAI + ": " + result + ".");
    }

    /// <summary>The result the panel shows, once the duel is over.</summary>
    public string? Result { get; private set; }
}
