namespace Strikeline.Engine;

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight, PortraitUpsideDown, AutoRotation }

/// <summary>The window's size in pixels. Screen coordinates have their origin at the bottom left, y up.</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;
    public static float dpi { get; set; } = 96f;
    public static ScreenOrientation orientation => width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    public static bool IsPortrait => height >= width;

    /// <summary>Raised when the host changes the size (a resize or an orientation change).</summary>
    public static event Action? resized;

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
    public static bool isPlaying => true;
    public static string version { get; set; } = "1.0";
    public static int targetFrameRate { get; set; } = 60;
    public static bool quitRequested { get; private set; }
    public static bool isFocused { get; internal set; } = true;
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.NotReachable;

    /// <summary>Links the game would open in a browser are logged instead: the game opens no browser.</summary>
    public static event Action<string>? urlOpened;

    public static void Quit()
    {
        quitRequested = true;
        Log.Info("The game was asked to quit.");
    }

    public static void OpenURL(string url)
    {
        Log.Info($"The game would open the link {url}; links are not opened from the game.");
        urlOpened?.Invoke(url);
    }

    internal static void Reset()
    {
        quitRequested = false;
        isFocused = true;
    }
}

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
