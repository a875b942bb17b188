using System.Collections;
using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game.Services;

public enum SessionThreshold
{
    Session_2_Minutes, Session_5_Minutes, Session_10_Minutes, Session_15_Minutes, Session_20_Minutes, Session_25_Minutes,
    Session_30_Minutes, Session_35_Minutes, Session_40_Minutes, Session_45_Minutes, Session_50_Plus,
}

public enum SessionTimeMethods { EverySecond = 0, EveryFrame = 1 }

/// <summary>One running-time mark: its minutes, the name it is sent under, and whether it has been sent.</summary>
public sealed class SessionThresholdProperity
{
    public int SessionThreshold;
    public SessionThreshold thresholdsState;
    public bool isDone;
    /// <summary>The event name: the mark's name, or "Session_m_Minutes" for marks past the named ones.</summary>
    public string eventName = "";
}

/// <summary>
/// Sends one analytics event the first time the run's real running time reaches each mark, from 2 to 50 minutes;
/// every run starts again at the first mark.
/// </summary>
public sealed class VoskSessionTimeManager : Component
{
    public SessionTimeMethods sessionTimeMethod = SessionTimeMethods.EverySecond;
    public bool startSession;
    public float sessionTime, sessionMinutes, sessionSeconds;
    public int maxSessionThreshold = 50;
    public readonly List<SessionThresholdProperity> sessionThresholds = new();
    public int currentThresholdIndex;

    static readonly SessionThreshold[] Names = Enum.GetValues<SessionThreshold>();

    /// <summary>Makes the manager once for the run.</summary>
    public static VoskSessionTimeManager Ensure()
    {
        var found = FindObjectOfType<VoskSessionTimeManager>();
        if (found is not null) return found;
        var go = new GameObject(nameof(VoskSessionTimeManager));
        DontDestroyOnLoad(go);
        return go.AddComponent<VoskSessionTimeManager>();
    }

    protected override void Awake() => BuildThresholds();

    protected override void Start()
    {
        startSession = true;
        if (sessionTimeMethod == SessionTimeMethods.EverySecond) StartCoroutine(EverySecond());
    }

    void BuildThresholds()
    {
        sessionThresholds.Clear();
        Add(2, 0);
        int next = 1;
        for (int m = 2; m <= maxSessionThreshold; m++)
            if (m % 5 == 0) Add(m, next++);
    }

    void Add(int minutes, int nameIndex)
    {
        bool named = nameIndex < Names.Length;
        sessionThresholds.Add(new SessionThresholdProperity
        {
            SessionThreshold = minutes,
            thresholdsState = named ? Names[nameIndex] : SessionThreshold.Session_50_Plus,
            eventName = named ? Names[nameIndex].ToString() : "Session_" + minutes.ToString(CultureInfo.InvariantCulture) + "_Minutes",
        });
    }

    // One wait for every second: the loop runs all session long and must not allocate.
    static readonly WaitForSecondsRealtime OneSecond = new(1f);

    IEnumerator EverySecond()
    {
        while (true)
        {
            yield return OneSecond;
            if (!startSession) yield break;
            Evaluate();
        }
    }

    protected override void Update()
    {
        if (sessionTimeMethod == SessionTimeMethods.EveryFrame && startSession) Evaluate();
    }

    /// <summary>Reads the running time and passes at most one mark.</summary>
    public void Evaluate()
    {
        sessionTime = MathF.Floor(Time.realtimeSinceStartup);
        sessionMinutes = MathF.Floor(sessionTime / 60f);
        sessionSeconds = MathF.Floor(sessionTime % 60f);
        if (currentThresholdIndex >= sessionThresholds.Count)
        {
            startSession = false;
            return;
        }
        var mark = sessionThresholds[currentThresholdIndex];
        if (sessionMinutes < mark.SessionThreshold) return;
        mark.isDone = true;
        Send(mark.eventName);
        currentThresholdIndex++;
    }

    static void Send(string name)
    {
        if (VoskAnalysisManager.Instance is { sendAnalytics: false }) return;
        try { AnalyticsLog.Event(name); }
        catch (Exception e) { Log.Error($"The session-time event {name} could not be sent: {e.Message}"); }
    }
}
