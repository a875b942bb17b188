using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>On a broken target's copy: removes it half a second after its first frame.</summary>
public class DestroyDestructedDart : Component
{
    readonly WaitForSeconds waitSec = new(0.5f);

    protected override void Start() => StartCoroutine(DestroyDelay());

    IEnumerator DestroyDelay()
    {
        yield return waitSec;
        Destroy(gameObject);
    }
}
