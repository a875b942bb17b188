/*
 * Throws single boxes of the boxes level to the ground and checks when they score, when their text
 * appears and when they go. Both tests move the box through its rigidbody inside a host step and
 * then wait on hithappenned, which marks the touch, and on the object turning inactive, which
 * marks the end.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Shot;

namespace Strikeline.Game.Tests.Match;

/// <summary>The box targets of the gameplay scene, as the boxes level places them.</summary>
public class BoxTests
{
    /// <summary>The boxes the boxes level puts on its two stands.</summary>
    static List<BoxScript> PlacedBoxes(GameplayRig rig)
    {
        // One frame has to pass before the search, so the level can put its boxes out.
        rig.host.Frames(1);
        var boxes = EngineObject.FindObjectsOfType<BoxScript>();
        Assert.Equal(8, boxes.Count);
        return boxes;
    }

    /// <summary>
    /// Joining the texts checks count and content at once: an empty result means none is showing,
    /// "20" means exactly one.
    /// </summary>
    static string FloatingTexts()
    {
        var texts = EngineObject.FindObjectsOfType<FloatingText>();
        return string.Join(",", texts.ConvertAll(t => t.GetComponentInChildren<TextMesh>(true)!.text));
    }

    [Fact]
    public void A_box_knocked_to_the_ground_scores_once_and_shows_the_points_it_added()
    {
        using var rig = new GameplayRig(mode: 6, keeper: false);
        var boxes = PlacedBoxes(rig);
        // Two seconds of settling let the stacked boxes press on each other, so contact with
        // anything but the ground would show up as a false hit.
        rig.host.Step("let the stack settle", () => rig.host.Frames(120));
        float start = GameConstants.score;
        Assert.True(boxes.TrueForAll(b => !b.hithappenned), "boxes resting on the stand and on each other score nothing");

        var box = boxes[3];
        rig.host.Step("throw the top box down beside the stand", () =>
        {
            var body = box.GetComponent<Rigidbody>()!;
            body.position = new Vector3(0f, 2.5f, -1f);
            body.velocity = new Vector3(0f, -6f, 0f);
        });
        rig.host.RunUntil("the box touched the ground", () => box.hithappenned, 3f);
        // At the touch the score has risen by boxhit and no text shows yet. Once the box has gone,
        // the total is 20 above the start and the text says 20, so what is shown matches what was
        // added.
        Assert.Equal(start + GamePlayManager.boxhit, GameConstants.score);
        Assert.Equal("", FloatingTexts());
        rig.host.RunUntil("the box went", () => !box.gameObject.activeSelf, 1.5f);
        Assert.Equal("20", FloatingTexts());
        Assert.Equal(start + 20f, GameConstants.score);
        Assert.Single(boxes, b => b.hithappenned);
    }

    [Fact]
    public void A_box_that_bounces_scores_once_and_time_standing_still_holds_its_end()
    {
        using var rig = new GameplayRig(mode: 6, keeper: false);
        var boxes = PlacedBoxes(rig);
        var box = boxes[0];
        float start = GameConstants.score;
        rig.host.Step("drop a box from high up, so it bounces", () =>
        {
            var body = box.GetComponent<Rigidbody>()!;
            body.position = new Vector3(0f, 6f, -4f);
            body.velocity = new Vector3(0f, -14f, 0f);
        });
        rig.host.RunUntil("the box touched the ground", () => box.hithappenned, 3f);
        // With time stopped, 180 frames are 3 s of frames, twice the 1.5 s in which the box
        // otherwise goes. A countdown that ignored the time scale would remove it here.
        rig.host.Step("stop time", () => Time.timeScale = 0f);
        rig.host.Frames(180);
        Assert.True(box.gameObject.activeSelf, "with time stopped the box stays");
        Assert.Equal("", FloatingTexts());
        rig.host.Step("let time run again", () => Time.timeScale = 1f);
        // The wait starts only after the time scale is back at 1, and the total of 20 shows that
        // neither the bounces nor the pause added points.
        rig.host.RunUntil("the box went", () => !box.gameObject.activeSelf, 1.5f);
        Assert.Equal(start + 20f, GameConstants.score);
    }
}
