/*
 * Keeps a RectTransform's anchored position and scale matched to the screen's orientation,
 * reapplying them on enable and at each Screen.resized while enabled.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>Moves an element between a portrait and a landscape place when the screen turns.</summary>
public sealed class OrientationPlace : Component
{
    public Vector2 portrait, landscape;
    public float portraitScale = 1f, landscapeScale = 1f;

    public static OrientationPlace Add(RectTransform rt, Vector2 portrait, Vector2 landscape, float portraitScale = 1f, float landscapeScale = 1f)
    {
        var p = rt.gameObject.AddComponent<OrientationPlace>();
        p.portrait = portrait;
        p.landscape = landscape;
        p.portraitScale = portraitScale;
        p.landscapeScale = landscapeScale;
        // Places the element with the values just stored; an Apply run by OnEnable during
        // AddComponent would have seen only the field defaults.
        p.Apply();
        return p;
    }

    protected override void OnEnable()
    {
        Screen.resized += Apply;
        Apply();
    }

    /// <summary>
    /// Pairs with OnEnable; without it the static event would keep calling a disabled component.
    /// </summary>
    protected override void OnDisable() => Screen.resized -= Apply;

    void Apply()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        bool tall = Screen.IsPortrait;
        rt.anchoredPosition = tall ? portrait : landscape;
        float s = tall ? portraitScale : landscapeScale;
        transform.localScale = new Vector3(s, s, 1f);
    }
}
