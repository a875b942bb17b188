/*
 * Loads the engine test scene in a TestHost, runs 240 frames one at a time and checks that the
 * ball still rises late in that run, that the scene has a canvas and that the host collected no
 * problems.
 */
using Strikeline.Engine;
using Strikeline.Game.Scenes;

namespace Strikeline.Game.Tests.Scenes;

/// <summary>The renderer's inspection scene builds in the game and keeps its ball hopping, without a warning.</summary>
public class EngineTestSceneTests
{
    [Fact]
    public void The_engine_test_scene_loads_and_its_ball_keeps_bouncing()
    {
        using var host = new TestHost();
        host.Step("load the engine test scene", () =>
        {
            EngineTestScene.Register();
            SceneManager.LoadScene(EngineTestScene.Name);
        });
        host.Frames(2);
        Assert.Equal(EngineTestScene.Name, SceneManager.GetActiveScene().name);
        var ball = GameObject.Find("Ball");
        Assert.NotNull(ball);

        float highest = 0f;
        for (int i = 0; i < 240; i++)
        {
            host.Frames(1);
            // Heights from the first 121 frames are ignored, so a ball that merely started high
            // and then came to rest would fail.
            if (i > 120) highest = MathF.Max(highest, ball!.transform.position.Y);
        }
        Assert.True(highest > 0.5f, $"the ball rose only to {highest} m after it first settled");
        Assert.NotNull(GameObject.Find("Canvas")!.GetComponent<Canvas>());
        Assert.Empty(host.Problems());
    }
}
