/*
 * Links two tuning sliders to the live keeper: one sets the multiplier GoalKeeper applies to a
 * late dive's starting point, the other picks the level. Level changes raised elsewhere come back
 * through a static event, which moves the slider and label to match.
 */
using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The keeper's tuning panel: the dive's start multiplier and the keeper level.</summary>
public sealed class GKDebug : Component
{
    public Text? _labelPredictFactor, _labelLevelGK;
    public Slider? _sliderPredictFactor, _sliderLevelGK;
    /// <summary>
    /// True once Begin has subscribed, so OnDestroy knows whether there is a handler to take off
    /// the static event.
    /// </summary>
    bool subscribed;

    protected override void Start() => StartCoroutine(Begin());

    IEnumerator Begin()
    {
        yield return new WaitForEndOfFrame();
        GoalKeeperLevel.EventChangeLevel += OnChangeGKLevel;
        subscribed = true;
        if (_sliderPredictFactor is not null) _sliderPredictFactor.value = 0f;
        if (_sliderLevelGK is not null) _sliderLevelGK.value = 2f / LastLevel;
    }

    protected override void OnDestroy()
    {
        if (subscribed) GoalKeeperLevel.EventChangeLevel -= OnChangeGKLevel;
    }

    /// <summary>
    /// Index of the last level, held to at least 1 because it is used as a divisor.
    /// </summary>
    static int LastLevel => Math.Max(1, (GoalKeeperLevel.share?._levels.Length ?? LevelGK.Table.Length) - 1);

    public void OnChangeGKLevel(LevelGK levelData, int level)
    {
        // Set without notifying, so a level change does not loop back into setLevel.
        _sliderLevelGK?.SetValueWithoutNotify(level / (float)LastLevel);
        if (_labelLevelGK is not null) _labelLevelGK.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void onValueChange_PredictFactor(float val)
    {
        // Whole steps from 1 to 20, fractions cut: 0.5 gives 10.5, so 10.
        int factor = (int)(1f + 19f * TuningValue.Unit(val));
        if (GoalKeeper.share is { } keeper) keeper._predictFactor = factor;
        if (_labelPredictFactor is not null) _labelPredictFactor.text = factor.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void onValueChanged_LevelGK(float val)
    {
        if (GoalKeeperLevel.share is not { } levels) return;
        // A hair over, so a slider put at a level's own position (2 / 13) is not read as the level below.
        int level = (int)(TuningValue.Unit(val) * levels.getMaxLevel() + 1e-4f);
        levels.setLevel(level);
        if (_labelLevelGK is not null) _labelLevelGK.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
