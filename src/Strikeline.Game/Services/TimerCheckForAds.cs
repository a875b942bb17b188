using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>
/// Keeps interstitials apart: one is allowed only once more than <see cref="waitTime"/> seconds of game time
/// have passed since the interval last restarted. The first object registers and outlives scene loads.
/// </summary>
public sealed class TimerCheckForAds : Component
{
    /// <summary>The registered gate, if any.</summary>
    public static TimerCheckForAds? instance { get => WorldSingle<TimerCheckForAds>.Value; set => WorldSingle<TimerCheckForAds>.Set(value); }

    /// <summary>The wait a new gate starts with.</summary>
    public static float startingWaitTime = 30f;

    /// <summary>The host's switch: while set, the remote delay leaves the starting wait alone (tests keep adverts away so).</summary>
    public static bool keepStartingWait;

    /// <summary>Seconds of game time between interstitials; the remote value overwrites it.</summary>
    public float waitTime = startingWaitTime;

    /// <summary>The fetched delay between interstitials, unless the host keeps the starting wait.</summary>
    public void SetRemoteWaitTime(float seconds)
    {
        if (keepStartingWait)
        {
            Log.Trace($"The remote advert delay of {seconds} s is not applied; the host keeps the wait at {waitTime} s.");
            return;
        }
        waitTime = seconds;
    }

    /// <summary>Game-clock seconds at which the interval last restarted.</summary>
    public static float startTime;

    /// <summary>Makes the gate once for the run.</summary>
    public static TimerCheckForAds Ensure() => instance ?? new GameObject(nameof(TimerCheckForAds)).AddComponent<TimerCheckForAds>();

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            DestroyImmediate(gameObject);
            return;
        }
        instance = this;
        // Every run starts its interval at the start of the clock.
        startTime = 0f;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>True while an interstitial must not show yet; a permitted ask restarts the interval.</summary>
    public bool WaitForInterstitial()
    {
        float now = Time.time, elapsed = now - startTime;
        Log.Trace("Start time was: " + startTime);
        Log.Trace("Time now is " + now);
        Log.Trace("Elapsed Time : " + elapsed);
        if (elapsed > waitTime)
        {
            ResetTimeforAd();
            return false;
        }
        return true;
    }

    /// <summary>Restarts the interval now.</summary>
    public void ResetTimeforAd() => startTime = Time.time;
}
