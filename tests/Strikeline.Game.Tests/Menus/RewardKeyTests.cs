/*
 * Checks when a reward key hangs in the goal scene, how it moves between kicks and that collecting
 * it counts once. Start seeds the number of keys held and the mode before the gameplay scene
 * loads, and the tests then read RewardkeyController, the HUD's key panel and the stored count.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Match;

namespace Strikeline.Game.Tests.Menus;

public class RewardKeyTests
{
    /// <summary>
    /// The seeding and the scene registration run in the callback handed to LevelPlay.Start, with
    /// loadScene set so that the real scene is built from them.
    /// </summary>
    static LevelPlay Start(int level, int levelsPassed, int keys, string mode = GameModes.Classic) =>
        new LevelPlay().Start(level, levelsPassed, () =>
        {
            GameConstants.SetCollectedRewardKeys(keys);
            GameConstants.SetGameMode(mode);
            Strikeline.Game.Scenes.GameScenes.RegisterAll();
        }, loadScene: true);

    [Fact]
    public void A_first_play_of_level_four_hangs_a_key_that_moves_after_each_kick_and_counts_once()
    {
        using var play = Start(4, 4, keys: 0);
        var keys = RewardkeyController.instance!;
        var key = keys.RewardkeyInstance!;
        Assert.True(key.activeInHierarchy);
        Assert.True(HudManager.instance!.KeysPanel!.activeSelf);
        var spots = new HashSet<Vector2>();
        for (int i = 0; i < 6; i++)
        {
            play.Kick("M");
            play.Host.Frames(10, 0.05f);
            var p = key.transform.localPosition;
            Assert.Equal(RewardkeyController.KeyZ, p.Z);
            // The coordinates are compared exactly, so the key has to stand on one of the markers
            // and not merely near it.
            Assert.Contains(keys.PositionPoints, t => t!.localPosition.X == p.X && t.localPosition.Y == p.Y);
            spots.Add(new Vector2(p.X, p.Y));
        }
        // A single move may land on the same marker again, so the check asks only for more than
        // one spot over six kicks.
        Assert.True(spots.Count > 1, "the key stayed on one spot over six kicks");

        var ball = Shoot.share!._ball!;
        // Puts the ball on the key with a small forward speed and leaves the contact to the next
        // frames.
        play.Host.Step("the ball flies into the key", () =>
        {
            ball.position = key.transform.position;
            ball.velocity = new Vector3(0f, 0f, 1f);
        });
        play.Host.Frames(4);
        Assert.Equal(1, GameConstants.GetCollectedRewardKeys());
        Assert.Equal(RewardkeyController.KeyCollectState.collected, keys.chestBoxState);
        Assert.True(HudManager.instance.KeysCollectedArray[0]!.activeSelf);
        // The local variable still refers to the collected key, so Exists is asked instead of
        // comparing with null.
        Assert.False(key.Exists());
        play.Host.Step("a second contact of the same key", keys.KeyCollected);
        play.Kick("M");
        Assert.Equal(1, GameConstants.GetCollectedRewardKeys());
    }

    /// <summary>
    /// Level 6 with 6 passed is a first play, while level 4 with 9 passed is a replay and gets no
    /// key. A stored count outside 0 to 3 is corrected with one warning, 5 to 3 and -2 to 0, and
    /// the corrected count decides whether a key hangs.
    /// </summary>
    [Theory]
    // level, levels passed, stored keys, mode, a key, the keys panel, the stored count after, warnings
    [InlineData(5, 5, 0, GameModes.Classic, false, false, 0, 0)]
    [InlineData(4, 9, 0, GameModes.Classic, false, false, 0, 0)]
    [InlineData(6, 6, 3, GameModes.Classic, false, false, 3, 0)]
    [InlineData(6, 6, 5, GameModes.Classic, false, false, 3, 1)]
    [InlineData(6, 6, -2, GameModes.Classic, true, true, 0, 1)]
    [InlineData(0, 8, 2, GameModes.Classic, true, true, 2, 0)]
    public void Keys_hang_only_on_a_first_play_of_an_even_level_while_fewer_than_three_are_held(
        int level, int passed, int stored, string mode, bool hasKey, bool panel, int after, int warnings)
    {
        using var play = Start(level, passed, stored, mode);
        var keys = RewardkeyController.instance!;
        Assert.Equal(hasKey, keys.RewardkeyInstance is not null);
        Assert.Equal(panel, HudManager.instance!.KeysPanel!.activeSelf);
        Assert.Equal(after, GameConstants.GetCollectedRewardKeys());
        Assert.Equal(warnings, play.Host.Problems().Count(p => p.Contains("reward key count")));
    }
}
