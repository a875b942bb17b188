namespace Strikeline.Engine;

/// <summary>Which way up the screen is held; the desktop reports it from the window's shape.</summary>
public enum ScreenOrientation
{
    /// <summary>Taller than wide, the phone held upright.</summary>
    Portrait,
    /// <summary>Wider than tall, turned to the left; the only landscape value the desktop reports.</summary>
    LandscapeLeft,
    /// <summary>Wider than tall, turned to the right.</summary>
    LandscapeRight,
    /// <summary>Upright but upside down.</summary>
    PortraitUpsideDown,
    /// <summary>Follow the device's rotation; a request, never a reported state.</summary>
    AutoRotation,
}

/// <summary>The window's size in pixels. Screen coordinates have their origin at the bottom left, y up.</summary>
public static class Screen
{
    /// <summary>Width of the window in pixels; the host sets it through <see cref="SetSize"/>.</summary>
    public static int width { get; private set; } = 540;
    /// <summary>Height of the window in pixels; the host sets it through <see cref="SetSize"/>.</summary>
    public static int height { get; private set; } = 960;
    /// <summary>Pixels per inch, for canvases that scale with physical size; 96 on the desktop.</summary>
    public static float dpi { get; set; } = 96f;
    /// <summary>Portrait or LandscapeLeft from the window's shape; the desktop has no device rotation, so the other values never appear.</summary>
    public static ScreenOrientation orientation => width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    /// <summary>True when the window is at least as tall as it is wide (a square counts as portrait).</summary>
    public static bool IsPortrait => height >= width;

    /// <summary>Raised when the host changes the size (a resize or an orientation change).</summary>
    public static event Action? resized;

    /// <summary>Sets the window size, each side at least one pixel, and raises <see cref="resized"/> when it changed.</summary>
    public static void SetSize(int w, int h)
    {
        w = Math.Max(1, w); h = Math.Max(1, h);
        if (w == width && h == height) return;
        width = w; height = h;
        resized?.Invoke();
    }
}

/// <summary>The running program: data folder, quit requests, outside links.</summary>
public static class Application
{
    /// <summary>The folder that holds the save, the log and the service files.</summary>
    public static string persistentDataPath { get; internal set; } = "";
    /// <summary>Always true: there is no editor, the game is always playing.</summary>
    public static bool isPlaying => true;
    /// <summary>Version of the build as the game reports it; "1.0" unless the host sets it.</summary>
    public static string version { get; set; } = "1.0";
    /// <summary>Frames a second the desktop host aims for (held to 10..240); headless runs ignore it.</summary>
    public static int targetFrameRate { get; set; } = 60;
    /// <summary>Set once the game asked to quit; the host closes the window at the end of that frame.</summary>
    public static bool quitRequested { get; private set; }
    /// <summary>Whether the window has the keyboard focus; the host updates it every frame.</summary>
    public static bool isFocused { get; internal set; } = true;
    /// <summary>What the game believes of the network; nothing sets it yet, so it reads NotReachable unless a test or service does.</summary>
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.NotReachable;

    /// <summary>True while something covers the game (a full-screen advert): scaled time stands still until it is resumed.</summary>
    public static bool isPaused { get; private set; }

    /// <summary>Pauses or resumes the game; on a change every active component hears OnApplicationPause.</summary>
    public static void Pause(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        World.Current.ApplicationPause(paused);
    }

    /// <summary>True while the player is away from the window (its focus lost or it is minimised).</summary>
    public static bool isAway { get; private set; }

    /// <summary>
    /// The host reports the player leaving the window or coming back: components hear OnApplicationPause as on a
    /// phone sent to the background, but the game keeps its time. Under a full-screen advert nothing more is told.
    /// </summary>
    public static void SetAway(bool away)
    {
        if (isAway == away) return;
        isAway = away;
        if (isPaused) return;
        World.Current.ApplicationPause(away);
    }

    /// <summary>Raised with a link that could not be opened outside the game, so the game can say so on screen.</summary>
    public static event Action<string>? urlOpened;

    /// <summary>The host's way to open a link outside the game; null where there is none (headless, no display).</summary>
    public static Func<string, IOpenedLink?>? linkOpener { get; set; }

    /// <summary>Asks the host to close the game after this frame; components then hear OnApplicationQuit.</summary>
    public static void Quit()
    {
        quitRequested = true;
        Log.Info("The game was asked to quit.");
    }

    /// <summary>
    /// Opens the link through the host's opener; where there is none, or it fails, logs one line, raises
    /// <see cref="urlOpened"/> and returns null.
    /// </summary>
    public static IOpenedLink? OpenURL(string url)
    {
        if (linkOpener is { } open)
        {
            try
            {
                if (open(url) is { } opened)
                {
                    Log.Info($"The link {url} was handed to the desktop.");
                    return opened;
                }
                Log.Info($"The desktop could not open the link {url}; the game says so instead.");
            }
            catch (Exception e) { Log.Info($"Opening the link {url} failed ({e.Message}); the game says so instead."); }
        }
        else Log.Info($"The link {url} cannot be opened here; the game says so instead.");
        urlOpened?.Invoke(url);
        return null;
    }

    internal static void Reset()
    {
        quitRequested = false;
        isFocused = true;
        isPaused = false;
        isAway = false;
    }
}

/// <summary>A link the host opened outside the game: whether what opened it has ended.</summary>
public interface IOpenedLink
{
    /// <summary>True once the program that took the link has exited.</summary>
    bool closed { get; }
}

/// <summary>How the game could reach the network, for services that wait for a connection.</summary>
public enum NetworkReachability
{
    /// <summary>No connection; online services stay quiet.</summary>
    NotReachable,
    /// <summary>Connected over mobile data, which the player may pay for.</summary>
    ReachableViaCarrierDataNetwork,
    /// <summary>Connected over Wi-Fi or a cable.</summary>
    ReachableViaLocalAreaNetwork,
}
