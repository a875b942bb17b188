using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// Switches between the view from the kicker's side and the view from behind the goal. Seen from behind, the
/// keeper and the net are drawn see-through so the ball stays in sight.
/// </summary>
public class SwitchCamera : Component
{
    public static SwitchCamera? share { get => WorldSingle<SwitchCamera>.Value; set => WorldSingle<SwitchCamera>.Set(value); }

    public GameObject? _cameraFront;
    public GameObject? _cameraBack;
    public bool _isFront = true;
    public Material? _matGK1;
    public Material? _matGK2;
    public Material? _matGK3;
    public Material? _matNetGoal;

    /// <summary>Opacity of the keeper and the net in the view from behind the goal.</summary>
    public const float BackOpacity = 0.4f;

    public bool IsFront
    {
        get => _isFront;
        set
        {
            _isFront = value;
            _cameraFront?.SetActive(value);
            _cameraBack?.SetActive(!value);
            float opacity = value ? 1f : BackOpacity;
            // See-through needs the blended pass on every material that fades, not only the keeper's third;
            // the front view gives each back the pass it had.
            SetOpacity(_matGK1, opacity, ref _blend1);
            SetOpacity(_matGK2, opacity, ref _blend2);
            SetOpacity(_matGK3, opacity, ref _blend3);
            SetOpacity(_matNetGoal, opacity, ref _blendNet);
        }
    }

    // Whether each material was blended before the back view made it so; null until then.
    bool? _blend1, _blend2, _blend3, _blendNet;

    protected override void Awake() => share = this;

    public void OnToggle_BeGoalKeeper(bool val) => IsFront = !val;

    public void onValueChange_FrontCamera(bool val) => IsFront = val;

    static void SetOpacity(Material? m, float opacity, ref bool? wasBlended)
    {
        if (m is null) return;
        var c = m.color;
        m.color = new Color(c.r, c.g, c.b, opacity);
        if (opacity < 1f)
        {
            wasBlended ??= m.transparent;
            m.transparent = true;
        }
        else if (wasBlended is bool before)
        {
            m.transparent = before;
            wasBlended = null;
        }
    }
}
