/*
 * Shows cross-promotion elements on a canvas and checks which card comes when, what is logged,
 * which store link opens and what hides an element. Tests make cards with Cards, show them through
 * Element, advance the host by fixed frame lengths, and read the order back with Shown from the
 * analytics log on disk. The link opener and the network state are global, so they are put back
 * when a test ends. The last class measures the memory that running frames allocate.
 */
using System.Text.Json;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;

namespace Strikeline.Game.Tests.Services;

/// <summary>Promotion elements on a headless canvas, their rotation read from the impressions they report.</summary>
public sealed class CrossPromotionTests : IDisposable
{
    readonly TestHost host = new();
    readonly List<string> opened = new();

    public CrossPromotionTests() => Application.linkOpener = url => { opened.Add(url); return null; };

    public void Dispose()
    {
        Application.linkOpener = null;
        host.Dispose();
    }

    /// <summary>Cards named A, B, C ... with the made-up apps' pictures.</summary>
    static List<CrossPromoCreater?> Cards(string names)
    {
        // Cards share the pictures of the first made-up app; only names and bundles differ. For
        // "A" the title is "Game A" and the bundle "org.example.gamea".
        var made = CrossPromoCards.Made()[0];
        var list = new List<CrossPromoCreater?>();
        foreach (char n in names)
            list.Add(new CrossPromoCreater
            {
                game_id = n.ToString(), game_Title = "Game " + n, bundle_Id = "org.example.game" + char.ToLowerInvariant(n),
                sprite_Icon = made.sprite_Icon, sprite_button = made.sprite_button, sprite_Promo = made.sprite_Promo, adVideo = made.adVideo,
            });
        return list;
    }

    /// <summary>
    /// Fixes one second per card and leaves the network check off unless asked for, so that timing
    /// is predictable. The settings and the before hook are applied ahead of SetActive, so they are
    /// in place when the element starts to run.
    /// </summary>
    VoskCrossPromotion Element(CustomCrossPromotionType type, List<CrossPromoCreater?> cards, bool clickCheck = true, bool network = false, Action<VoskCrossPromotion>? before = null)
    {
        var canvas = GameUi.Canvas("Canvas", null, 0);
        var e = CrossPromotionElements.Build(canvas.rectTransform, type, "Test", cards, new System.Numerics.Vector2(0.5f), default);
        e.shouldDoInternetCheck = network;
        e.shouldDoBundleClickCheck = clickCheck;
        e.changePromoDelay = 1f;
        before?.Invoke(e);
        host.Step("show the element", () => e.gameObject.SetActive(true));
        return e;
    }

    JsonElement[] Events(string name)
    {
        // One frame of zero length lets pending per-frame work happen before the file is read,
        // without moving the rotation clock.
        host.Frames(1, 0f);
        string path = Path.Combine(host.DataDir, AnalyticsLog.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == name).ToArray();
    }

    /// <summary>The cards shown so far, as the service back end heard their impressions.</summary>
    string Shown() => string.Concat(Events("cp_details")
        .Where(e => e.GetProperty("backend").GetString() == "service" && e.GetProperty("params").TryGetProperty("impressions", out _))
        .Select(e => e.GetProperty("params").GetProperty("impressions").GetString()![^1..].ToUpperInvariant()));

    /// <summary>
    /// The key is the bundle followed by the element's name, as in "org.example.gameaTest"; "Test"
    /// matches the name Element passes to Build.
    /// </summary>
    void Tap(string bundle, string button = "Test") => Prefs.SetInt(bundle + button, 1);

    /// <summary>
    /// The search starts after the current card and stops at the end of the list. With A and C
    /// tapped, B is shown once; the next search meets only C and then the end, so the element hides
    /// although B itself is untapped.
    /// </summary>
    [Theory]
    [InlineData("ABC", "B", "ACACA", true)]
    [InlineData("ABC", "AC", "B", false)]
    [InlineData("ABC", "", "ABCAB", true)]
    public void The_rotation_skips_tapped_cards_and_never_wraps_within_one_search(string cards, string tapped, string shown, bool stillUp)
    {
        foreach (char t in tapped) Tap("org.example.game" + char.ToLowerInvariant(t));
        var e = Element(CustomCrossPromotionType.BANNER, Cards(cards));
        // A card a second, the first on the next frame: frames of a quarter second.
        host.Frames(4 * shown.Length - 2, 0.25f);
        // Five cards give 4 * 5 - 2 = 18 frames, or 4.5 s: the fifth card is up since about 4 s
        // and the sixth is not yet due. Stopping mid-card keeps the count clear of rounding.
        Assert.Equal(shown, Shown());
        host.Frames(4, 0.25f);
        Assert.Equal(stillUp, e.gameObject.activeSelf);
        if (!stillUp) Assert.Equal(shown, Shown());
    }

    [Fact]
    public void Tapping_the_last_untapped_card_hides_the_element_at_the_next_search_and_the_flag_survives_a_restart()
    {
        Tap("org.example.gameb");
        var e = Element(CustomCrossPromotionType.BANNER, Cards("ABC"));
        host.Frames(6, 0.25f);
        Assert.Equal("AC", Shown());
        host.Step("tap C", e.onCrossPromoClicked);
        host.Frames(8, 0.25f);
        // After C the list starts over and A is shown; the search from A then meets only B and C,
        // both tapped, so the element hides.
        Assert.Equal("ACA", Shown());
        Assert.False(e.gameObject.activeSelf, "nothing after A is left");
        Assert.Equal([StorePages.BaseAddress + "org.example.gamec"], opened);
        host.Restart();
        Assert.Equal(1, Prefs.GetInt("org.example.gamecTest", 0));
    }

    /// <summary>
    /// Numbers are places in Games, from 0: "1 0 1" gives B, A, B and then repeats. 5 has no game
    /// and is dropped, leaving B, A. The space in the expected text only parts the rounds and is
    /// removed before comparing.
    /// </summary>
    [Theory]
    [InlineData("1 0 1", "BAB BAB")]
    [InlineData("1 5 0", "BA BA")]
    public void A_sequence_record_orders_the_cards_and_drops_entries_with_no_game(string sequence, string shown)
    {
        var e = Element(CustomCrossPromotionType.BANNER, Cards("AB"), clickCheck: false);
        e.fetchcrossPromotionSequnece = new CrossPromotionSquence
        {
            delayForPromotionChange = 1f,
            sequence = sequence.Split(' ').Select(int.Parse).ToList(),
            Games = [new() { gameId = "a", gameBundle = "org.example.gamea" }, new() { gameId = "b", gameBundle = "org.example.gameb" }],
        };
        // The order read back must begin with the record's first card, so no card of the old list
        // may have reported before this.
        host.Step("apply the record", e.implementRemoteSequence);
        string order = shown.Replace(" ", "");
        host.Frames(4 * order.Length - 2, 0.25f);
        Assert.Equal(order, Shown());
        Assert.Contains(host.Logs, l => l.EndsWith("CROSS:SEQUENCE ARRAY IS CORRECT"));
    }

    /// <summary>
    /// One row has an order but no games, the other games but no order. Removing empty entries
    /// turns "" into an empty list, where int.Parse would otherwise fail on it.
    /// </summary>
    [Theory]
    [InlineData("", "1 0", "CROSS:NO GAMES IN ONLINE SEQUENCE TURNING OFF CROSS PROMOTIN")]
    [InlineData("a b", "", "CROSS:SEQUENCE ARRAY IS EMPTY")]
    public void A_record_without_games_or_order_hides_the_element(string games, string sequence, string line)
    {
        var e = Element(CustomCrossPromotionType.BANNER, Cards("AB"), clickCheck: false);
        e.fetchcrossPromotionSequnece = new CrossPromotionSquence
        {
            sequence = sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList(),
            Games = games.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(g => new CrossPromotioInfo { gameId = g, gameBundle = "org.example.game" + g }).ToList(),
        };
        host.Step("apply the record", e.implementRemoteSequence);
        Assert.False(e.gameObject.activeSelf);
        Assert.Contains(host.Logs, l => l.EndsWith(line));
    }

    /// <summary>
    /// Each text holds a character that has no place in a store identifier: a slash, a space or a
    /// colon.
    /// </summary>
    [Theory]
    [InlineData("https://elsewhere.example/x")]
    [InlineData("org.example/other")]
    [InlineData("org.example other")]
    [InlineData("javascript:alert")]
    public void A_record_cannot_turn_a_store_identifier_into_a_link(string bundle)
    {
        var e = Element(CustomCrossPromotionType.BANNER, Cards("A"), clickCheck: false);
        e.fetchcrossPromotionSequnece = new CrossPromotionSquence
        {
            delayForPromotionChange = 0f,
            sequence = [0],
            Games = [new() { gameId = "A", gameBundle = bundle }],
        };
        host.Step("apply the record", e.implementRemoteSequence);
        Assert.Equal(1f, e.changePromoDelay);
        host.Frames(3, 0.25f);
        host.Step("tap", e.onCrossPromoClicked);
        // The refused bundle leaves the card with its own, so the tap opens game A's page, and one
        // log line names the refused text.
        Assert.Equal([StorePages.BaseAddress + "org.example.gamea"], opened);
        Assert.Single(host.Problems(), l => l.Contains(bundle));
    }

    [Fact]
    public void A_native_box_click_reports_to_both_back_ends_in_order()
    {
        var e = Element(CustomCrossPromotionType.NATIVEBOX, Cards("A"), clickCheck: false);
        host.Frames(3, 0.25f);
        host.Step("tap", e.onCrossPromoClicked);
        var clicks = Events("cp_details").Where(x => x.GetProperty("params").TryGetProperty("nativebox", out _)).ToArray();
        // One tap writes one entry per back end, service first. Shown keeps service entries only,
        // so a card reported to both counts once.
        Assert.Equal(["service", "engine"], clicks.Select(x => x.GetProperty("backend").GetString()));
        Assert.All(clicks, x => Assert.Equal("game a", x.GetProperty("params").GetProperty("nativebox").GetString()));
        Assert.Equal(["CP_MINIAD", "CP_MINIAD"], Events("Ads_Analysis").Select(x => x.GetProperty("params").GetProperty("Ads").GetString()));
    }

    [Fact]
    public void Without_a_network_the_element_hides_and_sends_nothing()
    {
        // With no network, turning the check on is enough to hide the element. Two seconds cover
        // more than one card, so a late impression would be noticed.
        var e = Element(CustomCrossPromotionType.BANNER, Cards("AB"), network: true);
        host.Frames(8, 0.25f);
        Assert.False(e.gameObject.activeSelf);
        Assert.Empty(Events("cp_details"));
        Assert.Contains(host.Logs, l => l.EndsWith("CustomCrossPromotion  No Internet"));
    }

    [Theory]
    [InlineData(CustomCrossPromotionType.MENUBUTTON, "icon", "CustomCrossPromotion Icon missing")]
    [InlineData(CustomCrossPromotionType.NATIVEBOX, "promo", "CustomCrossPromotion PROMO missing")]
    [InlineData(CustomCrossPromotionType.VIDEOADBOX, "video", "CustomCrossPromotion Video missing")]
    [InlineData(CustomCrossPromotionType.VIDEOADBOX, "player", "CustomCrossPromotion  Video Player missing")]
    [InlineData(CustomCrossPromotionType.BANNER, "holder", "CustomCrossPromotion  Button Imaage missing")]
    public void A_missing_picture_or_part_hides_the_element_with_its_line(CustomCrossPromotionType type, string missing, string line)
    {
        var cards = Cards("A");
        if (missing == "icon") cards[0]!.sprite_Icon = null;
        if (missing == "promo") cards[0]!.sprite_Promo = null;
        if (missing == "video") cards[0]!.adVideo = null;
        // Pictures are removed from the card before building, but the player and button image
        // belong to the built element, so the hook clears them before it is shown.
        var e = Element(type, cards, before: x =>
        {
            if (missing == "player") x.videoPlayer = null;
            if (missing == "holder") x.buttonIcon = null;
        });
        host.Frames(3, 0.25f);
        Assert.False(e.gameObject.activeSelf);
        Assert.Single(host.Problems(), l => l.EndsWith(line));
    }

    [Fact]
    public void The_video_box_plays_its_clip_frame_after_frame()
    {
        var e = Element(CustomCrossPromotionType.VIDEOADBOX, Cards("A"), clickCheck: false);
        host.Frames(2, 0.05f);
        var player = e.videoPlayer!;
        Assert.True(player.isPlaying);
        var first = player.target!.sprite;
        // The comparison is by reference, so within these 0.3 s the clip must have moved on to a
        // different sprite object.
        host.Frames(3, 0.1f);
        Assert.NotSame(first, player.target.sprite);
    }

    [Fact]
    public void The_sequence_file_is_written_whole_and_reads_back()
    {
        var manager = new GameObject("Manager").AddComponent<VoskCrossPromotionManager>();
        manager.fetchcrossPromotionSequnece = new CrossPromotionSquence
        {
            delayForPromotionChange = 7.5f, sequence = [1, 0, 1],
            Games = [new() { gameId = "a", gameBundle = "org.example.a", gameIosID = "1" }, new() { gameId = "b", gameBundle = "org.example.b", gameIosID = "2" }],
        };
        manager.CreateJasonOfLocalSettings();
        string path = Path.Combine(host.DataDir, VoskCrossPromotionManager.SequenceFile);
        string text = File.ReadAllText(path);
        // Compares positions in the raw text, since reading the file back would not show the order
        // of the fields.
        Assert.True(text.IndexOf("delayForPromotionChange") < text.IndexOf("\"sequence\"") && text.IndexOf("\"sequence\"") < text.IndexOf("\"Games\""));
        var back = CrossPromotionSquence.FromJson(text)!;
        Assert.Equal(7.5f, back.delayForPromotionChange);
        Assert.Equal([1, 0, 1], back.sequence);
        Assert.Equal(["a:org.example.a:1", "b:org.example.b:2"], back.Games.Select(g => $"{g.gameId}:{g.gameBundle}:{g.gameIosID}"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void An_unwritable_sequence_file_costs_one_line()
    {
        // A directory with the file's name makes the write fail whatever rights the test has.
        Directory.CreateDirectory(Path.Combine(host.DataDir, VoskCrossPromotionManager.SequenceFile));
        var manager = new GameObject("Manager").AddComponent<VoskCrossPromotionManager>();
        host.Step("write the file", manager.CreateJasonOfLocalSettings);
        Assert.Single(host.Problems(), l => l.Contains("could not be written"));
    }
}

/// <summary>A promotion on screen costs no allocation in the frames between its cards.</summary>
public class CrossPromotionFrameTests
{
    [Fact]
    public void The_menu_with_its_promotion_button_and_a_playing_video_box_allocates_nothing_between_cards()
    {
        using var rig = new Menus.MenusRig();
        var home = EngineObject.FindObjectsOfType<VoskCrossPromotion>(includeInactive: true).Single();
        Assert.False(home.gameObject.activeSelf, "without a network the home screen's button hides");
        var canvas = GameUi.Canvas("Canvas", null, 0);
        var video = CrossPromotionElements.Build(canvas.rectTransform, CustomCrossPromotionType.VIDEOADBOX, "Bench",
            CrossPromoCards.Made().ConvertAll(c => (CrossPromoCreater?)c), new System.Numerics.Vector2(0.5f), default);
        try
        {
            rig.Host.Step("the network comes back and both show", () =>
            {
                // Reachability is global; the finally block sets it back so that later tests start
                // without a network.
                Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
                foreach (var e in new[] { home, video })
                {
                    // Long enough that no card changes while counting: 1000 frames of 1/60 s last
                    // about 17 s.
                    e.changePromoDelay = 60f;
                    e.gameObject.SetActive(true);
                }
            });
            // Allocations made once at start-up can happen during these frames and stay out of the
            // count.
            rig.Host.Frames(300);
            Assert.True(home.gameObject.activeSelf && video.videoPlayer!.isPlaying);
            // The counter covers the current thread only, so work on other threads does not
            // disturb the exact zero asked for below.
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Frames(1000, 1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, bytes);
        }
        finally { Application.internetReachability = NetworkReachability.NotReachable; }
    }
}
