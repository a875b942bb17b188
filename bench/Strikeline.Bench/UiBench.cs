/*
 * Times a frame of a scrolling list while a scripted pointer moves across it. Setup builds a
 * canvas, a masked view, a content column and 100 rows of three objects each, then runs ten frames
 * before timing starts. The pointer source is polled by the loop, so its position is the input
 * that changes from frame to frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>One frame of a menu-sized canvas: 300 widgets in a scrolling list, with the pointer moving over them.</summary>
[MemoryDiagnoser]
public class UiBench
{
    sealed class WigglingPointer : IInputSource
    {
        int frame;
        public void Poll(InputSnapshot state)
        {
            frame++;
            // X stays within 270 to 387 and y within 200 to 776, inside the 540 by 960 screen. The
            // periods 40 and 97 share no factor, so a position pair repeats only after 3880 polls.
            state.pointer = new Vector2(270 + (frame % 40) * 3, 200 + (frame % 97) * 6);
        }
    }

    GameLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        loop = new GameLoop(new GameLoopOptions { Input = new WigglingPointer(), ScreenWidth = 540, ScreenHeight = 960, Seed = 1 });
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // Twice the screen size on both axes, so the scale is 0.5 and a row 140 units high covers
        // 70 pixels.
        scaler.referenceResolution = new Vector2(1080, 1920);

        var view = Child("List", canvasGo.transform);
        view.anchorMin = new Vector2(0, 0.1f);
        view.anchorMax = new Vector2(1, 0.9f);
        // With no extra size, the anchors alone set the view: full width and the middle 80% of the
        // height.
        view.sizeDelta = Vector2.Zero;
        view.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.3f);
        view.gameObject.AddComponent<RectMask2D>();
        var content = Child("Content", view.transform);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        // Anchors and pivot sit at the top edge, so the content grows downwards as rows are added.
        content.pivot = new Vector2(0.5f, 1);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlWidth = layout.childControlHeight = true;
        // Rows keep their preferred height. 100 rows of 140 with 99 gaps of 8 come to 14792 units,
        // against a view of 1536.
        layout.childForceExpandHeight = false;
        layout.spacing = 8;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;

        var panel = SpriteFactory.RoundedRect(16);
        var coin = SpriteFactory.Icon(IconShape.Coin, 64);
        for (int i = 0; i < 100; i++)
        {
            var row = Child("Row" + i, content.transform);
            var bg = row.gameObject.AddComponent<Image>();
            bg.sprite = panel;
            bg.type = Image.Type.Sliced;
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 140;
            row.gameObject.AddComponent<Button>();
            var icon = Child("Icon", row.transform);
            icon.anchorMin = icon.anchorMax = new Vector2(0, 0.5f);
            icon.anchoredPosition = new Vector2(80, 0);
            icon.sizeDelta = new Vector2(96, 96);
            icon.gameObject.AddComponent<Image>().sprite = coin;
            var label = Child("Label", row.transform);
            label.anchorMin = new Vector2(0.2f, 0);
            label.anchorMax = Vector2.One;
            label.sizeDelta = Vector2.Zero;
            var text = label.gameObject.AddComponent<Text>();
            text.text = "Reward " + i;
            text.fontSize = 48;
            text.alignment = TextAnchor.MiddleLeft;
            // Keeps the label out of pointer hits, leaving them to the row behind it.
            text.raycastTarget = false;
        }
        loop.Run(10);
    }

    /// <summary>
    /// Attaches the object before adding its RectTransform, and returns that rect for the caller to
    /// set anchors and size.
    /// </summary>
    static RectTransform Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    [Benchmark]
    public int Frame()
    {
        loop.Frame(1f / 60f);
        // Returning a value gives BenchmarkDotNet a result to consume.
        return loop.Ui.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();
}
