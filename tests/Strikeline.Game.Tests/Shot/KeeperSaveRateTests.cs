/*
 * Plays one seeded set of 200 kicks against the keeper at each level and checks that stronger
 * levels touch and save more balls. The level test builds a KeeperScene for each row of
 * LevelGK.Table, lets Play run the kicks and tallies them into counts, rate and reached. The exact
 * counts are compared with Expected first, then the trends between levels with some slack. The
 * second test runs the set twice through PlayAll and compares result, touch and trace kick by
 * kick.
 */
using Strikeline.Game.Shot;
using Xunit.Abstractions;

namespace Strikeline.Game.Tests.Shot;

public class KeeperSaveRateTests(ITestOutputHelper output)
{
    /// <summary>
    /// The fixed seed gives each level the same kicks, so differing counts come from the keeper and
    /// not from the draw.
    /// </summary>
    static readonly Kick[] Kicks = Kick.Seeded(200, 20261230);

    /// <summary>Per keeper level, of the 145 kicks on target: touched, saved, goals; then wide kicks saved.</summary>
    static readonly (int touched, int saved, int goals, int wideSaved)[] Expected =
    {
        (13, 6, 139, 0), (89, 71, 74, 4), (114, 98, 46, 5), (119, 103, 42, 5), (122, 103, 41, 7),
        (125, 109, 36, 9), (125, 111, 34, 13), (126, 109, 36, 14), (126, 108, 37, 16), (126, 108, 37, 18),
        (126, 112, 33, 17), (126, 111, 34, 18), (126, 111, 34, 18), (121, 106, 39, 7),
    };

    [Fact]
    public void Save_rate_rises_with_the_level_as_its_reach_and_reaction_imply()
    {
        int levels = LevelGK.Table.Length;
        var rate = new float[levels];
        var reached = new float[levels];
        var counts = new (int, int, int, int)[levels];
        output.WriteLine("level  window  fly   walk  on-target  touched  saved  goals  wide-saved  save%");
        for (int lv = 0; lv < levels; lv++)
        {
            // The scene's minRoot, maxRoot and flightBeyondFly only widen as kicks are played, so
            // a new scene per level keeps one level's extremes out of the next one's checks.
            using var scene = new KeeperScene(lv);
            int onTarget = 0, saved = 0, goals = 0, wideSaved = 0, touched = 0;
            foreach (var k in Kicks)
            {
                var r = scene.Play(k);
                if (k.onTarget)
                {
                    onTarget++;
                    // The flag describes the last kick played, so it must be read before the next
                    // Play. A touch is not yet a save: at level 2 the keeper touches 114 balls and
                    // saves 98.
                    if (scene.touched) touched++;
                    if (r == KickResult.Saved) saved++;
                    else if (r == KickResult.Goal) goals++;
                }
                else if (r == KickResult.Saved) wideSaved++;
            }
            counts[lv] = (touched, saved, goals, wideSaved);
            rate[lv] = (float)saved / onTarget;
            reached[lv] = (float)touched / onTarget;
            var row = LevelGK.Table[lv];
            // Written before the asserts, so the row of a failing level is in the output too.
            output.WriteLine($"{lv,5}  {LevelGK.DelayFactor(lv),6:0.0}  {row._flyDistance,4:0.0}  {row._moveSpeed,4:0.0}  {onTarget,9}  {touched,7}  {saved,5}  {goals,5}  {wideSaved,10}  {rate[lv] * 100f,5:0.0}");

            Assert.True(scene.minRoot.X >= -scene.keeper._areaHalfWidth - 1e-4f && scene.maxRoot.X <= scene.keeper._areaHalfWidth + 1e-4f,
                $"level {lv}: the keeper left the goal mouth ({scene.minRoot.X:0.00} to {scene.maxRoot.X:0.00})");
            Assert.True(scene.minRoot.Z >= scene.keeper._areaMinZ - 1e-4f && scene.maxRoot.Z <= scene.keeper._areaMaxZ + 1e-4f,
                $"level {lv}: the keeper left its line ({scene.minRoot.Z:0.00} to {scene.maxRoot.Z:0.00})");
            Assert.True(scene.flightBeyondFly <= 1e-4f, $"level {lv}: a dive flew {scene.flightBeyondFly:0.00} m beyond the level's flight");
        }
        Assert.Equal(145, Kicks.Count(k => k.onTarget));
        Assert.Equal(Expected, counts);
        // Late reactions first, then the longer flights. A touch is the keeper's doing;
        // whether a parried ball still goes in is the bounce's, so the save rate gets a few kicks of slack.
        Assert.True(rate[0] < rate[1], "level 1 reacts sooner than level 0 and must save more");
        Assert.True(rate[1] < rate[2], "level 2 waits a full dive and must save more than level 1");
        for (int lv = 3; lv <= 12; lv++)
        {
            // Of 145 kicks 0.015 is 2.2, so a level may touch two balls fewer than the one before,
            // but not three. The 0.04 below is 5.8 kicks and allows five fewer saves.
            Assert.True(reached[lv] >= reached[lv - 1] - 0.015f, $"level {lv} flies further than level {lv - 1} but reached fewer balls ({reached[lv]:P0} < {reached[lv - 1]:P0})");
            Assert.True(rate[lv] >= rate[lv - 1] - 0.04f, $"level {lv} flies further than level {lv - 1} but saved clearly less ({rate[lv]:P0} < {rate[lv - 1]:P0})");
        }
        Assert.True(reached[12] > reached[2] + 0.05f, "the longest flight must reach clearly more than the shortest full-window one");
        Assert.True(rate[12] > rate[2] + 0.04f, "the longest flight must save more than the shortest full-window one");
        // Row 13 flies like row 2 but walks faster: between rows 2 and 12.
        Assert.InRange(reached[13], reached[2] - 0.015f, reached[12]);
        Assert.True(rate[13] <= rate[12] + 0.04f, "row 13 is weaker than row 12");
    }

    [Fact]
    public void The_same_kicks_play_out_the_same_frame_for_frame()
    {
        // The second scene numbers its physics objects differently, which reorders the library's pair table.
        var first = PlayAll(bystanders: 0);
        var second = PlayAll(bystanders: 7);
        // The trace folds in the raw float bits of ball and keeper positions, so a last-bit
        // difference in a single frame is enough to fail.
        for (int i = 0; i < Kicks.Length; i++)
            Assert.True(first[i] == second[i], $"kick {i} played out differently the second time: {first[i]} then {second[i]}");
    }

    static (KickResult result, bool touched, ulong trace)[] PlayAll(int bystanders)
    {
        using var scene = new KeeperScene(7, bystanders);
        var outcomes = new (KickResult, bool, ulong)[Kicks.Length];
        for (int i = 0; i < Kicks.Length; i++)
        {
            var r = scene.Play(Kicks[i]);
            outcomes[i] = (r, scene.touched, scene.trace);
        }
        return outcomes;
    }
}
