using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Services;

/// <summary>
/// A loading overlay for scenes that wait on a store page: the game stands still under it, "Loading" turns into an
/// OK button after a moment, and OK gives the game back the pace it had.
/// </summary>
public sealed class IOSRateMenuSupportManager : Component
{
    public Text? txt_Loading;
    public Text? txt_Ok;
    public float timer = 1f;

    float scaleFound = 1f;
    bool closed;

    protected override void Awake()
    {
        scaleFound = Time.timeScale;
        Time.timeScale = 0f;
        txt_Loading?.gameObject.SetActive(true);
        txt_Ok?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        Time.timeScale = 0f;
        if (timer < 0f) return;
        timer -= 1.2f * Time.unscaledDeltaTime;
        if (timer >= 0f) return;
        txt_Loading?.gameObject.SetActive(false);
        txt_Ok?.gameObject.SetActive(true);
    }

    public void okButtonCLicked()
    {
        if (closed) return;
        closed = true;
        Time.timeScale = scaleFound;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (!closed) Time.timeScale = scaleFound;
    }

    /// <summary>The overlay as a scene would hold it.</summary>
    public static GameObject Build(Transform? parent = null)
    {
        var canvas = GameUi.Canvas(nameof(IOSRateMenuSupportManager), parent, 70);
        var go = canvas.gameObject;
        go.SetActive(false);
        var dim = GameUi.Stretch("Dim", canvas.rectTransform).gameObject.AddComponent<Image>();
        dim.sprite = SpriteFactory.Solid();
        dim.color = GameUi.Dim;
        var self = go.AddComponent<IOSRateMenuSupportManager>();
        self.txt_Loading = GameUi.LabelAt("Loading", canvas.rectTransform, "Loading...", 60, Color.white, new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 100f));
        // The OK text holds its button, so showing the text shows the button.
        self.txt_Ok = GameUi.LabelAt("Ok", canvas.rectTransform, "", 10, Color.white, new Vector2(0.5f), Vector2.Zero, new Vector2(360f, 140f));
        GameUi.Button("OkButton", self.txt_Ok, new Vector2(0.5f), Vector2.Zero, new Vector2(360f, 140f), GameUi.Green, "OK", 62, self.okButtonCLicked);
        go.SetActive(true);
        return go;
    }
}
