namespace Strikeline.Engine;

/// <summary>Which clock advances an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: slows with the time scale and stops when it is 0.</summary>
    Normal,
    /// <summary>Accepted for scene code; steps with scaled frame time like Normal.</summary>
    AnimatePhysics,
    /// <summary>Real frame time, so it plays through a paused game.</summary>
    UnscaledTime,
}

/// <summary>What an animator's recorder is doing.</summary>
public enum AnimatorRecorderMode
{
    /// <summary>Neither recording nor playing back; the states play.</summary>
    Offline,
    /// <summary>Playing back a recording at the playback time.</summary>
    Playback,
    /// <summary>Recording each frame's states.</summary>
    Record,
}

/// <summary>Where a layer's state stands: its name, progress and length.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;
    readonly string layerName;

    internal AnimatorStateInfo(AnimatorState? state, string layerName, float normalizedTime, float length, float speed, bool loop)
    {
        this.state = state;
        this.layerName = layerName;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Progress in lengths of the state: 0.5 is half way, 2.25 a quarter into the third loop.</summary>
    public readonly float normalizedTime;
    /// <summary>Seconds of one pass of the state's motion.</summary>
    public readonly float length;
    /// <summary>The state's speed times its speed parameter, before the animator's own speed.</summary>
    public readonly float speed;
    /// <summary>True when the state's motion repeats rather than holding its last frame.</summary>
    public readonly bool loop;
    /// <summary>StringToHash of the state's name; 0 when no state plays.</summary>
    public int shortNameHash => state?.nameHash ?? 0;
    /// <summary>StringToHash of the state's "Layer.State" path; 0 when no state plays.</summary>
    public int fullPathHash => state?.fullHash ?? 0;
    /// <summary>The state's name without its layer; empty when no state plays.</summary>
    public string name => state?.name ?? "";

    /// <summary>True for the state's name or its "Layer.State" path.</summary>
    public bool IsName(string name)
    {
        if (state is null) return false;
        var s = state.name;
        if (name == s) return true;
        return name.Length == layerName.Length + 1 + s.Length && name.StartsWith(layerName, StringComparison.Ordinal)
            && name[layerName.Length] == '.' && name.EndsWith(s, StringComparison.Ordinal);
    }

    /// <summary>True when the state carries this tag.</summary>
    public bool IsTag(string tag) => state is not null && state.tag == tag;
}

/// <summary>Plays an animator controller on its object: parameters, states, transitions, cross-fades, clip events.</summary>
public sealed class Animator : Component
{
    sealed class LayerRun
    {
        public AnimatorControllerLayer layer = null!;
        public float weight;
        public AnimatorState? current, next;
        public float time, prevTime, nextTime, nextPrevTime;
        public bool freshCurrent, freshNext;
        public float fadeElapsed, fadeDuration;
        public bool fading => next is not null;
    }

    RuntimeAnimatorController? controller;
    AnimatorController? source;
    int boundVersion = -1;
    float[] values = [];
    LayerRun[] runs = [];
    readonly Pose pose = new();
    readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    readonly HashSet<string> warnedNames = new();
    readonly List<(AnimationClip clip, float weight)> scratch = new();
    readonly List<AnimationEvent> pendingEvents = new();
    bool everEnabled, noControllerWarned;
    int evaluation;

    // Recorder: one time per frame, one snapshot per layer per frame, one value per parameter per frame.
    struct RecordedLayer
    {
        public AnimatorState? current, next;
        public float time, nextTime, fadeElapsed, fadeDuration, weight;
    }
    const int RecorderCapacity = 2048;
    readonly List<float> recTimes = new();
    readonly List<RecordedLayer> recLayers = new();
    readonly List<float> recValues = new();
    int recFrameLimit, recLayerCount, recValueCount;
    float recClock, playTime;
    float[] playValues = [];

    /// <summary>Multiplies the playback speed of every layer.</summary>
    public float speed { get; set; } = 1f;
    /// <summary>Normal follows the time scale; UnscaledTime plays through a paused game.</summary>
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;
    /// <summary>When false (the default), enabling the animator again starts its states and parameters afresh.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }
    /// <summary>Kept for scene code; motion is never taken from the clips.</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>The controller (or override) played; setting it rebinds and starts every layer and parameter afresh.</summary>
    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            Bind();
        }
    }

    /// <summary>True once a controller is bound, so the animator has states to play.</summary>
    public bool hasBoundPlayables => source is not null;
    /// <summary>Layers of the bound controller; 0 without one.</summary>
    public int layerCount => runs.Length;
    /// <summary>Parameters of the bound controller; 0 without one.</summary>
    public int parameterCount => source?.parameterRows.Count ?? 0;
    /// <summary>Copies of the bound controller's parameter definitions (their defaults, not the current values).</summary>
    public AnimatorControllerParameter[] parameters => source?.parameters ?? [];

    /// <summary>A stable hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            for (int i = 0; i < name.Length; i++) h = (h ^ name[i]) * 16777619;
            return (int)h;
        }
    }

    /// <summary>Joins the frame's animators; after a disable, starts states and parameters afresh unless keepAnimatorStateOnDisable.</summary>
    protected internal override void OnEnable()
    {
        if (everEnabled && !keepAnimatorStateOnDisable) ResetStates(true);
        everEnabled = true;
        AnimatorSystem.Of(gameObject.world).Add(this);
    }

    /// <summary>Leaves the frame's animators; the pose stays as it was last applied.</summary>
    protected internal override void OnDisable() => AnimatorSystem.Of(gameObject.world).Remove(this);

    // Parameters ------------------------------------------------------------

    /// <summary>Sets a bool parameter; an unknown name is logged once and ignored.</summary>
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    /// <summary>Sets a float parameter, the kind blend trees and speed parameters read.</summary>
    public void SetFloat(string name, float value) => Set(name, value);
    /// <summary>Sets an integer parameter for transitions to compare.</summary>
    public void SetInteger(string name, int value) => Set(name, value);
    /// <summary>Raises a trigger, which stays set until a transition uses it or ResetTrigger clears it.</summary>
    public void SetTrigger(string name) => Set(name, 1f);
    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => Set(name, 0f);
    /// <summary>Reads a bool parameter; false for an unknown name.</summary>
    public bool GetBool(string name) => Get(name) != 0f;
    /// <summary>Reads a float parameter; 0 for an unknown name.</summary>
    public float GetFloat(string name) => Get(name);
    /// <summary>Reads an integer parameter, truncated toward zero; 0 for an unknown name.</summary>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>True when the bound controller has a parameter of this name; unlike the getters it logs nothing.</summary>
    public bool HasParameter(string name)
    {
        EnsureBound();
        return source is not null && source.parameterIndex.ContainsKey(name);
    }

    void Set(string name, float value)
    {
        int i = IndexOf(name);
        if (i >= 0) values[i] = value;
    }

    float Get(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? values[i] : 0f;
    }

    int IndexOf(string name)
    {
        EnsureBound();
        if (source is null)
        {
            if (!noControllerWarned)
            {
                noControllerWarned = true;
                Log.Warning($"The animator on {this.name} has no controller; the parameter {name} was ignored.");
            }
            return -1;
        }
        if (source.parameterIndex.TryGetValue(name, out int i) && i < values.Length) return i;
        if (warnedNames.Add(name))
            Log.WarningOnce("anim-param:" + source.name + ":" + name,
                $"The animator controller {source.name} on {this.name} has no parameter \"{name}\"; the value was ignored.");
        return -1;
    }

    // States ------------------------------------------------------------------

    /// <summary>
    /// Plays a state now. With the default time the state keeps running if it already plays, else starts at 0;
    /// a layer of -1 means the first layer that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var run, out var state)) return;
        PlayState(run!, state!, normalizedTime);
    }

    /// <summary>Plays the state whose name or "Layer.State" path hashes to <paramref name="stateNameHash"/>, as the string overload does.</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        EnsureBound();
        for (int i = 0; i < runs.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var s = runs[i].layer.stateMachine.FindHash(stateNameHash);
            if (s is not null) { PlayState(runs[i], s, normalizedTime); return; }
        }
        Log.WarningOnce("anim-statehash:" + stateNameHash, $"The animator on {name} has no state with hash {stateNameHash}; nothing was played.");
    }

    /// <summary>Fades to a state over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var run, out var state)) return;
        float seconds = normalizedTransitionDuration * (run!.current is null ? 0f : StateLength(run.current));
        Fade(run, state!, seconds, normalizedTimeOffset);
    }

    /// <summary>Fades to a state over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var run, out var state)) return;
        Fade(run!, state!, fixedTransitionDuration, normalizedTimeOffset);
    }

    /// <summary>Where the layer's playing state stands (the one faded from during a transition); default for a bad index.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        EnsureBound();
        if ((uint)layerIndex >= (uint)runs.Length) return default;
        var r = runs[layerIndex];
        return Info(r.current, r.layer, r.time);
    }

    /// <summary>Where the state a layer is fading to stands; default outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        EnsureBound();
        if ((uint)layerIndex >= (uint)runs.Length) return default;
        var r = runs[layerIndex];
        return r.next is null ? default : Info(r.next, r.layer, r.nextTime);
    }

    /// <summary>True while the layer fades from one state to another.</summary>
    public bool IsInTransition(int layerIndex)
    {
        EnsureBound();
        return (uint)layerIndex < (uint)runs.Length && runs[layerIndex].fading;
    }

    /// <summary>How strongly the layer's pose covers the layers below, 0 to 1; the first layer always counts fully.</summary>
    public float GetLayerWeight(int layerIndex) => (uint)layerIndex < (uint)runs.Length ? runs[layerIndex].weight : 0f;

    /// <summary>Sets how strongly the layer's pose covers the layers below, clamped to 0..1; the first layer ignores it.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        EnsureBound();
        if ((uint)layerIndex < (uint)runs.Length) runs[layerIndex].weight = Mathf.Clamp01(weight);
    }

    /// <summary>Index of the layer with this name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        EnsureBound();
        for (int i = 0; i < runs.Length; i++)
            if (runs[i].layer.name == layerName) return i;
        return -1;
    }

    /// <summary>Name of the layer at an index, or "" for a bad index.</summary>
    public string GetLayerName(int layerIndex) => (uint)layerIndex < (uint)runs.Length ? runs[layerIndex].layer.name : "";

    /// <summary>Binds the clips to the object tree again and starts every layer and parameter from its default.</summary>
    public void Rebind()
    {
        bindings.Clear();
        pose.Clear();
        ResetStates(true);
    }

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds now and applies its pose.</summary>
    public void Update(float deltaTime) => Evaluate(deltaTime);

    // Recorder ------------------------------------------------------------------

    /// <summary>Offline, recording its own states each frame, or playing a recording back.</summary>
    public AnimatorRecorderMode recorderMode { get; private set; }

    /// <summary>Starts recording afresh; <paramref name="frameCount"/> 0 records without a limit, else the oldest frames are dropped past it.</summary>
    public void StartRecording(int frameCount)
    {
        recTimes.Clear();
        recLayers.Clear();
        recValues.Clear();
        recFrameLimit = Math.Max(0, frameCount);
        // Room for a long kick at once, so recording frames allocate nothing; the lists keep it between recordings.
        int frames = recFrameLimit > 0 ? recFrameLimit : RecorderCapacity;
        if (recTimes.Capacity < frames) recTimes.Capacity = frames;
        EnsureBound();
        recLayerCount = runs.Length;
        recValueCount = values.Length;
        if (recLayers.Capacity < frames * recLayerCount) recLayers.Capacity = frames * recLayerCount;
        if (recValues.Capacity < frames * recValueCount) recValues.Capacity = frames * recValueCount;
        recClock = 0f;
        recorderMode = AnimatorRecorderMode.Record;
    }

    /// <summary>Stops recording and keeps what was recorded for playback.</summary>
    public void StopRecording()
    {
        if (recorderMode == AnimatorRecorderMode.Record) recorderMode = AnimatorRecorderMode.Offline;
    }

    /// <summary>Frames held by the recorder.</summary>
    public int recordedFrameCount => recTimes.Count;
    /// <summary>Recorder time, in seconds, of the first recorded frame (0); -1 when nothing was recorded.</summary>
    public float recorderStartTime => recTimes.Count > 0 ? recTimes[0] : -1f;
    /// <summary>Recorder time, in seconds, of the last recorded frame; -1 when nothing was recorded.</summary>
    public float recorderStopTime => recTimes.Count > 0 ? recTimes[^1] : -1f;

    /// <summary>Shows the recording instead of playing the states; stops a running recording first. Without a recording it logs once and stays as it is.</summary>
    public void StartPlayback()
    {
        StopRecording();
        if (recTimes.Count == 0)
        {
            Log.Info($"The animator on {name} has no recording to play back; it goes on playing its states.");
            return;
        }
        playTime = recTimes[0];
        recorderMode = AnimatorRecorderMode.Playback;
    }

    /// <summary>The recorder time shown during playback, clamped to the recording's start and stop times.</summary>
    public float playbackTime
    {
        get => recorderMode == AnimatorRecorderMode.Playback ? playTime : -1f;
        set
        {
            if (recTimes.Count == 0) return;
            playTime = float.IsNaN(value) ? recTimes[0] : Math.Clamp(value, recTimes[0], recTimes[^1]);
        }
    }

    /// <summary>Ends playback; the states go on from where they stood before it.</summary>
    public void StopPlayback()
    {
        if (recorderMode == AnimatorRecorderMode.Playback) recorderMode = AnimatorRecorderMode.Offline;
    }

    void Capture(float dt)
    {
        if (runs.Length != recLayerCount || values.Length != recValueCount)
        {
            Log.Info($"The animator on {name} changed its controller while recording; the recording stopped there.");
            recorderMode = AnimatorRecorderMode.Offline;
            return;
        }
        if (recFrameLimit > 0 && recTimes.Count >= recFrameLimit)
        {
            recTimes.RemoveAt(0);
            recLayers.RemoveRange(0, recLayerCount);
            recValues.RemoveRange(0, recValueCount);
        }
        if (recTimes.Count > 0) recClock += dt;
        recTimes.Add(recClock);
        for (int i = 0; i < runs.Length; i++)
        {
            var r = runs[i];
            recLayers.Add(new RecordedLayer
            {
                current = r.current, next = r.next, time = r.time, nextTime = r.nextTime,
                fadeElapsed = r.fadeElapsed, fadeDuration = r.fadeDuration, weight = r.weight,
            });
        }
        for (int i = 0; i < values.Length; i++) recValues.Add(values[i]);
    }

    void ShowPlayback()
    {
        // The last frame at or before the playback time.
        int lo = 0, hi = recTimes.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (recTimes[mid] <= playTime) lo = mid; else hi = mid - 1;
        }
        if (playValues.Length != recValueCount) playValues = new float[recValueCount];
        for (int i = 0; i < recValueCount; i++) playValues[i] = recValues[lo * recValueCount + i];
        var live = values;
        values = playValues;
        try
        {
            pose.BeginFrame();
            for (int li = 0; li < recLayerCount; li++)
            {
                var r = recLayers[lo * recLayerCount + li];
                pose.BeginLayer();
                float fade = r.next is not null ? (r.fadeDuration > 0f ? Mathf.Clamp01(r.fadeElapsed / r.fadeDuration) : 1f) : 0f;
                // The same time twice: a shown frame raises no clip events.
                if (r.current is not null) AccumulateState(r.current, r.time, r.time, false, 1f - fade);
                if (r.next is not null) AccumulateState(r.next, r.nextTime, r.nextTime, false, fade);
                pose.EndLayer(li == 0 ? 1f : r.weight);
            }
            pose.Apply();
            pendingEvents.Clear();
        }
        finally { values = live; }
    }

    // Evaluation ----------------------------------------------------------------

    internal void Evaluate(float dt)
    {
        EnsureBound();
        if (source is null || runs.Length == 0) return;
        if (recorderMode == AnimatorRecorderMode.Playback)
        {
            if (runs.Length == recLayerCount && values.Length == recValueCount) { ShowPlayback(); return; }
            recorderMode = AnimatorRecorderMode.Offline;
        }
        int myEvaluation = ++evaluation;
        var myRuns = runs;
        float step = dt * speed;
        for (int li = 0; li < myRuns.Length; li++)
        {
            Step(myRuns[li], li, step);
            if (runs != myRuns || evaluation != myEvaluation) return; // a behaviour changed the controller
        }

        pose.BeginFrame();
        for (int li = 0; li < myRuns.Length; li++)
        {
            var r = myRuns[li];
            pose.BeginLayer();
            float fade = r.fading ? (r.fadeDuration > 0f ? Mathf.Clamp01(r.fadeElapsed / r.fadeDuration) : 1f) : 0f;
            if (r.current is not null) AccumulateState(r.current, r.time, r.prevTime, r.freshCurrent, 1f - fade);
            if (r.next is not null) AccumulateState(r.next, r.nextTime, r.nextPrevTime, r.freshNext, fade);
            r.freshCurrent = r.freshNext = false;
            pose.EndLayer(li == 0 ? 1f : r.weight);
        }
        pose.Apply();
        if (recorderMode == AnimatorRecorderMode.Record) Capture(dt);

        for (int i = 0; i < pendingEvents.Count; i++)
        {
            var e = pendingEvents[i];
            if (destroyed || gameObject.destroyed) break;
            gameObject.SendMessage(e.functionName, e.argument, true);
        }
        pendingEvents.Clear();
    }

    void Step(LayerRun r, int li, float step)
    {
        if (r.current is null) return;
        r.prevTime = r.time;
        r.time += step * StateSpeed(r.current) / StateLength(r.current);
        if (r.next is not null)
        {
            r.nextPrevTime = r.nextTime;
            r.nextTime += step * StateSpeed(r.next) / StateLength(r.next);
            r.fadeElapsed += step;
            if (r.fadeElapsed >= r.fadeDuration) FinishFade(r, li);
        }
        else
        {
            var t = FindTransition(r);
            if (t is not null) StartTransition(r, li, t);
        }
        CallUpdate(r, li);
    }

    AnimatorStateTransition? FindTransition(LayerRun r)
    {
        var sm = r.layer.stateMachine;
        var any = sm.anyList;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destinationState is null || (t.destinationState == r.current && !t.canTransitionToSelf)) continue;
            if (t.conditionList.Count == 0 && !t.hasExitTime) continue;
            if (t.hasExitTime && !ExitReached(r, t.exitTime)) continue;
            if (ConditionsHold(t)) return t;
        }
        var own = r.current!.transitionList;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.destinationState is null) continue;
            if (t.hasExitTime) { if (!ExitReached(r, t.exitTime)) continue; }
            else if (t.conditionList.Count == 0) continue; // a transition with nothing to wait for never fires
            if (ConditionsHold(t)) return t;
        }
        return null;
    }

    bool ExitReached(LayerRun r, float exit)
    {
        float prev = r.prevTime, now = r.time;
        if (exit >= 1f || !StateLoops(r.current!)) return now >= exit;
        if (r.freshCurrent) return now >= exit;
        return MathF.Floor(now - exit) > MathF.Floor(prev - exit) || (prev < exit && now >= exit);
    }

    bool ConditionsHold(AnimatorStateTransition t)
    {
        var conds = t.conditionList;
        for (int i = 0; i < conds.Count; i++)
        {
            var c = conds[i];
            if (!source!.parameterIndex.TryGetValue(c.parameter, out int p)) return false;
            float v = values[p];
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                AnimatorConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void StartTransition(LayerRun r, int li, AnimatorStateTransition t)
    {
        // A trigger is spent by the transition that used it.
        var conds = t.conditionList;
        for (int i = 0; i < conds.Count; i++)
            if (source!.parameterIndex.TryGetValue(conds[i].parameter, out int p) && source.parameterRows[p].type == AnimatorControllerParameterType.Trigger)
                values[p] = 0f;
        float seconds = t.hasFixedDuration ? t.duration : t.duration * StateLength(r.current!);
        Fade(r, t.destinationState!, seconds, t.offset, li);
    }

    void Fade(LayerRun r, AnimatorState state, float seconds, float offset, int li = -1)
    {
        if (li < 0) li = Array.IndexOf(runs, r);
        float start = float.IsNegativeInfinity(offset) ? 0f : offset;
        if (r.current is null || seconds <= 0f)
        {
            Enter(r, li, state, start);
            return;
        }
        if (r.next is not null) FinishFade(r, li);
        r.next = state;
        r.nextTime = r.nextPrevTime = start;
        r.freshNext = true;
        r.fadeElapsed = 0f;
        r.fadeDuration = seconds;
        CallEnter(state, r, li, start);
    }

    void FinishFade(LayerRun r, int li)
    {
        var old = r.current;
        r.current = r.next;
        r.time = r.nextTime;
        r.prevTime = r.nextPrevTime;
        r.freshCurrent = r.freshNext;
        r.next = null;
        r.fadeElapsed = r.fadeDuration = 0f;
        if (old is not null) CallExit(old, r, li, r.time);
    }

    void PlayState(LayerRun r, AnimatorState state, float normalizedTime)
    {
        int li = Array.IndexOf(runs, r);
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (r.current == state && r.next is null) return;
            normalizedTime = 0f;
        }
        Enter(r, li, state, normalizedTime);
    }

    void Enter(LayerRun r, int li, AnimatorState state, float normalizedTime)
    {
        var old = r.current;
        var oldNext = r.next;
        r.current = state;
        r.time = r.prevTime = normalizedTime;
        r.freshCurrent = true;
        r.next = null;
        r.fadeElapsed = r.fadeDuration = 0f;
        if (oldNext is not null) CallExit(oldNext, r, li, 0f);
        if (old is not null) CallExit(old, r, li, 0f);
        CallEnter(state, r, li, normalizedTime);
    }

    bool FindState(string stateName, int layer, out LayerRun? run, out AnimatorState? state)
    {
        EnsureBound();
        run = null; state = null;
        string shortName = stateName;
        int dot = stateName.LastIndexOf('.');
        for (int i = 0; i < runs.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var sm = runs[i].layer.stateMachine;
            var s = sm.Find(stateName);
            if (s is null && dot > 0 && stateName.AsSpan(0, dot).SequenceEqual(runs[i].layer.name)) s = sm.Find(stateName[(dot + 1)..]);
            if (s is not null) { run = runs[i]; state = s; return true; }
        }
        Log.WarningOnce("anim-state:" + (source?.name ?? "") + ":" + stateName,
            source is null
                ? $"The animator on {name} has no controller; the state {stateName} was not played."
                : $"The animator controller {source.name} on {name} has no state \"{stateName}\" in layer {layer}; nothing was played.");
        return false;
    }

    // Motions ---------------------------------------------------------------------

    float StateSpeed(AnimatorState s)
    {
        float v = s.speed;
        if (s.speedParameter is not null && source!.parameterIndex.TryGetValue(s.speedParameter, out int p)) v *= values[p];
        return v;
    }

    float StateLength(AnimatorState s)
    {
        float l = MotionLength(s.motion);
        return l > 1e-4f ? l : 1f;
    }

    float MotionLength(Motion? m)
    {
        if (m is AnimationClip c) return controller!.Resolve(c).length;
        if (m is BlendTree)
        {
            scratch.Clear();
            Flatten(m, 1f, scratch);
            float l = 0f;
            for (int i = 0; i < scratch.Count; i++) l += scratch[i].clip.length * scratch[i].weight;
            return l;
        }
        return 0f;
    }

    bool StateLoops(AnimatorState s)
    {
        if (s.motion is AnimationClip c) return controller!.Resolve(c).isLooping;
        if (s.motion is BlendTree)
        {
            scratch.Clear();
            Flatten(s.motion, 1f, scratch);
            return scratch.Count > 0 && scratch[0].clip.isLooping;
        }
        return false;
    }

    void Flatten(Motion? m, float w, List<(AnimationClip, float)> into)
    {
        if (w <= 0f || m is null) return;
        if (m is AnimationClip c) { into.Add((controller!.Resolve(c), w)); return; }
        if (m is not BlendTree tree || tree.childList.Count == 0) return;
        var ch = tree.childList;
        float p = source!.parameterIndex.TryGetValue(tree.blendParameter, out int pi) ? values[pi] : 0f;
        if (ch.Count == 1 || p <= ch[0].threshold) { Flatten(ch[0].motion, w, into); return; }
        if (p >= ch[^1].threshold) { Flatten(ch[^1].motion, w, into); return; }
        for (int i = 0; i < ch.Count - 1; i++)
        {
            float a = ch[i].threshold, b = ch[i + 1].threshold;
            if (p > b) continue;
            float k = b > a ? (p - a) / (b - a) : 1f;
            Flatten(ch[i].motion, w * (1f - k), into);
            Flatten(ch[i + 1].motion, w * k, into);
            return;
        }
    }

    void AccumulateState(AnimatorState s, float nt, float prevNt, bool fresh, float weight)
    {
        scratch.Clear();
        Flatten(s.motion, 1f, scratch);
        int heaviest = -1;
        for (int i = 0; i < scratch.Count; i++)
        {
            var (clip, w) = scratch[i];
            if (heaviest < 0 || w > scratch[heaviest].weight) heaviest = i;
            if (weight > 0f) Binding(clip).Accumulate(pose, clip.LocalTime(nt), w * weight);
        }
        if (heaviest >= 0) QueueEvents(scratch[heaviest].clip, prevNt, nt, fresh);
    }

    void QueueEvents(AnimationClip clip, float prevNt, float nt, bool inclusiveStart)
    {
        var evs = clip.eventList;
        if (evs.Length == 0 || nt < prevNt) return;
        float len = clip.length;
        if (len <= 1e-4f)
        {
            if (inclusiveStart) for (int i = 0; i < evs.Length; i++) pendingEvents.Add(evs[i]);
            return;
        }
        if (!clip.isLooping)
        {
            float from = Mathf.Clamp01(prevNt) * len, to = Mathf.Clamp01(nt) * len;
            if (to <= from && !inclusiveStart) return;
            for (int i = 0; i < evs.Length; i++)
            {
                float t = evs[i].time;
                if ((t > from || (inclusiveStart && t >= from)) && t <= to) pendingEvents.Add(evs[i]);
            }
            return;
        }
        float fromS = prevNt * len, toS = nt * len;
        int k0 = (int)MathF.Floor(fromS / len), k1 = (int)MathF.Floor(toS / len);
        for (int k = k0; k <= k1; k++)
            for (int i = 0; i < evs.Length; i++)
            {
                float t = evs[i].time + k * len;
                if ((t > fromS || (inclusiveStart && t >= fromS)) && t <= toS) pendingEvents.Add(evs[i]);
            }
    }

    ClipBinding Binding(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var b) || b.clipVersion != clip.version)
            bindings[clip] = b = new ClipBinding(clip, gameObject, pose);
        return b;
    }

    AnimatorStateInfo Info(AnimatorState? s, AnimatorControllerLayer layer, float nt) =>
        s is null ? default : new AnimatorStateInfo(s, layer.name, nt, StateLength(s), StateSpeed(s), StateLoops(s));

    void CallEnter(AnimatorState s, LayerRun r, int li, float nt)
    {
        if (s.behaviourList.Count == 0) return;
        var info = Info(s, r.layer, nt);
        foreach (var b in s.behaviourList.ToArray())
            try { b.OnStateEnter(this, info, li); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.OnStateEnter on {name} threw"); }
    }

    void CallExit(AnimatorState s, LayerRun r, int li, float nt)
    {
        if (s.behaviourList.Count == 0) return;
        var info = Info(s, r.layer, nt);
        foreach (var b in s.behaviourList.ToArray())
            try { b.OnStateExit(this, info, li); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.OnStateExit on {name} threw"); }
    }

    void CallUpdate(LayerRun r, int li)
    {
        CallUpdate(r.current, r, li, r.time);
        CallUpdate(r.next, r, li, r.nextTime);
    }

    void CallUpdate(AnimatorState? s, LayerRun r, int li, float nt)
    {
        if (s is null || s.behaviourList.Count == 0) return;
        var info = Info(s, r.layer, nt);
        var list = s.behaviourList;
        for (int i = 0; i < list.Count; i++)
            try { list[i].OnStateUpdate(this, info, li); }
            catch (Exception e) { Log.Exception(e, $"{list[i].GetType().Name}.OnStateUpdate on {name} threw"); }
    }

    // Binding -----------------------------------------------------------------------

    void EnsureBound()
    {
        if (controller is not null && (source is null || boundVersion != Version())) Bind();
    }

    int Version() => controller!.version * 31 + controller.source.version;

    void Bind()
    {
        evaluation++;
        bindings.Clear();
        pose.Clear();
        pendingEvents.Clear();
        source = controller?.source;
        if (source is null)
        {
            runs = [];
            values = [];
            return;
        }
        boundVersion = Version();
        var layers = source.layerRows;
        runs = new LayerRun[layers.Count];
        for (int i = 0; i < runs.Length; i++) runs[i] = new LayerRun { layer = layers[i] };
        ResetStates(true);
    }

    void ResetStates(bool parametersToo)
    {
        if (source is null) return;
        if (parametersToo)
        {
            var ps = source.parameterRows;
            if (values.Length != ps.Count) values = new float[ps.Count];
            for (int i = 0; i < ps.Count; i++)
                values[i] = ps[i].type switch
                {
                    AnimatorControllerParameterType.Float => ps[i].defaultFloat,
                    AnimatorControllerParameterType.Int => ps[i].defaultInt,
                    _ => ps[i].defaultBool ? 1f : 0f,
                };
        }
        for (int i = 0; i < runs.Length; i++)
        {
            var r = runs[i];
            r.weight = r.layer.defaultWeight;
            r.next = null;
            r.current = null;
            r.fadeElapsed = r.fadeDuration = 0f;
            var d = r.layer.stateMachine.defaultState;
            if (d is not null) Enter(r, i, d, 0f);
        }
    }
}

/// <summary>Advances every enabled animator once per frame, after the tweens.</summary>
internal sealed class AnimatorSystem : IEngineSystem
{
    readonly List<Animator?> animators = new();
    bool holes;

    public static AnimatorSystem Of(World w) => w.GetSystem<AnimatorSystem>() ?? Add(w);

    static AnimatorSystem Add(World w)
    {
        var s = new AnimatorSystem();
        w.AddSystem(s);
        return s;
    }

    public int count => animators.Count;

    public void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    public void Remove(Animator a)
    {
        int i = animators.IndexOf(a);
        if (i < 0) return;
        animators[i] = null;
        holes = true;
    }

    public void LateFrame()
    {
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a is null || !a.isActiveAndEnabled) continue;
            float dt = a.updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
            try { a.Evaluate(dt); }
            catch (Exception e) { Log.Exception(e, $"The animator on {a.name} failed"); }
        }
        if (holes)
        {
            holes = false;
            animators.RemoveAll(static a => a is null);
        }
    }
}
