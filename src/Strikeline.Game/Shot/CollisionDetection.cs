using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>A component whose flat-physics contact handler does nothing.</summary>
public sealed class CollisionDetection : Component
{
}
