using Strikeline.Engine;

namespace Strikeline.Game.State;

/// <summary>
/// The one component that would make the device vibrate. A desktop has no motor, so each preset only notes what it
/// would have played, and only while haptics are on; the on/off switch is the player's and is saved.
/// </summary>
[RunState]
public sealed class VibrationsManager : Component
{
    public static VibrationsManager? instance { get => WorldSingle<VibrationsManager>.Value; set => WorldSingle<VibrationsManager>.Set(value); }

    /// <summary>Haptics on for the whole game, as the player last set them.</summary>
    public static bool HapticsOn
    {
        get => GameConstants.GetVibrationOn() != GameConstants.No;
        private set => GameConstants.SetVibrationOn(value ? GameConstants.Yes : GameConstants.No);
    }

    /// <summary>The instance, made when none exists yet.</summary>
    public static VibrationsManager Ensure() =>
        instance ?? new GameObject(nameof(VibrationsManager)).AddComponent<VibrationsManager>();

    protected override void Awake()
    {
        if (!WorldSingle<VibrationsManager>.Claim(this)) Destroy(gameObject);
    }

    protected override void OnEnable() => DontDestroyOnLoad(gameObject);

    public void ButtonPressed() => Play("Button pressed vibration");
    public void LightImpact() => Play("Light Impact vibration");
    public void MediumImpact() => Play("Medium Impact vibration");
    public void HeavyImpact() => Play("Heavy Impact vibration");
    public void FailureVibration() => Play("Failure vibration");

    static void Play(string pattern)
    {
        if (HapticsOn) Log.Debug(pattern);
    }

    public void TurnOnOffVibrations(bool state)
    {
        Log.Info("Haptic state: " + (state ? "True" : "False"));
        HapticsOn = state;
    }
}
