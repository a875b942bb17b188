using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>What the tuning panels make of a slider's value before they use it.</summary>
public static class TuningValue
{
    /// <summary>The value kept within 0..1; NaN (a broken binding) counts as the slider's minimum.</summary>
    public static float Unit(float val) => float.IsNaN(val) ? 0f : Mathf.Clamp01(val);

    /// <summary>A tuning value as a label shows it.</summary>
    public static string Text(float value, string format = "0.###") => value.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
}
