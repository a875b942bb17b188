namespace Strikeline.Game.Tests;

/// <summary>
/// The engine's test host; the game's class-wide state starts over with every loop on its own. Interstitials
/// stay out of the way (a game-over advert would cover the screen under test) unless a test shortens the wait;
/// the fetched advert delay does not shorten it unless a test lets it. The menu's first-start cutscene stays
/// away too unless a test asks for it.
/// </summary>
public sealed class TestHost : Strikeline.Engine.Tests.TestHost
{
    public TestHost(int width = 540, int height = 960, int seed = 1) : base(width, height, seed)
    {
        Strikeline.Game.Services.TimerCheckForAds.startingWaitTime = float.MaxValue;
        Strikeline.Game.Services.TimerCheckForAds.keepStartingWait = true;
        Strikeline.Game.Modes.MenuTimelineScript.playsOnFirstStart = false;
    }
}
