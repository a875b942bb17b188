namespace Strikeline.Game.Match;

/// <summary>
/// One case of the level failed screen's offer. The four conditions must all hold (null: either way); then the
/// countdown bar starts at <see cref="fill"/> and the continue (with its caption), skip and home buttons show or not.
/// </summary>
public sealed record LevelFailOffer(string name, bool? continueWatched, bool? advertReady, bool? tutorial, bool? tournament,
    float fill, bool continueShown, bool skipShown, bool homeShown)
{
    public bool Applies(bool continued, bool ready, bool inTutorial, bool isTournament) =>
        (continueWatched is not { } c || c == continued) && (advertReady is not { } a || a == ready) &&
        (tutorial is not { } t || t == inTutorial) && (tournament is not { } k || k == isTournament);
}

/// <summary>What the level failed screen offers; the cases are tried in order and the first that applies decides.</summary>
public static class LevelFailOfferTable
{
    public static readonly LevelFailOffer[] Rows =
    [
        new("continued, advert ready, no tutorial", true, true, false, null, 0f, false, true, false),
        new("continued", true, null, null, null, 0f, false, false, true),
        new("advert ready", null, true, null, false, 1f, true, false, false),
        new("advert ready, tournament", null, true, null, true, 0f, false, true, false),
        new("no advert ready", null, null, null, null, 0f, false, false, true),
    ];

    public static LevelFailOffer For(bool continued, bool advertReady, bool tutorial, bool tournament)
    {
        for (int i = 0; i < Rows.Length; i++)
            if (Rows[i].Applies(continued, advertReady, tutorial, tournament)) return Rows[i];
        return Rows[^1];
    }
}
