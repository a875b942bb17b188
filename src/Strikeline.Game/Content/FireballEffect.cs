using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// The look of a fireball on the ball: a glow around it and, in flight, a flame trail with sparks; at rest, flames
/// licking up from it while it waits for the kick. The level loop shows and hides the two.
/// </summary>
public static class FireballEffect
{
    static readonly Color Core = new(1f, 0.86f, 0.32f), Flame = new(1f, 0.45f, 0.06f), Ember = new(0.85f, 0.12f, 0.02f);
    static Mesh? glowMesh;
    static Material? glowMaterial, flameMaterial, trailMaterial;

    /// <summary>The in-flight effect (glow, trail, sparks), shown while a fireball flies.</summary>
    public static GameObject Flight(Transform ball, float ballRadius, TrailRenderer? plainTrail)
    {
        var root = GameObject.Create("FireParticle", ball);
        Glow(root.transform, ballRadius);
        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.4f;
        trail.startWidth = ballRadius * 3.6f;
        trail.endWidth = 0.02f;
        trail.startColor = Core.WithAlpha(0.95f);
        trail.endColor = Ember.WithAlpha(0f);
        trail.minVertexDistance = 0.12f;
        trail.material = trailMaterial ??= new Material("fire-trail") { unlit = true, transparent = true, doubleSided = true };
        var sparks = Flames(root.transform, "Sparks", 70f, 0.3f);
        sparks.shape = ParticleSystemShapeType.Sphere;
        sparks.shapeRadius = ballRadius;
        sparks.startSpeed = new MinMaxFloat(0.2f, 0.9f);
        var look = root.AddComponent<FireballLook>();
        look.trail = trail;
        look.plainTrail = plainTrail;
        root.SetActive(false);
        return root;
    }

    /// <summary>The waiting effect: the glow and flames rising from the resting ball.</summary>
    public static GameObject Rest(Transform ball, float ballRadius, Shot.Shoot shooter)
    {
        var root = GameObject.Create("FireParticle2", ball);
        Glow(root.transform, ballRadius);
        var flames = Flames(root.transform, "Flames", 45f, 0.45f);
        flames.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        flames.shape = ParticleSystemShapeType.Cone;
        flames.shapeAngle = 18f;
        flames.shapeRadius = ballRadius * 0.8f;
        flames.startSpeed = new MinMaxFloat(0.6f, 1.2f);
        root.AddComponent<FireballWaiting>().shooter = shooter;
        root.SetActive(false);
        return root;
    }

    static void Glow(Transform parent, float ballRadius)
    {
        glowMaterial ??= new Material("fire-glow") { color = Flame.WithAlpha(0.45f), unlit = true, transparent = true };
        Scenery.Visual("Glow", parent, glowMesh ??= Primitives.Sphere(ballRadius * 1.7f, 12, 16), glowMaterial, Vector3.Zero);
    }

    static ParticleSystem Flames(Transform parent, string name, float rate, float life)
    {
        var ps = GameObject.Create(name, parent).AddComponent<ParticleSystem>();
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.maxParticles = 48;
        ps.rateOverTime = rate;
        ps.startLifetime = new MinMaxFloat(life * 0.6f, life);
        ps.startSize = new MinMaxFloat(0.16f, 0.3f);
        ps.sizeOverLifetimeStart = 1f;
        ps.sizeOverLifetimeEnd = 0.2f;
        ps.startColor = Core;
        ps.startColor2 = Flame;
        ps.randomStartColor = true;
        ps.colorOverLifetimeEnd = Ember.WithAlpha(0f);
        ps.gravityModifier = -0.08f;
        ps.material = flameMaterial ??= new Material("fire-flame") { unlit = true, transparent = true };
        return ps;
    }
}
