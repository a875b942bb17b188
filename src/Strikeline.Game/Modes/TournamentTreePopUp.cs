/*
 * Draws the tournament bracket as one pop-up per round and files those pop-ups, with the
 * round-passed card, in the menu's popUps. BuildAll calls Build for rounds 0 to 2; Build lays out
 * the card and calls Column three times, which places the matches and joins them to the next
 * column. Nothing is updated after building: what is gold, blue or ticked follows entirely from
 * the round number passed in. The player's path runs along the first row of each column.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;

namespace Strikeline.Game.Modes;

/// <summary>
/// The card shown as a tournament round begins: the bracket of eight sides with the player's path, the round
/// about to be played marked in gold, the rounds behind it ticked, and a button that starts the round.
/// </summary>
public static class TournamentTreePopUp
{
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Mid = new(0.5f);
    static readonly Color Purple = new(0.55f, 0.25f, 0.85f);
    static readonly Color Line = new(0.62f, 0.68f, 0.82f);
    static readonly string[] RoundTitles = ["QUARTER-FINAL", "SEMI-FINAL", "FINAL"];
    static readonly string[] ColumnNames = ["QUARTER", "SEMI", "FINAL"];
    static readonly string[] Captions =
    [
        "Round 1 of 3: outscore the computer",
        "Round 2 of 3: the computer gets sharper",
        "The final: one more win for the cup",
    ];
    // The other sides of the quarter-finals, in bracket order after the player's opponent.
    static readonly string[] Sides = ["EAGLES", "WOLVES", "LIONS", "SHARKS", "TIGERS", "BEARS", "COMETS"];

    /// <summary>
    /// Columns are centred 282 apart and boxes are 236 wide, which leaves a gap of 46 between
    /// neighbouring columns for the connecting lines.
    /// </summary>
    const float BoxW = 236f, BoxH = 78f, ColumnGap = 282f;
    /// <summary>
    /// Heights by column, top to bottom. Each later row is the midpoint of the two that feed it:
    /// (195 + 75) / 2 = 135, (-45 - 165) / 2 = -105, and (135 - 105) / 2 = 15. Change one row and
    /// the rows after it must follow, or the connectors miss their boxes.
    /// </summary>
    static readonly float[][] BoxRows = [[195f, 75f, -45f, -165f], [135f, -105f], [15f]];

    /// <summary>Builds the pop-up of <paramref name="round"/> (0 quarter-final, 1 semi-final, 2 final), inactive.</summary>
    public static GameObject Build(RectTransform root, int round, Action onNext)
    {
        // The round indexes RoundTitles and Captions directly, so a value outside 0 to 2 throws.
        var card = GameUi.PopUp("TournamentTree" + round, root, RoundTitles[round], new Vector2(900f, 1000f), Purple, null, out _);
        var popUp = card.transform.parent!.parent!.gameObject;
        GameUi.LabelAt("Caption", card, Captions[round], 36, GameUi.InkSoft, Top, new Vector2(0f, -110f), new Vector2(840f, 56f));

        var bracket = GameUi.At("Bracket", card, Top, new Vector2(0f, -160f), new Vector2(850f, 560f));
        GameUi.Panel(bracket, GameUi.CardRow, 30);
        for (int c = 0; c < 3; c++) Column(bracket, c, round);
        var cup = GameUi.Icon("Cup", bracket, IconShape.Trophy, round == 2 ? GameUi.Gold : GameUi.StarOff, Mid, new Vector2(ColumnGap, -150f), 120f);
        if (round == 2) cup.gameObject.AddComponent<Pulse>();

        GameUi.LabelAt("Rule", card, "5 kicks each. Most goals goes through.", 34, GameUi.Ink, Bottom, new Vector2(0f, 215f), new Vector2(840f, 50f));
        GameUi.Button("PlayButton", card, Bottom, new Vector2(0f, 80f), new Vector2(520f, 150f), GameUi.Green, "PLAY", 76, onNext, IconShape.Play);
        return popUp;
    }

    static void Column(RectTransform bracket, int column, int round)
    {
        // Centres the middle column on the bracket: x is -282, 0 and 282.
        float x = (column - 1) * ColumnGap;
        bool current = column == round, passed = column < round;
        var head = GameUi.At(ColumnNames[column], bracket, Top, new Vector2(x, -18f), new Vector2(BoxW, 52f));
        // In round 1 the heads come out green, gold and InkSoft.
        GameUi.Panel(head, current ? GameUi.Gold : passed ? GameUi.Green : GameUi.InkSoft, 26);
        GameUi.Label("Text", head, ColumnNames[column], 30, current ? GameUi.Ink : Color.white);

        var rows = BoxRows[column];
        for (int i = 0; i < rows.Length; i++)
        {
            var at = new Vector2(x, rows[i] - 40f);
            // The player is put in row 0 of every column reached so far. In round 1 that marks the
            // first quarter-final, which is ticked, and the first semi-final, which is gold; the
            // final stays unmarked.
            bool player = i == 0 && column <= round;
            Match(bracket, column, i, at, player, current && player, passed && player);
            // Even rows start a pair, so the quarter-finals join 0 with 1 and 2 with 3. The final
            // has a single row, and the column test keeps rows[i + 1] from running off its end.
            if (column < 2 && i % 2 == 0) Connector(bracket, x, rows[i] - 40f, rows[i + 1] - 40f, player);
        }
    }

    static void Match(RectTransform bracket, int column, int index, Vector2 at, bool player, bool current, bool won)
    {
        var box = GameUi.At("Match" + column + index, bracket, Mid, at, new Vector2(BoxW, BoxH));
        var color = current ? GameUi.Gold : player ? GameUi.Blue : Color.white;
        GameUi.Panel(box, color, 20);
        var ink = current ? GameUi.Ink : player ? Color.white : GameUi.InkSoft;
        GameUi.Label("Sides", box, Pairing(column, index, player), 26, ink);
        if (won) GameUi.Icon("Won", box, IconShape.Check, Color.white, new Vector2(1f, 0.5f), new Vector2(-22f, 0f), 34f);
        if (current)
        {
            var tag = GameUi.At("Now", box, new Vector2(0f, 1f), new Vector2(30f, 6f), new Vector2(76f, 34f));
            GameUi.Panel(tag, GameUi.Red, 17);
            GameUi.Label("Text", tag, "NOW", 22, Color.white);
            box.gameObject.AddComponent<Pulse>();
        }
    }

    // Only the quarter-finals' sides are known beforehand; later rounds show the player and who is still to come.
    static string Pairing(int column, int index, bool player)
    {
        // Match 0 takes one name and each later match two: index 1 pairs Sides[1] with Sides[2],
        // index 3 pairs Sides[5] with Sides[6]. Four matches therefore use exactly seven names.
        if (column == 0) return (index == 0 ? "YOU" : Sides[index * 2 - 1]) + " v " + Sides[index * 2];
        return player ? "YOU v ?" : "? v ?";
    }

    /// <summary>The lines joining two matches of a column to the match they feed in the next.</summary>
    static void Connector(RectTransform bracket, float x, float yTop, float yBottom, bool player)
    {
        // From the box's right edge, through the middle of the gap, to the next column's left
        // edge. For the first column these are -164, -141 and -118.
        float right = x + BoxW * 0.5f, mid = x + ColumnGap * 0.5f, next = x + ColumnGap - BoxW * 0.5f;
        var color = Line;
        // Only the upper arm can turn blue, because the player's match is the upper one of its
        // pair.
        Bar(bracket, new Vector2((right + mid) * 0.5f, yTop), new Vector2(mid - right, 6f), player ? GameUi.Blue : color);
        Bar(bracket, new Vector2((right + mid) * 0.5f, yBottom), new Vector2(mid - right, 6f), color);
        // The extra 6 lets the upright cover the full thickness of both arms at the corners: arms
        // at 155 and 35 give a height of 126. yTop must be the larger value, or the height goes
        // wrong.
        Bar(bracket, new Vector2(mid, (yTop + yBottom) * 0.5f), new Vector2(6f, yTop - yBottom + 6f), color);
        Bar(bracket, new Vector2((mid + next) * 0.5f, (yTop + yBottom) * 0.5f), new Vector2(next - mid, 6f), color);
    }

    static void Bar(RectTransform parent, Vector2 at, Vector2 size, Color color)
    {
        var img = GameUi.At("Line", parent, new Vector2(0.5f), at, size).gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.Solid();
        img.color = color;
        // Keeps the lines from catching touches.
        img.raycastTarget = false;
    }

    /// <summary>The three bracket pop-ups and the round-passed card at their places in the menu layer's list.</summary>
    public static void BuildAll(RectTransform root, MenuManager menu)
    {
        // The three brackets share one handler that receives no round, so the menu has to know
        // from its own state which round is starting.
        menu.popUps[TournamentHandler.PopUpQuarterFinal] = Build(root, 0, menu.NextButtonTournamentTreePanel);
        menu.popUps[TournamentHandler.PopUpSemiFinal] = Build(root, 1, menu.NextButtonTournamentTreePanel);
        menu.popUps[TournamentHandler.PopUpFinal] = Build(root, 2, menu.NextButtonTournamentTreePanel);
        menu.popUps[TournamentHandler.PopUpRoundPassed] = TournamentLevelPassedMenu.Build(root, menu.NextClickTournamentLevelPassScreen);
    }
}
