/*
 * Builds the GameObject trees that the canvas tests need and reads laid-out elements back as plain
 * numbers. Stretch and Image go through Rect, and Button goes through Image, so a parent component
 * has to exist before an element can be made. Center and ScreenRect take the world corners of a
 * finished element, and AssertNear compares floats within a tolerance. Nothing is kept between
 * calls.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.UI;

/// <summary>Small builders for canvas tests: a scaled canvas and elements placed by anchors.</summary>
internal static class UiKit
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, bool scaleWithScreen = true, float match = 0.5f)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        var s = go.AddComponent<CanvasScaler>();
        // With the flag off the scaler is still attached, but its mode and reference size stay at
        // the component's defaults.
        if (scaleWithScreen)
        {
            s.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            s.referenceResolution = new Vector2(1920, 1080);
            s.matchWidthOrHeight = match;
        }
        return c;
    }

    public static RectTransform Rect(string name, Component parent, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>Anchors on all four edges with an inset: a panel that stretches with its parent.</summary>
    public static RectTransform Stretch(string name, Component parent, float inset = 0f)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.Zero);
        // The anchors are set before the offsets because the offsets are measured from them. An
        // inset of 10 gives offsetMin (10, 10) and offsetMax (-10, -10), which leaves 10 units
        // free on each side.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    public static Image Image(string name, Component parent, Vector2 pos, Vector2 size, Color? color = null)
    {
        var rt = Rect(name, parent, pos, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color ?? Color.white;
        return img;
    }

    public static Button Button(string name, Component parent, Vector2 pos, Vector2 size, Action onClick)
    {
        var img = Image(name, parent, pos, size);
        var b = img.gameObject.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>The screen point at the centre of an element.</summary>
    public static Vector2 Center(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        // Corners 0 and 2 are diagonal opposites, so half their sum is the centre: (100, 50) and
        // (300, 150) give (200, 100).
        var m = (c[0] + c[2]) * 0.5f;
        return new Vector2(m.X, m.Y);
    }

    public static Rect ScreenRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        // The full name is needed because plain Rect means the builder method in this class.
        return Strikeline.Engine.Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    public static void AssertNear(float expected, float actual, float tol = 0.05f, string what = "")
    {
        if (MathF.Abs(expected - actual) > tol) throw new Xunit.Sdk.XunitException($"{what}: expected {expected}, got {actual}");
    }
}
