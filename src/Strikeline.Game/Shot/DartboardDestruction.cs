using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;

namespace Strikeline.Game.Shot;

/// <summary>
/// On a target board or a reward item: when the ball enters it, a broken copy takes its place and the target
/// hides. The hit itself is scored by the ball's own contacts.
/// </summary>
public class DartboardDestruction : Component
{
    /// <summary>Broken templates: a board, a corner board, then the coin, diamond, fire and energy items.</summary>
    public GameObject?[] Circles = new GameObject?[6];
    readonly WaitForSeconds waitSec = new(0.5f);
    // Set once the ball has broken it, so entries later in the same step change nothing.
    bool _broken;
    // The pick-up flag as it stood before this step's contacts: the item the ball takes in this step is the one
    // that breaks, whichever of the two hears the entry first.
    bool _pickedBefore;

    /// <summary>Template index for a target's name: -1 when the target stays whole.</summary>
    public static int TemplateIndex(string name, bool rewardItemPicked)
    {
        if (!rewardItemPicked)
        {
            if (name.Contains("Coin", StringComparison.Ordinal)) return 2;
            if (name.Contains("Diamond", StringComparison.Ordinal)) return 3;
            if (name.Contains("Fire", StringComparison.Ordinal)) return 4;
            if (name.Contains("Energy", StringComparison.Ordinal)) return 5;
        }
        if (name.Contains("Corner", StringComparison.Ordinal)) return 1;
        return rewardItemPicked ? -1 : 0;
    }

    protected override void OnEnable()
    {
        _broken = false;
        _pickedBefore = Picked();
    }

    protected override void FixedUpdate() => _pickedBefore = Picked();

    static bool Picked() => GamePlayManager.instance is { } level && level.RewardKickItemPicked;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_broken || !other.gameObject.CompareTag("Ball")) return;
        int index = TemplateIndex(gameObject.name, _pickedBefore);
        if (index < 0) return;
        _broken = true;
        var template = index < Circles.Length ? Circles[index] : null;
        if (template is null)
            Log.WarningOnce("broken-template:" + index, $"{gameObject.name} has no broken template {index}; it disappears without breaking.");
        else Break(template, index, other);
        gameObject.SetActive(false);
    }

    void Break(GameObject template, int index, Collider ball)
    {
        var t = template.transform;
        var me = transform;
        GameObject copy;
        if (index >= 2)
        {
            // Reward items break in world space, at the scene's top level.
            t.position = me.position + new Vector3(0f, 0f, 0.5f);
            t.localRotation = me.localRotation;
            t.localScale = me.localScale;
            copy = Instantiate(template);
        }
        else
        {
            t.localPosition = me.localPosition + new Vector3(0f, 0f, 0.5f);
            t.localRotation = me.localRotation;
            t.localScale = me.localScale;
            copy = Instantiate(template, Shoot.share?.ParentLevelHurdles);
        }
        copy.SetActive(true);
        // The pieces fly clear of the ball: they must not turn a goal into a miss.
        var pieces = copy.GetComponentsInChildren<Collider>();
        for (int i = 0; i < pieces.Length; i++) Physics.IgnoreCollision(pieces[i], ball);
    }

    /// <summary>Creates a copy of a broken template half a second later, where the template stands.</summary>
    public IEnumerator DelayInstantiate(int index)
    {
        yield return waitSec;
        var template = (uint)index < (uint)Circles.Length ? Circles[index] : null;
        if (template is null)
        {
            Log.WarningOnce("broken-template:" + index, $"{gameObject.name} has no broken template {index}; nothing is made.");
            yield break;
        }
        Instantiate(template).SetActive(true);
    }
}
