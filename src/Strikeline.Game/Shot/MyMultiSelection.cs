using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Holds one marker object per point of the computer shooter's planned path, on the shooter's object.</summary>
public class MyMultiSelection : Component
{
    public List<GameObject> _gos = new();
    public int count;
}
