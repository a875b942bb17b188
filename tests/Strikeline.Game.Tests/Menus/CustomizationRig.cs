using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;
using static Strikeline.Game.Menus.CustomiazationMenuScript;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The real menus with the simulated advert network, and the customization screen opened as the tab bar opens it.</summary>
public sealed class CustomizationRig : IDisposable
{
    public readonly MenusRig Menus;
    public SimulatedAdNetwork Network = null!;
    public TestHost Host => Menus.Host;
    public MenuManager Menu => MenuManager.Instance;
    public static CustomizationScript Shop => CustomizationScript.instance!;
    public static CustomiazationMenuScript Page => CustomiazationMenuScript.instance!;
    public GameObject Panel => Menu.MainPanels[MenuManager.PanelCustomization]!;

    public CustomizationRig(Action? seed = null, int width = 540, int height = 960, float adSeconds = 0.5f, bool fill = true, bool network = true)
    {
        Menus = new MenusRig(width, height, () =>
        {
            seed?.Invoke();
            if (!network) return;
            var go = new GameObject("AdNetwork");
            EngineObject.DontDestroyOnLoad(go);
            Network = go.AddComponent<SimulatedAdNetwork>();
            Network.adSeconds = adSeconds;
            Network.fill = fill;
            AdController.Create(Network);
        });
    }

    public void Open()
    {
        Host.Step("open the customization tab", () => UIAnimations.Ensure().MainButton(MenuManager.PanelCustomization));
        // The tab slides its page in from the side; taps land once it stands.
        var page = Panel.GetComponent<RectTransform>()!;
        Host.RunUntil("the page slid in", () => page.anchoredPosition == Vector2.Zero, 2f);
        Host.Frames(3);
    }

    /// <summary>Taps the centre of a canvas element, then lets a few frames pass.</summary>
    public void Tap(string what, GameObject element) => Menus.Tap(what, element.GetComponent<RectTransform>()!);

    /// <summary>The button of item <paramref name="i"/> in its grid (the open list must be that category's).</summary>
    public static GameObject ItemButton(Category c, int i) =>
        Shop.Locks(c)[i]!.transform.parent!.Find("Button")!.gameObject;

    public static GameObject Model => MenuManager.Instance.SelectedPlayer!;
    public static PlayerAttributeController ModelParts => Model.GetComponent<PlayerAttributeController>()!;

    public static Texture2D? BodyOn(GameObject model) => model.GetComponentInChildren<PlayerAttributeController>(true)!.UIPlayerBody[0]!.material.mainTexture;

    public static Vector2 Centre(GameObject go) => MenusRig.Center(go.GetComponent<RectTransform>()!);

    public void Dispose() => Menus.Dispose();
}
