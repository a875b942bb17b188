/*
 * Assembles the extra ball under a holder object: the script, its two end points, and a ball with
 * a trigger and a golden model. The ball is handed over inactive, so it stays out of play until
 * something activates it.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;

namespace Strikeline.Game.Scenes;

/// <summary>The extra ball of the gameplay scene: a golden ball that crosses the field between two points.</summary>
public static class ExtraBallProps
{
    const float Radius = 0.3f;
    static readonly Vector3 Left = new(-3.6f, 1.1f, -7f), Right = new(3.6f, 1.1f, -7f);
    /// <summary>
    /// Made on the first Build and reused by later ones, so rebuilding the scene creates no second
    /// material or mesh.
    /// </summary>
    static Material? gold;
    static Mesh? mesh;

    public static ExtraBallScoreMultiScript Build(Transform parent)
    {
        var holder = GameObject.Create("ExtraBallScoreMultiScript", parent);
        var script = holder.AddComponent<ExtraBallScoreMultiScript>();
        script.PointMove1 = GameObject.Create("PointMove1", holder.transform, Left).transform;
        script.PointMove2 = GameObject.Create("PointMove2", holder.transform, Right).transform;

        var ball = GameObject.Create("ExtraBallObject", holder.transform, Left);
        ball.tag = "ExtraBall";
        var trigger = ball.AddComponent<SphereCollider>();
        // Slightly wider than the visible ball, 0.35 against 0.3, so a near graze counts as a
        // touch.
        trigger.radius = Radius + 0.05f;
        trigger.isTrigger = true;
        gold ??= new Material("extra-ball") { mainTexture = BallTexture.Shared, color = new Color(1f, 0.82f, 0.25f) };
        Scenery.Visual("Model", ball.transform, mesh ??= Primitives.Sphere(Radius, 16, 24), gold);
        ball.SetActive(false);
        script.ExtraBallObject = ball;
        return script;
    }
}
