/*
 * Checks the haptic presets through the log lines they leave, first with haptics on and then off.
 */
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.State;

public sealed class HapticsTests
{
    [Fact]
    public void Each_preset_notes_its_pattern_once_while_haptics_are_on_and_nothing_while_off()
    {
        using var host = new TestHost();
        var v = VibrationsManager.Ensure();
        (Action play, string line)[] presets =
        [
            (v.ButtonPressed, "Button pressed vibration"), (v.LightImpact, "Light Impact vibration"),
            (v.MediumImpact, "Medium Impact vibration"), (v.HeavyImpact, "Heavy Impact vibration"),
            (v.FailureVibration, "Failure vibration"),
        ];
        foreach (var (play, line) in presets)
        {
            // Remembering the log length isolates what this preset adds, so an extra or repeated
            // line fails the comparison.
            int before = host.Logs.Count;
            play();
            Assert.Equal(["Debug: " + line], host.Logs.Skip(before));
        }
        v.TurnOnOffVibrations(false);
        Assert.Equal("Info: Haptic state: False", host.Logs[^1]);
        // Taken after the switch has logged its own line; from here the presets must add nothing.
        int off = host.Logs.Count;
        foreach (var (play, _) in presets) play();
        Assert.Equal(off, host.Logs.Count);
        Assert.Same(v, VibrationsManager.Ensure());
    }
}
