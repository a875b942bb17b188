/*
 * Builds the widgets of the game-over screen in code and stores them in the handler's fields, from
 * which OnEnable, the coin routines and the two buttons later work. The root is left inactive
 * until Show activates it, and OnEnable then overwrites the title, names, scores and shirt colours
 * given here. Avatars and chat lines are later picked by index, so the order in which they are
 * built is part of the contract with the showing code.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using static Strikeline.Game.Modes.MatchScreens;

namespace Strikeline.Game.Modes;

public sealed partial class MultiplayerGameOverMenuHandler
{
    /// <summary>
    /// The length sets how many avatars exist: OpponentAvatarArray is sized from it, and
    /// SetOpponentAvatar passes that size as the limit for the opponent's avatar number. With these
    /// ten entries the indices run from 0 to 9.
    /// </summary>
    static readonly Color[] AvatarColours =
    [
        GameUi.Red, GameUi.Orange, GameUi.Gold, GameUi.Lime, GameUi.Green, GameUi.Cyan, GameUi.Sky, GameUi.Blue,
        new(0.55f, 0.3f, 0.85f), new(0.9f, 0.4f, 0.7f),
    ];

    /// <summary>The game-over screen, hidden, under the menu canvas <paramref name="parent"/>.</summary>
    public static GameObject Build(RectTransform parent)
    {
        var root = Screen("MultiplayerGameOverScreen", parent, out var c, 1500f);
        // Hidden before the component is added, so the setup in OnEnable waits for Show, by which
        // time the fields below are filled.
        root.gameObject.SetActive(false);
        var h = root.gameObject.AddComponent<MultiplayerGameOverMenuHandler>();

        h.TitleText = GameUi.LabelAt("Title", c, "YOU WON!", 110, GameUi.Gold, Top, new Vector2(0f, -10f), new Vector2(1000f, 140f));

        // The two sides: figures, the pictures the coins fly to, the names.
        var you = GameUi.At("PlayerSide", c, Top, new Vector2(-270f, -310f), new Vector2(460f, 540f));
        GameUi.CardPanel(you, new Color(1f, 1f, 1f, 0.1f), 40);
        // The shirt colours are only starting values; PlaceTexturesMaterialsOnPlayers repaints the
        // four figures at a showing, through Tint.
        h.UIPlayer = Figure("UIPlayer", you, new Vector2(-80f, 20f), 210f, KickerFigure.DefaultKit.shirt, 0, keeper: false);
        h.UIPlayerGK = Figure("UIPlayerGK", you, new Vector2(110f, -10f), 170f, GameUi.Lime, 0, keeper: true);
        // The coins fly to this name label: moveFunc takes its position as the target when the
        // user has won.
        h.PlayerImageForCoinsDrag = GameUi.LabelAt("PlayerName", you, "YOU", 50, Color.white, Bottom, new Vector2(0f, 40f), new Vector2(400f, 70f)).gameObject;

        var them = GameUi.At("OpponentSide", c, Top, new Vector2(270f, -310f), new Vector2(460f, 540f));
        GameUi.CardPanel(them, new Color(1f, 1f, 1f, 0.1f), 40);
        // Mirrors the user's side: the kicker's x goes from -80 to 80 and the keeper's from 110 to
        // -110, which puts both keepers towards the middle.
        h.UIOpponentPlayer = Figure("UIOpponentPlayer", them, new Vector2(80f, 20f), 210f, GameUi.Sky, 0, keeper: false);
        h.UIOpponentGK = Figure("UIOpponentGK", them, new Vector2(-110f, -10f), 170f, GameUi.Orange, 0, keeper: true);
        var avatars = GameUi.At("Avatars", them, Top, new Vector2(-150f, -20f), new Vector2(110f, 110f));
        h.OpponentAvatarArray = new GameObject?[AvatarColours.Length];
        for (int i = 0; i < AvatarColours.Length; i++)
        {
            // The avatars lie on top of one another in the same square and start hidden;
            // SetOpponentAvatar switches on the one that matches the opponent.
            var a = GameUi.Stretch("Avatar" + i, avatars);
            var disc = a.gameObject.AddComponent<Image>();
            disc.sprite = SpriteFactory.Circle(96);
            disc.color = AvatarColours[i];
            GameUi.Icon("Face", a, IconShape.Star, Color.white, Mid, Vector2.Zero, 70f);
            a.gameObject.SetActive(false);
            h.OpponentAvatarArray[i] = a.gameObject;
        }
        h.OpponentPlayerNameScore = GameUi.LabelAt("OpponentName", them, "", 44, GameUi.Sky, Bottom, new Vector2(0f, 40f), new Vector2(440f, 70f));
        // The name label doubles as the coins' target after a loss, so moving the label also moves
        // the end of the flight.
        h.OpponentImageForCoinsDrag = h.OpponentPlayerNameScore.gameObject;

        var score = GameUi.At("Score", c, Top, new Vector2(0f, -880f), new Vector2(420f, 150f));
        GameUi.CardPanel(score, GameUi.Navy, 40);
        h.PlayerScore = GameUi.LabelAt("PlayerScore", score, "0", 100, Color.white, Mid, new Vector2(-110f, 0f), new Vector2(150f, 130f));
        GameUi.LabelAt("Dash", score, "-", 90, GameUi.Gold, Mid, Vector2.Zero, new Vector2(60f, 130f));
        h.OpponentScoreScore = GameUi.LabelAt("OpponentScore", score, "0", 100, Color.white, Mid, new Vector2(110f, 0f), new Vector2(150f, 130f));

        // The stake.
        var stake = GameUi.At("CoinsPanel", c, Top, new Vector2(0f, -1060f), new Vector2(420f, 120f));
        GameUi.CardPanel(stake, GameUi.CardRow, 60);
        // The declined rematch plays its closing coin animation through this Animator; without it
        // that step is skipped.
        stake.gameObject.AddComponent<Animator>();
        h.CoinsPanel = stake.gameObject;
        // Also the template for the flying coins: moveFunc clones it under the same parent, so
        // this icon itself stays in the panel.
        h.CoinImage = GameUi.Icon("CoinImage", stake, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(70f, 0f), 90f).gameObject;
        // OnEnable replaces this amount only in the first flow; otherwise the label keeps the text
        // it last had.
        h.text500 = GameUi.LabelAt("Amount", stake, "500", 64, GameUi.Ink, Mid, new Vector2(40f, 0f), new Vector2(260f, 100f));

        // ShowLine picks the lines by index, so their order matters: 0 is the rematch line and 1
        // the parting line, in both bubbles.
        h.PlayerChat = Bubble("PlayerChat", c, new Vector2(-270f, 520f), Color.white, ["Rematch?", "Good game, bye!"], h.PlayerChatText);
        h.OpponentPlayerChat = Bubble("OpponentChat", c, new Vector2(270f, 520f), GameUi.Gold, ["Rematch!", "Sorry, I have to go."], h.OpponentChatText);

        var rematch = GameUi.Button("RematchButton", c, Bottom, new Vector2(-250f, 40f), new Vector2(440f, 150f), GameUi.Orange, "REMATCH", 64, h.RematchButtonClick);
        h.RematchButton = rematch.gameObject;
        // Two fields differ only in case: RematchButton is the button and reMatchButton its badge.
        // The badge is a child of the button, so hiding the button hides it too.
        h.reMatchButton = GameUi.Icon("RematchBadge", rematch, IconShape.Play, GameUi.Gold, new Vector2(1f, 1f), new Vector2(20f, 20f), 56f).gameObject;
        h.ContinueButton = GameUi.Button("ContinueButton", c, Bottom, new Vector2(250f, 40f), new Vector2(440f, 150f), GameUi.Green, "CONTINUE", 64, h.ContinueButtonPressed).gameObject;
        var hand = GameUi.At("HandTutorial", c, Bottom, new Vector2(250f, 200f), new Vector2(120f, 120f));
        // A quarter turn about Z makes the left arrow point down, at the Continue button, which
        // has the same x of 250 and sits lower.
        GameUi.Icon("Hand", hand, IconShape.ArrowLeft, Color.white, Mid, Vector2.Zero, 110f).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        hand.gameObject.AddComponent<Pulse>();
        hand.gameObject.SetActive(false);
        h.HandTutorial = hand.gameObject;

        var details = GameObject.Create("PopUpLevelDetails", root.transform);
        // A setter that already exists is reused; the new object gets the component only when
        // there is none.
        h.PopUpLevelDetails = PopUpLevelDetailsSetter.sInstance ?? details.AddComponent<PopUpLevelDetailsSetter>();
        return root.gameObject;
    }
}
