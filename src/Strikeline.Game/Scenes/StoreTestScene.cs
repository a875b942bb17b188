/*
 * Builds a small manual test screen: a camera, a canvas and one app card, with a button below it
 * that hands its press to the AppstoreTestScene component on the canvas. Register only stores
 * Build under the scene's name and index 82, so nothing is made until that scene is loaded.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;

namespace Strikeline.Game.Scenes;

/// <summary>"AppstoreTestScene", reached only with --scene: one button that opens a made-up app's store page.</summary>
public static class StoreTestScene
{
    public const string Name = "AppstoreTestScene";

    public static void Register() => SceneManager.Register(Name, 82, Build);

    public static void Build()
    {
        ServiceSceneKit.Camera(new Color(0.12f, 0.2f, 0.3f));
        var canvas = GameUi.Canvas("StoreTestCanvas", null, 20);
        var root = canvas.rectTransform;
        // Added before the widgets because two of them need it: the Id label reads its app id, and
        // the button's handler keeps a reference to it.
        var test = canvas.gameObject.AddComponent<AppstoreTestScene>();
        GameUi.LabelAt("Title", root, "STORE PAGE TEST", 56, Color.white, new Vector2(0.5f, 1f), new Vector2(0f, -520f), new Vector2(1000f, 90f));
        var card = GameUi.Centre("App", root, new Vector2(0f, 40f), new Vector2(760f, 300f));
        GameUi.CardPanel(card, GameUi.Card, 40);
        var icon = GameUi.At("Icon", card, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(200f, 200f));
        GameUi.Panel(icon, new Color(0.35f, 0.7f, 0.35f), 48);
        GameUi.Icon("Leaf", icon, IconShape.Heart, new Color(1f, 0.95f, 0.6f), new Vector2(0.5f), Vector2.Zero, 130f);
        GameUi.LabelAt("Name", card, "Puzzle Garden", 54, GameUi.Ink, new Vector2(0f, 1f), new Vector2(280f, -70f), new Vector2(460f, 70f), TextAnchor.MiddleLeft);
        // The id is copied into the label once, here; a later change to the field would not show
        // on the card.
        GameUi.LabelAt("Id", card, test.m_appID_Android, 30, GameUi.InkSoft, new Vector2(0f, 1f), new Vector2(280f, -150f), new Vector2(460f, 44f), TextAnchor.MiddleLeft);
        GameUi.Button("ViewApp", root, new Vector2(0.5f), new Vector2(0f, -230f), new Vector2(520f, 150f), GameUi.Green, "VIEW APP", 62,
            () => test.OnButtonClick("ViewApp"), IconShape.Cart);
    }
}
