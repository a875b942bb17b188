using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Shot;

/// <summary>
/// The keeper's flight panel: the flight distance, who keeps goal and single steps. It also follows every change of
/// who keeps goal to show the keeper-control area or the kick button of the match, whether its panel is shown or not.
/// </summary>
public sealed class GKHorizontalFlyDebug : Component
{
    public static GKHorizontalFlyDebug? share { get => WorldSingle<GKHorizontalFlyDebug>.Value; set => WorldSingle<GKHorizontalFlyDebug>.Set(value); }

    public Slider? _sliderGKDeltaDistance;
    public Text? _labelGKDeltaDistance;
    public Button? _buttonGKLeft, _buttonGKRight;
    public GameObject? _buttonShoot;
    public GameObject? Area_GK_Control;

    protected override void Awake()
    {
        share = this;
        GoalKeeperHorizontalFly.EventChangeFlyDistance += OnChangeFlyDistance;
        GoalKeeperHorizontalFly.EventChangeIsAIControl += OnChangeIsAIControl;
    }

    protected override void OnDestroy()
    {
        GoalKeeperHorizontalFly.EventChangeFlyDistance -= OnChangeFlyDistance;
        GoalKeeperHorizontalFly.EventChangeIsAIControl -= OnChangeIsAIControl;
    }

    public void OnChangeIsAIControl(bool val)
    {
        if (val)
        {
            Area_GK_Control?.SetActive(false);
            // The level-2 tutorial keeps the kick button away while the player still has fireballs to learn with.
            bool tutorial = GenericVariables.getFireRemaining() > 1 && GameConstants.GetLevelNumber() == 2
                && GameConstants.getStartGamePlayTutorial() == GameConstants.Yes;
            _buttonShoot?.SetActive(!tutorial);
        }
        else
        {
            Area_GK_Control?.SetActive(true);
            _buttonShoot?.SetActive(false);
        }
    }

    public void OnChangeFlyDistance(float val)
    {
        if (_sliderGKDeltaDistance is null) return;
        _sliderGKDeltaDistance.SetValueWithoutNotify(val);
        if (_labelGKDeltaDistance is not null) _labelGKDeltaDistance.text = TuningValue.Text(4f * _sliderGKDeltaDistance.value, "0.00");
    }

    /// <summary>On while the player keeps goal.</summary>
    public void OnToggle_BeGoalKeeper(bool val)
    {
        if (GoalKeeperHorizontalFly.share is { } fly) fly.IsAIControl = !val;
    }

    public void onValueChange_GKDeltaDistance(float val)
    {
        float distance = 4f * TuningValue.Unit(val);
        if (GoalKeeperHorizontalFly.share is { } fly) fly._deltaDistance = distance;
        if (_labelGKDeltaDistance is not null) _labelGKDeltaDistance.text = TuningValue.Text(distance, "0.00");
    }

    public void OnClick_GKMoveLeft() => GoalKeeperHorizontalFly.share?.MoveGKToLeft();
    public void OnClick_GKMoveRight() => GoalKeeperHorizontalFly.share?.MoveGKToRight();
}
