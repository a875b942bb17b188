using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Modes;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Shot;

/// <summary>
/// The same swipe, measured in canvas units of the game's canvas scaler, does the same thing at every window size and
/// in both orientations.
/// </summary>
public sealed class SwipeAcrossScreensTests
{
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1280, 720 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_thresholds_and_factors_are_canvas_units_of_the_scaler(int width, int height)
    {
        using var rig = new SwipeRig(width, height);
        var s = rig.shooter;
        float perUnit = rig.PixelsPerUnit;
        Assert.Equal(Math.Min(width, height) / 1080f, perUnit, 5);
        // The portrait phone's numbers (200 pixels, 0.01, 0.006, 0.013926 on 1080 by 1920), per canvas unit.
        Assert.Equal(200f, s.minDistance / perUnit, 3);
        Assert.Equal(0.01f, s.factorUp * perUnit, 6);
        Assert.Equal(0.006f, s.factorDown * perUnit, 6);
        Assert.Equal(0.013926f, s.factorLeftRight * perUnit, 5);
    }

    public static TheoryData<int, int, float> ShortSwipes()
    {
        var rows = new TheoryData<int, int, float>();
        // Canvas units straight up from the ball: past the kick area in both orientations, short of the 200 needed.
        foreach (float length in new[] { 120f, 190f })
            foreach (var (w, h) in new[] { (540, 960), (1280, 720), (1920, 1080) })
                rows.Add(w, h, length);
        return rows;
    }

    [Theory]
    [MemberData(nameof(ShortSwipes))]
    public void A_short_swipe_starts_nothing_not_even_the_kicker(int width, int height, float length)
    {
        using var rig = new SwipeRig(width, height);
        var kicker = PlayerScript.instance!;
        var rig3d = kicker.GetComponent<KickerRig>()!;
        var standing = rig3d.joints;
        float shots = GameConstants.hitsRemaining;
        var from = rig.BallOnScreen();
        var to = from + new Vector2(0f, length * rig.PixelsPerUnit);
        Assert.True(Physics.Raycast(rig.camera.ScreenPointToRay(new Vector3(to, 0f)), out var hit, 100f) && hit.rigidbody != rig.shooter.KickBallArea,
            "the swipe should end off the kick area");

        // Held at its end for a while, as a player would who waits for the kick.
        rig.host.Step("swipe a little way up and hold", () => rig.host.Input.Hold(from).Hold(Vector2.Lerp(from, to, 0.5f)).Hold(to, 30).Release(to));
        float furthest = 0f;
        for (int i = 0; i < 40; i++)
        {
            rig.host.Frames(1);
            furthest = MathF.Max(furthest, Vector3.Distance(rig3d.joints.hips, standing.hips));
        }
        Assert.Equal(0, rig.kicks);
        Assert.Equal(Vector3.Zero, rig.shooter._ball!.velocity);
        Assert.False(kicker.shootDone);
        Assert.Equal(KickerController.Idle, kicker.anim!.GetCurrentAnimatorStateInfo(0).name);
        Assert.True(furthest < 0.05f, $"the kicker moved {furthest:F2} m toward a ball that was never kicked");
        Assert.Equal(shots, GameConstants.hitsRemaining);
    }

    [Fact]
    public void The_same_swipe_kicks_alike_at_every_size()
    {
        var landscape = new List<Vector3>();
        var ends = new List<Vector3>();
        foreach (var (w, h) in new[] { (540, 960), (1280, 720), (1920, 1080) })
        {
            using var rig = new SwipeRig(w, h);
            float u = rig.PixelsPerUnit;
            rig.PlaceBall(0f, -20f);

            // In canvas units: launched on the same frame everywhere, the fifth move being the first 200 units or
            // more (203.5) from the start.
            var from = rig.BallOnScreen();
            rig.Swipe("swipe 320 canvas units up and 60 right", from, from + new Vector2(60f, 320f) * u);
            Assert.Equal(1, rig.kicks);
            Assert.Equal(5, rig.launchFrame);
            Assert.Equal(rig.shooter._zVelocity, rig.launchVelocity.Z, 4);
            if (w != 540) landscape.Add(rig.launchVelocity);

            // A later touch bends the ball by its canvas length.
            var before = rig.shooter._ball!.velocity;
            var at = new Vector2(w * 0.5f, h * 0.5f);
            rig.Swipe("touch again and drag 100 canvas units right", at, at + new Vector2(100f, 0f) * u, 4);
            ends.Add(rig.shooter._ball!.velocity - before);
        }
        // The two landscape windows show the same view, so the same canvas swipe aims at the same spot. Portrait
        // shows another view (its own field of view on a taller canvas): there the same canvas swipe points at another
        // spot of the goal, and the kick goes there (the aim table).
        Assert.True(Vector3.Distance(landscape[0], landscape[1]) < 1e-3f, $"launched at {landscape[0]} and {landscape[1]}");
        // A later touch steers by the factors alone: 100 units × 0.013926 × 0.8 sideways, at every size.
        foreach (var bend in ends) Assert.Equal(100f * 0.013926f * 0.8f, bend.X, 3);
    }
}
