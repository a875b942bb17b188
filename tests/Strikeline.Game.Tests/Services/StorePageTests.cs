/*
 * Follows a store request from its identifier to what the player sees: StorePages accepts or
 * refuses the identifier, AppstoreHandler passes the link to Application.linkOpener, and
 * StoreNotice appears when no page could be opened. The tests swap the opener for a recorder, one
 * that throws, or none, and then read the host's log and the notice. The opener and the scene
 * registrations are static, so Dispose resets them after each test.
 */
using Strikeline.Engine;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;

namespace Strikeline.Game.Tests.Services;

/// <summary>Store pages: the link built from an identifier, the desktop's opener or the notice, and the handler's single instance.</summary>
public sealed class StorePageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test row, so each one gets its own host.
    /// </summary>
    readonly TestHost host = new();
    public void Dispose()
    {
        Application.linkOpener = null;
        host.Dispose();
        SceneManager.ClearRegistrations();
    }

    /// <summary>
    /// Stands for an opened page; the test sets closed itself to play the moment the player leaves
    /// it.
    /// </summary>
    sealed class Opened : IOpenedLink { public bool closed { get; set; } }

    [Theory]
    [InlineData("org.example.puzzlegarden", true)]
    [InlineData("a_b.C9", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://elsewhere.example", false)]
    [InlineData("org.example/page", false)]
    [InlineData("org example", false)]
    [InlineData("org.example;rm", false)]
    [InlineData("org.exämple", false)]
    public void Only_a_package_identifier_becomes_a_link(string? id, bool accepted)
    {
        Assert.Equal(accepted, StorePages.IsPackageId(id));
        Assert.Equal(accepted ? StorePages.BaseAddress + id : null, StorePages.LinkFor(id));
        // The letter a is an accepted character, so length alone refuses these 101 letters,
        // whichever row is running.
        Assert.False(StorePages.IsPackageId(new string('a', 101)));
    }

    [Fact]
    public void The_desktop_gets_the_one_built_link_and_the_handler_hears_it_close()
    {
        var urls = new List<string>();
        var link = new Opened();
        Application.linkOpener = url => { urls.Add(url); return link; };
        var handler = AppstoreHandler.Instance!;
        host.Step("open a store page", () => handler.openAppInStore("org.example.puzzlegarden"));
        // The refused identifier must not reach the opener, which is why the recorded list still
        // holds one address below.
        host.Step("and one with a bad identifier", () => handler.openAppInStore("org.example/../x"));
        host.Frames(3);
        Assert.Equal([StorePages.BaseAddress + "org.example.puzzlegarden"], urls);
        Assert.DoesNotContain(host.Logs, l => l.EndsWith("AppstoreHandler:: Appstore closed."));
        // While the link is open the handler stays quiet. Once closed turns true it must log the
        // closing once, not again on each of the three frames.
        link.closed = true;
        host.Frames(3);
        Assert.Single(host.Logs, l => l.EndsWith("AppstoreHandler:: Appstore closed."));
        Assert.Null(StoreNotice.instance);
    }

    [Fact]
    public void A_failing_opener_leaves_one_line_and_the_notice()
    {
        // The exception must not escape the step: its message ends up in one log line and the
        // notice takes the place of the page.
        Application.linkOpener = _ => throw new InvalidOperationException("no browser");
        host.Step("open a store page", () => AppstoreHandler.Instance!.openAppInStore("org.example.skycourier"));
        host.Frames(2);
        Assert.True(StoreNotice.instance!.showing);
        Assert.Equal("org.example.skycourier", StoreNotice.instance.appText!.text);
        Assert.Single(host.Logs, l => l.Contains("no browser"));
    }

    [Fact]
    public void Without_an_opener_the_test_scene_says_so_and_shows_the_notice_for_a_while()
    {
        GameScenes.RegisterAll();
        host.Step("load the store test scene", () => host.Loop.Boot(StoreTestScene.Name));
        host.Frames(2);
        var test = EngineObject.FindObjectOfType<AppstoreTestScene>()!;
        // A button name the scene does not act on must leave the notice unmade; otherwise the
        // check after the real tap would prove nothing.
        host.Step("another button", () => test.OnButtonClick("Other"));
        Assert.Null(StoreNotice.instance);
        var button = test.transform.FindDeep("ViewApp")!.GetComponent<RectTransform>()!;
        host.Step("tap VIEW APP", () => host.Input.Tap(Menus.MenusRig.Center(button)));
        host.Frames(4);
        Assert.Single(host.Logs, l => l.EndsWith("AppstoreTestScene:: Cannot view app in Editor."));
        Assert.True(StoreNotice.instance!.showing);
        Assert.Equal(test.m_appID_Android, StoreNotice.instance.appText!.text);
        // 240 more frames without input, enough for the notice to run out and hide. The instance
        // itself remains, so showing can still be read.
        host.Frames(60 * 4);
        Assert.False(StoreNotice.instance.showing, "the notice went by itself");
    }

    [Fact]
    public void The_handler_is_made_once_as_a_tilde_object_remade_after_a_scene_lost_it_and_refused_after_quitting()
    {
        var first = AppstoreHandler.Instance!;
        Assert.Equal("~AppstoreHandler", first.gameObject.name);
        Assert.Same(first, AppstoreHandler.Instance);
        Assert.True(first.gameObject.persistent);

        // Destroyed at once rather than at the end of a frame, so the very next read of Instance
        // has to build a new handler.
        host.Step("the handler is destroyed", () => EngineObject.DestroyImmediate(first.gameObject));
        var again = AppstoreHandler.Instance;
        Assert.NotNull(again);
        Assert.NotSame(first, again);

        // Quitting comes last because from then on Instance gives null and logs a problem instead
        // of making another handler.
        host.Step("the game quits", () => World.Current.Quit());
        Assert.True(AppstoreHandler.applicationIsQuitting);
        Assert.Null(AppstoreHandler.Instance);
        Assert.Single(host.Problems(), l => l.Contains("[Singleton] Instance 'AppstoreHandler' already destroyed on application quit."));
    }

    [Fact]
    public void Two_handlers_in_the_scene_are_an_error_and_the_first_serves()
    {
        var a = new GameObject("A").AddComponent<AppstoreHandler>();
        new GameObject("B").AddComponent<AppstoreHandler>();
        // Reading Instance is what meets the two handlers: it returns the one made first and the
        // log holds a single error.
        Assert.Same(a, AppstoreHandler.Instance);
        Assert.Single(host.Problems(), l => l.Contains("there should never be more than 1 singleton"));
    }
}
