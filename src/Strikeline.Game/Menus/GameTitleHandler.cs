using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>Writes the game's title, in its two parts, into the two texts of a title before the first frame.</summary>
[RunState]
public sealed class GameTitleHandler : Component
{
    public static string androidTitlePart_1_STR = "", androidTitlePart_2_STR = "", iosTitlePart_1_STR = "", iosTitlePart_2_STR = "";

    public Text? titlePart_1, titlePart_2;

    protected override void Start()
    {
        androidTitlePart_1_STR = GameConstants.androidTitlePart_1_STR;
        androidTitlePart_2_STR = GameConstants.androidTitlePart_2_STR;
        iosTitlePart_1_STR = GameConstants.iosTitlePart_1_STR;
        iosTitlePart_2_STR = GameConstants.iosTitlePart_2_STR;
        // The first pair is the one shown.
        if (titlePart_1 is not null) titlePart_1.text = androidTitlePart_1_STR;
        if (titlePart_2 is not null) titlePart_2.text = androidTitlePart_2_STR;
    }
}
