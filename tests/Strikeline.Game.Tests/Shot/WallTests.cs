/*
 * Checks the free-kick wall by driving a GameplayRig and comparing the shared Wall with values
 * worked out independently in the tests. A test builds a seeded rig, reads Wall.share and then
 * resets the shooter, kicks or toggles the wall before looking at the players. Six players are
 * split between two lists: _bodies, which holds the ones that can stand in the wall, and
 * _bodiesEditor, which takes the rest, so several checks add the two up. The rig must exist before
 * Wall.share or GamePlayManager.instance is read, and frames must run before animation or head
 * turning can be observed.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Shot;

public sealed class WallTests
{
    /// <summary>
    /// Uses activeInHierarchy, so a player under a switched-off parent does not count as standing.
    /// </summary>
    static List<GameObject> Standing(Wall wall) => wall._bodies.FindAll(b => b.activeInHierarchy);

    [Fact]
    public void The_wall_stands_eleven_metres_out_from_just_outside_the_line_to_the_near_post()
    {
        using var rig = new GameplayRig(4, seed: 21);
        var wall = Wall.share!;
        // Turn 0 takes the wall as the rig set it up; later turns reset the shooter first. The
        // expected wall is worked out from the ball's position on that turn.
        for (int turn = 0; turn < 8; turn++)
        {
            if (turn > 0) rig.shooter.reset();
            var b = rig.shooter.transform.position;
            // Bearing in degrees, zero straight in front of the goal. A ball at (10, 0, -10) gives
            // atan2(0.707, -0.707) = 135, so a = -45: positive X means a negative bearing and the
            // right pole, negative X the left one.
            float a = 90f - MathF.Atan2(-b.Z / b.Length(), -b.X / b.Length()) * 180f / MathF.PI;
            int n = MathF.Abs(a) < 10f ? 6 : MathF.Abs(a) < 20f ? 5 : MathF.Abs(a) < 30f ? 4 : MathF.Abs(a) < 40f ? 3 : 2;
            var post = (a > 0f ? wall._poleLeft! : wall._poleRight!).position;
            var d = Vector3.Normalize(post - b);
            // Dividing by d.Z stretches the step until it covers exactly 11 in Z, so the eleven
            // metres are measured straight towards the goal and not along the slanting line to the
            // post.
            var i = b + d * (11f / d.Z);
            float s = a >= 0f ? 1f : -1f;
            var standing = Standing(wall);
            Assert.Equal(n, standing.Count);
            Assert.Equal(6, wall._bodies.Count + wall._bodiesEditor.Count);
            for (int k = 0; k < n; k++)
            {
                // The first player stands 0.5 outside the line to the post and the others follow
                // 0.6 apart towards the inside. With s = 1 and three players the X offsets are
                // -0.5, 0.1 and 0.7; s = -1 mirrors them.
                var want = new Vector3(i.X - 0.5f * s + 0.6f * s * k, 0f, i.Z);
                Assert.True(Vector3.Distance(want, wall._bodies[k].transform.position) < 0.01f,
                    $"turn {turn}: player {k} at {wall._bodies[k].transform.position}, not {want}");
            }
            Assert.All(wall._bodiesEditor, p => Assert.False(p.activeSelf));
        }
    }

    /// <summary>
    /// An edge belongs to the wider band, so 10 already gives five players and not six. The sign
    /// plays no part: -39.9 is still in the band from 30 to 40 and gives three.
    /// </summary>
    [Theory]
    [InlineData(0f, 6)]
    [InlineData(10f, 5)]
    [InlineData(20f, 4)]
    [InlineData(30f, 3)]
    [InlineData(40f, 2)]
    [InlineData(-39.9f, 3)]
    public void Wider_angles_stand_fewer_players_and_each_band_starts_at_its_edge(float bearing, int players) =>
        Assert.Equal(players, Wall.PlayersFor(bearing));

    [Fact]
    public void A_kick_into_the_wall_is_blocked_and_ends_as_a_miss_and_the_wall_jumps_once_per_kick()
    {
        using var rig = new GameplayRig(4, seed: 5, keeper: false);
        var wall = Wall.share!;
        var level = GamePlayManager.instance!;
        // Compared as a difference later, so the test does not depend on the count the level
        // starts with.
        int missesBefore = level.NumberOfMiss;
        rig.WaitForTurn();
        var b = rig.shooter.transform.position;
        var middle = Vector3.Zero;
        var standing = Standing(wall);
        foreach (var p in standing) middle += p.transform.position;
        // The average of the standing players is the aiming point; it needs at least one of them,
        // or the division yields no usable position.
        middle /= standing.Count;
        var animators = DefenderScript.instance!.anim;

        // Straight at the middle of the wall, chest high where it meets it.
        rig.Kick(b, GameplayRig.Aim(b - new Vector3(0f, 0f, middle.Z), middle.X, 1.2f, 20f));
        rig.host.RunUntil("the ball met the wall", () => !rig.shooter._isShooting, 2f);
        // The end of _isShooting alone does not tell where the ball was stopped, so its Z is
        // checked too, with half a metre of slack behind the wall's middle.
        Assert.True(rig.ball.Z < middle.Z + 0.5f, $"the ball at {rig.ball} passed the wall at z {middle.Z}");
        // The animator array also covers players who are switched off, hence the filter on active
        // objects before the state is read.
        Assert.Contains(animators, a => a!.gameObject.activeInHierarchy && a.GetCurrentAnimatorStateInfo(0).IsName(DefenderFigure.Jump));
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count == 1, 4f);
        Assert.Equal((false, Area.None), rig.finishes[0]);
        Assert.True(rig.ball.Z < 0f, "the ball never reached the goal line");
        Assert.Equal(missesBefore + 1, level.NumberOfMiss);

        // The next turn sets the wall up afresh: standing, ready to jump again.
        rig.WaitForTurn();
        foreach (var a in animators)
            if (a!.gameObject.activeInHierarchy)
            {
                // Both the parameter and the state matter: a "Jump" flag left set could send an
                // idle figure into another jump before the next kick.
                Assert.False(a.GetBool("Jump"));
                Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(DefenderFigure.Idle));
            }
    }

    [Fact]
    public void The_dummy_kinds_put_dummies_in_the_wall_in_place_of_the_defenders()
    {
        using var rig = new GameplayRig(12, seed: 9);
        var level = GamePlayManager.instance!;
        Assert.Equal(6, level.DefendersArray.Length);
        for (int i = 0; i < 6; i++)
        {
            Assert.True(level.DummyDefenders[i]!.activeSelf);
            Assert.False(level.DefendersArray[i]!.activeSelf);
        }
        // Two is the smallest wall PlayersFor gives in the cases above. The count also keeps the
        // next check from passing on an empty list.
        Assert.True(Standing(Wall.share!).Count >= 2);
        Assert.All(Standing(Wall.share!), p => Assert.True(p.transform.Find("Dummy")!.gameObject.activeInHierarchy));
    }

    [Fact]
    public void Without_a_wall_every_player_is_off_and_the_toggle_shows_them_all_without_a_wall()
    {
        using var rig = new GameplayRig(4, seed: 2);
        var wall = Wall.share!;
        // The flag is set directly and takes effect through the setWall call that follows, which
        // must then leave both lists switched off.
        wall._isWall = false;
        wall.setWall(rig.shooter.transform.position);
        Assert.Empty(wall._bodies.FindAll(b => b.activeSelf));
        Assert.Empty(wall._bodiesEditor.FindAll(b => b.activeSelf));
        // Showing the players through the toggle is separate from having a wall: six become active
        // while IsWall stays false.
        wall.OnToggle_Wall(true);
        Assert.Equal(6, wall._bodies.FindAll(b => b.activeSelf).Count + wall._bodiesEditor.FindAll(b => b.activeSelf).Count);
        Assert.False(wall.IsWall);
    }

    [Fact]
    public void Heads_follow_the_ball_within_their_window_and_the_fifth_never_turns_sideways()
    {
        using var rig = new GameplayRig(4, seed: 4);
        var wall = Wall.share!;
        wall.OnToggle_Wall(true);
        // Keyed by the player's name, since the window depends on the name and a player may be in
        // either list.
        var heads = new Dictionary<string, Transform>();
        foreach (var p in wall._bodies.Concat(wall._bodiesEditor)) heads[p.name] = p.GetComponent<WallScript>()!.DefenderHeads!;
        // The ball far out to one side, then the other.
        foreach (float x in new[] { -12f, 12f })
        {
            rig.shooter.reset(x, -20f);
            rig.host.Frames(2);
            foreach (var (name, head) in heads)
            {
                float yaw = head.rotation.eulerAngles.Y;
                // Every window is centred on 180, facing the kicker. The half-widths are 40, 30,
                // 20, 10 and 0 for players 1 to 5 and 50 for the sixth, so a ball at X = -12 or 12
                // tests the limits from both sides.
                var window = name switch { "1" => (140f, 220f), "2" => (150f, 210f), "3" => (160f, 200f), "4" => (170f, 190f), "5" => (180f, 180f), _ => (130f, 230f) };
                Assert.InRange(yaw, window.Item1 - 0.01f, window.Item2 + 0.01f);
                if (name == "5") Assert.Equal(180f, yaw, 0.01f);
            }
        }
        // Within its window a head looks straight at the ball.
        rig.shooter.reset(0f, -20f);
        rig.host.Frames(2);
        var six = heads["6"];
        var toBall = Vector3.Normalize(rig.shooter.transform.position - six.position);
        // Player 6 has the widest window, so a ball in the middle lies well inside it. A dot
        // product above 0.999 allows about 2.5 degrees of error, pitch included.
        Assert.True(Vector3.Dot(six.forward, toBall) > 0.999f);
    }
}
