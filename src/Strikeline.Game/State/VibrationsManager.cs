using Strikeline.Engine;

namespace Strikeline.Game.State;

/// <summary>
/// The one component that makes the device vibrate. A desktop has no haptics, so for now it keeps only the
/// game-wide switch that the settings' toggle flips.
/// </summary>
[RunState]
public sealed class VibrationsManager : Component
{
    public static VibrationsManager? instance { get => WorldSingle<VibrationsManager>.Value; set => WorldSingle<VibrationsManager>.Set(value); }

    /// <summary>Haptics on for the whole game; kept for the run only, on at every start.</summary>
    public static bool HapticsOn { get; private set; } = true;

    /// <summary>The instance, made when none exists yet.</summary>
    public static VibrationsManager Ensure() =>
        instance ?? new GameObject(nameof(VibrationsManager)).AddComponent<VibrationsManager>();

    protected override void Awake()
    {
        if (!WorldSingle<VibrationsManager>.Claim(this)) Destroy(gameObject);
    }

    protected override void OnEnable() => DontDestroyOnLoad(gameObject);

    public void TurnOnOffVibrations(bool state)
    {
        Log.Info("Haptic state: " + (state ? "True" : "False"));
        HapticsOn = state;
    }
}
