using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>On the pitch: boxes and drums the ball knocks to the ground are switched off two seconds later.</summary>
public class GroundScript : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        Log.Trace("The ground was touched by " + other.name + ".");
        if (!other.CompareTag("Boxes") && !other.CompareTag("Drums")) return;
        Log.Trace("BoxesDestroyer Boxes  ");
        StartCoroutine(SwitchOff(other));
    }

    static IEnumerator SwitchOff(GameObject prop)
    {
        Log.Trace("BoxesDestroyer Boxes  ");
        yield return new WaitForSeconds(2f);
        if (prop.Exists()) prop.SetActive(false);
    }
}
