namespace Strikeline.Engine;

/// <summary>The physics world of one <see cref="World"/>; the only place that talks to the physics library.</summary>
internal sealed class PhysicsScene(World world) : IEngineSystem
{
    internal readonly World world = world;

    public void FixedStep(float dt) { }
}
