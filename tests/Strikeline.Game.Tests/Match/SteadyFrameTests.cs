using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Tests.Shot;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

/// <summary>Frames in which nothing new happens allocate nothing: the collector never has a reason to run mid-play.</summary>
public class SteadyFrameTests
{
    const int Frames = 1000;

    /// <summary>Bytes this thread allocates over <paramref name="frames"/> frames of <paramref name="seconds"/>.</summary>
    static long Allocated(TestHost host, int frames, float seconds)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(frames, seconds);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_menu_waiting_for_a_tap_allocates_nothing()
    {
        using var rig = new MenusRig();
        rig.Host.Step("let the menu settle", () => rig.Host.Frames(300));
        Assert.Equal(0, Allocated(rig.Host, Frames, 1f / 60f));
    }

    [Fact]
    public void The_level_list_gliding_through_its_rows_allocates_nothing()
    {
        using var rig = new MenusRig(before: () => Strikeline.Game.State.GenericVariables.setTotalLevelsPassed(150));
        rig.Host.Step("open the level page", () => { rig.Menu.setPanels(); rig.Menu.setLevelMenu(true); });
        rig.Host.Frames(2);
        var list = Strikeline.Game.Menus.ButtonFiller.instance!;
        var scroll = list.scrollRect!;
        rig.Host.Step("let the list settle", () => rig.Host.Frames(60));
        // Every row is shown once first: a text laid out for the first time keeps its glyphs.
        rig.Host.Step("run through the whole list once", () =>
        {
            for (float y = 0f; y < list.parent!.rect.height; y += 200f)
            {
                list.parent.anchoredPosition = new Vector2(0f, y);
                rig.Host.Frames(1);
            }
        });
        long bytes = 0;
        float start = list.parent!.anchoredPosition.Y;
        for (int pass = 0; pass < 8; pass++)
        {
            scroll.velocity = new Vector2(0f, pass % 2 == 0 ? 9000f : -9000f);
            bytes += Allocated(rig.Host, 90, 1f / 60f);
        }
        Assert.True(MathF.Abs(list.parent.anchoredPosition.Y - start) > 1f || scroll.velocity != Vector2.Zero, "the list moved");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_turn_waiting_for_the_swipe_allocates_nothing()
    {
        using var rig = new GameplayRig();
        rig.WaitForTurn();
        rig.host.Step("let the turn settle", () => rig.host.Frames(120));
        Assert.Equal(0, Allocated(rig.host, Frames, 1f / 60f));
    }

    [Fact]
    public void A_ball_in_flight_allocates_nothing()
    {
        using var rig = new GameplayRig(keeper: false);
        // A lob from far out stays in the air for four and a half seconds and drops in front of the goal. The first
        // one plays every animation and effect of a kick once, so the second is the steady one.
        var from = new Vector3(0f, 0.16f, -30f);
        var lob = new Vector3(0f, 22f, 6f);
        rig.Kick(from, lob);
        rig.host.RunUntil("the first lob ended", () => rig.finishes.Count == 1, 10f);
        rig.Kick(from, lob);
        // The kicker's follow-through and its return to the stance take the first second and a half.
        rig.host.Step("let the flight settle", () => rig.host.Frames(450, 1f / 300f));
        Assert.True(rig.finishes.Count == 1 && rig.ball.Y > 1f, "the ball is in the air");
        // Short frames keep a thousand of them inside one flight.
        long bytes = Allocated(rig.host, Frames, 1f / 400f);
        Assert.True(rig.finishes.Count == 1 && rig.ball.Y > 1f, "the ball is still in the air");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_computer_kick_steered_along_its_curve_allocates_nothing()
    {
        using var c = new ComputerShotRig(seed: 3);
        // The first kick plays every animation and effect of a kick once.
        c.Kick(Strikeline.Game.Shot.Direction.Both, 0.5f, 0.5f);
        c.rig.WaitForTurn();
        c.host.Step("the computer kicks again", () => c.ai.shoot(Strikeline.Game.Shot.Direction.Both, 0.5f, 0.5f));
        c.host.Step("let the flight settle", () => c.host.Frames(10));
        Assert.True(c.ai._isShootByAI, "the ball is being steered");
        // Short frames keep all of them inside the steered part of the flight.
        long bytes = Allocated(c.host, Frames, 1f / 4000f);
        Assert.True(c.ai._isShootByAI, "the ball is still being steered");
        Assert.Equal(0, bytes);
    }
}
