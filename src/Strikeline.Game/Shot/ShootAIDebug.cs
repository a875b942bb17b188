/*
 * Links the computer shooter's settings to on-screen controls in both directions. The shooter's
 * static curve-range event moves a slider and a label here, while the other handlers take a
 * control's value, convert it where needed and write it to ShootAI.shareAI. That shared shooter is
 * looked up on each call, so a handler called while there is none changes no setting.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The computer shooter's tuning panel: its direction, curve, difficulty and the heights it shows.</summary>
public sealed class ShootAIDebug : Component
{
    public Text? _labelCurve, _labelYMiddle, _labelYEnd;
    public Slider? _sliderCurveRange;

    protected override void Awake() => ShootAI.EventChangeCurveRange += onChange_CurveRange;
    protected override void OnDestroy() => ShootAI.EventChangeCurveRange -= onChange_CurveRange;

    public void onChange_CurveRange(float val)
    {
        if (_sliderCurveRange is not null && ShootAI.shareAI is { } shooter)
        {
            // Places val between the shooter's limits: with limits -2 and 6, a val of 0 gives 2 /
            // 8 = 0.25. Equal limits would divide by zero and NaN limits would reach the slider as
            // NaN, so both cases take the middle instead.
            float span = shooter._maxRight - shooter._maxLeft;
            if (span == 0f || float.IsNaN(span))
            {
                Log.Warning($"The computer's curve range is empty ({TuningValue.Text(shooter._maxLeft)} to {TuningValue.Text(shooter._maxRight)}); its slider shows the middle.");
                _sliderCurveRange.value = 0.5f;
            }
            else _sliderCurveRange.value = (val - shooter._maxLeft) / span;
        }
        if (_labelCurve is not null) _labelCurve.text = TuningValue.Text(val, "0.0000");
    }

    public void onValueChanged_PopupShootDirection(int val)
    {
        // An index other than 0 or 1, negative ones included, means both sides.
        if (ShootAI.shareAI is { } shooter) shooter._shootDirection = val switch { 0 => Direction.Left, 1 => Direction.Right, _ => Direction.Both };
    }

    public void onChange_CurveLevel(float val)
    {
        if (ShootAI.shareAI is { } shooter) shooter._curveLevel = TuningValue.Unit(val);
    }

    public void onChange_Difficulty(float val)
    {
        if (ShootAI.shareAI is { } shooter) shooter._difficulty = TuningValue.Unit(val);
    }

    public void onChange_TestForceGKAI(bool val)
    {
        if (ShootAI.shareAI is { } shooter) shooter.willBeShootByUser = val;
    }

    public void onChange_yMiddle(float val)
    {
        if (ShootAI.shareAI is not { } shooter) return;
        // Unit results of 0, 0.5 and 1 give 0.145, 2.2225 and 4.3.
        shooter.yMiddle = 0.145f + 4.155f * TuningValue.Unit(val);
        if (_labelYMiddle is not null) _labelYMiddle.text = TuningValue.Text(shooter.yMiddle, "0.00");
    }

    public void onChange_yEnd(float val)
    {
        if (ShootAI.shareAI is not { } shooter) return;
        // Starts from the same floor as yMiddle but tops out lower, at 3.5.
        shooter.yEnd = 0.145f + 3.355f * TuningValue.Unit(val);
        if (_labelYEnd is not null) _labelYEnd.text = TuningValue.Text(shooter.yEnd, "0.00");
    }

    public void OnClick_Shoot() => ShootAI.shareAI?.shoot();
}
