/*
 * Refills the level-end display from GameConstants each time the component is enabled, so level,
 * score and coins must be settled before it opens.
 */
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>The level complete and level failed screens: level number, stars reached, score and coins, filled as they open.</summary>
public sealed class LevelEndScreen : Component
{
    /// <summary>
    /// Read in OnEnable, so set it before activating the screen; when false, the first target
    /// follows the score, or 0 if there are no targets.
    /// </summary>
    public bool won;
    public Text? levelText, scoreText;
    public StarRow? stars;
    public CountUpText? coins;

    protected override void OnEnable()
    {
        int level = GameConstants.GetLevelNumber();
        if (levelText is not null) levelText.text = "LEVEL " + GameUi.Number(level);
        var targets = GameConstants.GetTargetScores();
        int reached = 0;
        // Equality counts: a score of 200 against targets 100, 200 and 300 reaches 2.
        for (int i = 0; i < targets.Length; i++) if (GameConstants.score >= targets[i]) reached++;
        // Snaps to zero so the next call starts from empty, not from the previous opening's stars.
        stars?.Set(0, animate: false);
        stars?.Set(reached);
        if (scoreText is not null)
            scoreText.text = "Score " + GameConstants.score.ToString(CultureInfo.InvariantCulture) +
                (won ? "" : " / " + GameUi.Number(targets.Length > 0 ? targets[0] : 0));
        if (coins is not null)
        {
            coins.SetValue(0, animate: false);
            coins.SetValue(GameConstants.CoinsEarned);
        }
    }
}
