using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Marks a dummy defender; it has no behaviour of its own.</summary>
public class DummyDefender : Component
{
    public GameObject? Movepoint1;
}
