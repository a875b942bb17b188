using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>On a floating text template: each copy removes itself <see cref="timer"/> seconds after it is made.</summary>
public sealed class FloatingText : Component
{
    /// <summary>Seconds a copy stays.</summary>
    public float timer = 1.2f;

    protected override void Start() => DestroyFloatingText(timer);

    /// <summary>Removes the text's own object after <paramref name="delay"/> seconds of game time.</summary>
    public void DestroyFloatingText(float delay) => Destroy(gameObject, delay);

    /// <summary>The timer of a copy just made; a template made without one is given one of <paramref name="fallback"/> seconds, so no copy stays for good.</summary>
    public static FloatingText On(GameObject copy, float fallback)
    {
        var text = copy.GetComponent<FloatingText>();
        if (text is null)
        {
            text = copy.AddComponent<FloatingText>();
            text.timer = fallback;
        }
        return text;
    }
}
