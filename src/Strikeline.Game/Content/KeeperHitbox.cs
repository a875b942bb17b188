using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Content;

/// <summary>A contact capsule along a bone's +y; gloves catch, the rest of the body blocks.</summary>
public sealed class KeeperHitbox : Component
{
    public float length, radius;
    public bool glove;
    public GoalKeeper? keeper;

    public void ReportContact(GameObject other, float speed = 0f) => keeper?.ballContact(other, glove, speed);

    protected override void OnCollisionEnter(Collision collision) => ReportContact(collision.gameObject, collision.relativeVelocity.Length());
}
