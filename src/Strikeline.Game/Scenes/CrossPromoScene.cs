using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;

namespace Strikeline.Game.Scenes;

/// <summary>"CrossPromoScene", reached only with --scene: the promotion element in its four shapes.</summary>
public static class CrossPromoScene
{
    public const string Name = "CrossPromoScene";

    public static void Register() => SceneManager.Register(Name, 81, Build);

    // Where each shape sits, upright and wide, from the middle of the screen.
    static readonly (CustomCrossPromotionType type, Vector2 portrait, Vector2 landscape)[] Places =
    [
        (CustomCrossPromotionType.BANNER, new Vector2(0f, 715f), new Vector2(0f, 400f)),
        (CustomCrossPromotionType.VIDEOADBOX, new Vector2(0f, 280f), new Vector2(-480f, -60f)),
        (CustomCrossPromotionType.NATIVEBOX, new Vector2(0f, -250f), new Vector2(420f, -130f)),
        (CustomCrossPromotionType.MENUBUTTON, new Vector2(0f, -700f), new Vector2(-480f, -390f)),
    ];

    public static void Build()
    {
        new GameObject(nameof(VoskCrossPromotionManager)).AddComponent<VoskCrossPromotionManager>();
        ServiceSceneKit.Camera(new Color(0.16f, 0.2f, 0.32f));
        var canvas = GameUi.Canvas("CrossPromoCanvas", null, 20);
        var cards = CrossPromoCards.Made().ConvertAll(c => (CrossPromoCreater?)c);
        foreach (var (type, portrait, landscape) in Places)
        {
            var e = CrossPromotionElements.Build(canvas.rectTransform, type, "Test" + type, new List<CrossPromoCreater?>(cards), new Vector2(0.5f), portrait);
            OrientationPlace.Add(e.GetComponent<RectTransform>()!, portrait, landscape);
            // The developer's view shows every shape whatever the network says.
            e.shouldDoInternetCheck = false;
            e.gameObject.SetActive(true);
        }
    }
}
