/*
 * Shows promotion cards in turn on one element. OnEnable checks the network and the parts the
 * shape needs, then startChangePromo runs Rotate, which repeats three steps: ChooseCard picks a
 * card, SetUp fills the element and reports the impression, and a real-time wait follows. The
 * chosen card is shared through selectedCrossPromo, which onCrossPromoClicked reads on a tap.
 * Failures end in deactivating the game object, which the loop tests for and stops on.
 * implementRemoteSequence swaps the card list for a fetched order and restarts the rotation.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Services;

/// <summary>
/// The member names are part of the reported data: a tap on a BANNER is sent as "banner" and as
/// "CP_BANNER", so renaming a member changes the events.
/// </summary>
public enum CustomCrossPromotionType { BANNER = 0, VIDEOADBOX = 1, MENUBUTTON = 2, NATIVEBOX = 3 }

/// <summary>
/// A promotion element in one of four shapes: while shown it rotates through its cards on real time, reports each
/// impression, and a tap opens the card's store page, reports the click and marks the card tapped on this element.
/// Whatever is missing hides the element.
/// </summary>
public sealed class VoskCrossPromotion : Component
{
    public CustomCrossPromotionType crossType;
    /// <summary>
    /// Null entries are allowed and are skipped when a card is chosen.
    /// </summary>
    public List<CrossPromoCreater?> crossPromos = new();
    /// <summary>
    /// Part of the stored tap mark's key, so elements with the same buttonName share their marks,
    /// and changing it leaves old marks behind.
    /// </summary>
    public string buttonName = "";
    public float changePromoDelay = 5f;
    public bool shouldDoInternetCheck = true;
    public bool shouldDoBundleClickCheck;
    /// <summary>
    /// Where the next search starts, one past the card on show, and not the index of that card.
    /// </summary>
    public int currentCardIndex;
    public CrossPromoCreater? selectedCrossPromo;
    public Image? buttonIcon, promoIcon;
    public Text? gameName, storeName;
    public PromoVideoPlayer? videoPlayer;
    public CrossPromotionSquence? fetchcrossPromotionSequnece;
    public bool shouldFetchSequenceFromRemote;
    public string crossPromotionSequneceString = "";

    /// <summary>The store's label beside each card.</summary>
    public const string StoreLabel = "Store | FREE";

    /// <summary>
    /// Kept so that a restart can stop the earlier loop; two loops at once would move the shared
    /// index and report impressions twice as often.
    /// </summary>
    Coroutine? rotation;

    protected override void OnEnable()
    {
        try
        {
            if (!NetworkCheck() || !ComponentCheck()) return;
            startChangePromo();
        }
        catch (Exception e) { Fail(e); }
    }

    protected override void OnDisable()
    {
        rotation = null;
        videoPlayer?.Stop();
    }

    // No network is an ordinary state; a missing part or picture is broken content.
    void Hide(string line, bool broken = true)
    {
        if (broken) Log.Warning(line);
        else Log.Info(line);
        gameObject.SetActive(false);
    }

    void Fail(Exception e)
    {
        Log.Warning("CustomCrossPromotion Error " + e.Message);
        gameObject.SetActive(false);
    }

    bool NetworkCheck()
    {
        // With the check switched off, reachability is not asked at all.
        if (!shouldDoInternetCheck || AdConstants.isInternetReachable()) return true;
        Hide("CustomCrossPromotion  No Internet", broken: false);
        return false;
    }

    /// <summary>
    /// Guarantees the parts that SetUp later uses without a null check. The two text fields are
    /// optional and are not tested here; a new shape needs its own line.
    /// </summary>
    bool ComponentCheck()
    {
        if (crossType != CustomCrossPromotionType.VIDEOADBOX && buttonIcon is null) { Hide("CustomCrossPromotion  Button Imaage missing"); return false; }
        if (crossType == CustomCrossPromotionType.NATIVEBOX && promoIcon is null) { Hide("CustomCrossPromotion  Button Promo Imaage missing"); return false; }
        if (crossType == CustomCrossPromotionType.VIDEOADBOX && videoPlayer is null) { Hide("CustomCrossPromotion  Video Player missing"); return false; }
        return true;
    }

    /// <summary>Starts the rotation again from the first card.</summary>
    public void startChangePromo()
    {
        // A fetched sequence can arrive while the element is hidden. Nothing starts then, and the
        // next OnEnable begins with the new cards.
        if (!gameObject.activeInHierarchy) return;
        if (rotation is not null) StopCoroutine(rotation);
        currentCardIndex = 0;
        rotation = StartCoroutine(Rotate());
    }

    IEnumerator Rotate()
    {
        yield return new WaitForSecondsRealtime(0f);
        while (gameObject.activeInHierarchy)
        {
            // Cleared before the search, so a tap cannot act on the previous card when no further
            // card is found.
            selectedCrossPromo = null;
            if (!ChooseCard()) yield break;
            SetUp();
            // SetUp may have hidden the element over a missing picture or video, and the loop must
            // then end instead of waiting for another card.
            if (!gameObject.activeInHierarchy) yield break;
            yield return new WaitForSecondsRealtime(changePromoDelay);
        }
    }

    string FlagKey(CrossPromoCreater card) => card.bundle_Id + buttonName;

    /// <summary>
    /// A mark that was never stored reads as 0, which counts as not tapped. With
    /// shouldDoBundleClickCheck off, marks are ignored.
    /// </summary>
    bool Available(CrossPromoCreater card) => !shouldDoBundleClickCheck || Prefs.GetInt(FlagKey(card), 0) == 0;

    // From the current position to the end, no wrap-around: the rotation starts over only when it ran past the end.
    bool ChooseCard()
    {
        try
        {
            // With three cards, showing the last leaves the index at 3, and the next search starts
            // at 0. With the index at 2 and that last entry null, the search finds nothing and the
            // element hides.
            if (currentCardIndex >= crossPromos.Count) currentCardIndex = 0;
            for (int i = currentCardIndex; i < crossPromos.Count; i++)
            {
                if (crossPromos[i] is not { } card || !Available(card)) continue;
                selectedCrossPromo = card;
                currentCardIndex = i + 1;
                return true;
            }
            gameObject.SetActive(false);
            return false;
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    void SetUp()
    {
        try
        {
            var card = selectedCrossPromo!;
            Send("cp_details", "impressions", card.bundle_Id);
            if (storeName is not null) storeName.text = StoreLabel;
            switch (crossType)
            {
                case CustomCrossPromotionType.BANNER:
                    TitleAndIcon(card);
                    break;
                case CustomCrossPromotionType.MENUBUTTON:
                    if (card.sprite_Icon is null) { Hide("CustomCrossPromotion Icon missing"); return; }
                    buttonIcon!.sprite = card.sprite_button;
                    break;
                case CustomCrossPromotionType.VIDEOADBOX:
                    if (card.adVideo is null) { Hide("CustomCrossPromotion Video missing"); return; }
                    videoPlayer!.clip = card.adVideo;
                    videoPlayer.Play();
                    break;
                case CustomCrossPromotionType.NATIVEBOX:
                    // False means TitleAndIcon has already hidden the element, so nothing more is
                    // filled in.
                    if (!TitleAndIcon(card)) return;
                    if (card.sprite_Promo is null) { Hide("CustomCrossPromotion PROMO missing"); return; }
                    promoIcon!.sprite = card.sprite_Promo;
                    break;
            }
        }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>
    /// An empty title or an absent gameName is passed over; a missing icon hides the element and
    /// gives false.
    /// </summary>
    bool TitleAndIcon(CrossPromoCreater card)
    {
        if (!string.IsNullOrEmpty(card.game_Title) && gameName is not null) gameName.text = card.game_Title;
        if (card.sprite_Icon is null) { Hide("CustomCrossPromotion Icon missing"); return false; }
        buttonIcon!.sprite = card.sprite_Icon;
        return true;
    }

    public void onCrossPromoClicked()
    {
        try
        {
            if (selectedCrossPromo is not { } card)
            {
                gameObject.SetActive(false);
                return;
            }
            // The mark is set and saved before the store is opened, so the tap is kept even if
            // opening fails. It is written whether or not shouldDoBundleClickCheck is on, and
            // counts once that is on.
            Prefs.SetInt(FlagKey(card), 1);
            Prefs.Save();
            StorePages.Open(card.bundle_Id, card.game_Title);
            Send("cp_details", crossType.ToString().ToLowerInvariant(), card.game_Title.ToLowerInvariant());
            Send("Ads_Analysis", "Ads", crossType == CustomCrossPromotionType.NATIVEBOX ? "CP_MINIAD" : "CP_" + crossType);
        }
        catch (Exception e) { Fail(e); }
    }

    // Each back end on its own: one failing still lets the other hear it.
    static void Send(string eventName, string parameter, string value)
    {
        try { AnalyticsLog.Event(eventName, (parameter, value)); }
        catch (Exception e) { Log.Warning("The promotion event " + eventName + " did not reach the analytics service: " + e.Message); }
        try { AnalyticsLog.EngineEvent(eventName, (parameter, value)); }
        catch (Exception e) { Log.Warning("The promotion event " + eventName + " did not reach the engine's analytics: " + e.Message); }
    }

    /// <summary>Replaces the cards by the ones <see cref="fetchcrossPromotionSequnece"/> names, in its order.</summary>
    public void implementRemoteSequence()
    {
        var r = fetchcrossPromotionSequnece;
        if (r is null) return;
        float delay = r.delayForPromotionChange;
        // Written as a negation so that NaN, which fails every comparison, also becomes 1 s. A
        // delay of 0.5 becomes 1, and 3 stays 3.
        if (!(delay >= 1f))
        {
            Log.Info($"A cross-promotion delay of {delay} s would report an impression every frame; each card stays 1 s.");
            delay = 1f;
        }
        changePromoDelay = delay;
        if (r.Games.Count == 0)
        {
            gameObject.SetActive(false);
            Log.Info("CROSS:NO GAMES IN ONLINE SEQUENCE TURNING OFF CROSS PROMOTIN");
            return;
        }
        var old = crossPromos;
        // The new list never has more slots than there were cards. Cards A, B with games X, Y, A
        // give A and an empty slot; cards A, B, C with games A, X also give A and an empty slot,
        // and C is dropped.
        int slots = Math.Min(r.Games.Count, old.Count);
        bool moreGames = r.Games.Count > old.Count;
        var fresh = new List<CrossPromoCreater?>();
        if (!moreGames) slots = r.Games.Count;
        foreach (var game in r.Games)
        {
            if (fresh.Count >= slots && moreGames) break;
            var card = Find(old, game.gameId);
            // Changes the card object itself, so a card now on show takes the new identifiers too.
            if (card is not null) Overwrite(card, game);
            // A game without a card keeps its slot empty, unless the games outnumber the cards.
            if (card is not null || !moreGames) fresh.Add(card);
        }
        while (fresh.Count < slots) fresh.Add(null);
        crossPromos = fresh;

        if (r.sequence.Count == 0)
        {
            Log.Info("CROSS:SEQUENCE ARRAY IS EMPTY");
            gameObject.SetActive(false);
            return;
        }
        Log.Info("CROSS:SEQUENCE ARRAY IS CORRECT");
        var ordered = new List<CrossPromoCreater?>();
        foreach (int k in r.sequence)
        {
            // The numbers are positions in Games, not in the card list. With games A and B, the
            // sequence 1, 0, 5, 1 gives B, A, B: repeats are kept and positions out of range are
            // skipped.
            if (k < 0 || k >= r.Games.Count) continue;
            // Looks in the rebuilt list, so a game whose card did not get a slot there is left out
            // of the order.
            if (Find(crossPromos, r.Games[k].gameId) is { } card) ordered.Add(card);
        }
        crossPromos = ordered;
        // The index still refers to the replaced list, so the rotation must begin again at 0. If
        // no card was ordered, ChooseCard finds none and hides the element.
        startChangePromo();
    }

    /// <summary>
    /// Ignores case, and the first match wins when two cards share an identifier.
    /// </summary>
    static CrossPromoCreater? Find(List<CrossPromoCreater?> cards, string id)
    {
        foreach (var c in cards)
            if (c is not null && string.Equals(c.game_id, id, StringComparison.OrdinalIgnoreCase)) return c;
        return null;
    }

    // A record's store identifiers become links and keys: only package identifiers are taken.
    static void Overwrite(CrossPromoCreater card, CrossPromotioInfo game)
    {
        // bundle_Id also forms the tap mark's key, so a card given a new identifier is looked up
        // under a different mark.
        if (StorePages.IsPackageId(game.gameBundle)) card.bundle_Id = game.gameBundle;
        else Log.Warning($"The sequence gives \"{game.gameBundle}\" as the store identifier of {card.game_id}, which is no package identifier; {card.bundle_Id} is kept.");
        // An empty value is accepted here, unlike above, and clears the card's identifier.
        if (string.IsNullOrEmpty(game.gameIosID) || StorePages.IsPackageId(game.gameIosID)) card.ios_GameID = game.gameIosID;
        else Log.Warning($"The sequence gives \"{game.gameIosID}\" as the other store's identifier of {card.game_id}; {card.ios_GameID} is kept.");
    }

    /// <summary>
    /// Has no effect; a fetched order is applied by implementRemoteSequence.
    /// </summary>
    public void setupCrossSequence() { }
}
