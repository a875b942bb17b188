namespace Strikeline.Engine;

/// <summary>The kind of value a parameter holds, and so how conditions test it.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A number, as blend trees, speed parameters and Greater/Less conditions read it.</summary>
    Float = 1,
    /// <summary>A whole number for conditions to compare.</summary>
    Int = 3,
    /// <summary>On or off, tested by If and IfNot.</summary>
    Bool = 4,
    /// <summary>A bool that the transition it fires clears again.</summary>
    Trigger = 9,
}

/// <summary>A named value that transitions test and scripts set.</summary>
public sealed class AnimatorControllerParameter
{
    /// <summary>What scripts and conditions call the parameter by.</summary>
    public string name = "";
    /// <summary>Which kind of value it holds, and so which default applies.</summary>
    public AnimatorControllerParameterType type;
    /// <summary>Starting value of a Float parameter.</summary>
    public float defaultFloat;
    /// <summary>Starting value of an Int parameter.</summary>
    public int defaultInt;
    /// <summary>Starting value of a Bool or Trigger parameter; true raises a trigger from the start.</summary>
    public bool defaultBool;
}

/// <summary>The test a transition condition makes on its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If = 1,
    /// <summary>The bool or trigger is clear.</summary>
    IfNot = 2,
    /// <summary>The number is above the threshold.</summary>
    Greater = 3,
    /// <summary>The number is below the threshold.</summary>
    Less = 4,
    /// <summary>The number equals the threshold exactly.</summary>
    Equals = 6,
    /// <summary>The number differs from the threshold.</summary>
    NotEqual = 7,
}

/// <summary>One test of a transition: a bool or trigger is set (If/IfNot), or a number compares with a threshold.</summary>
public struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
{
    /// <summary>Which test the condition makes.</summary>
    public AnimatorConditionMode mode = mode;
    /// <summary>What Greater, Less, Equals and NotEqual compare with; If and IfNot ignore it.</summary>
    public float threshold = threshold;
    /// <summary>Name of the parameter tested; a condition on an unknown name never holds.</summary>
    public string parameter = parameter;
}

/// <summary>A move from one state (or from any state) to another when its conditions hold.</summary>
public sealed class AnimatorStateTransition
{
    internal readonly List<AnimatorCondition> conditionList = new();

    /// <summary>The state the transition moves to; a transition without one never fires.</summary>
    public AnimatorState? destinationState;
    /// <summary>Wait until the source state reaches <see cref="exitTime"/> (normalised) before testing the conditions.</summary>
    public bool hasExitTime;
    /// <summary>Normalised time of the source state at which an exit-time transition may fire; a looping state passes it once a loop.</summary>
    public float exitTime = 0.75f;
    /// <summary>Length of the cross-fade: seconds when <see cref="hasFixedDuration"/>, else a fraction of the source state.</summary>
    public float duration;
    /// <summary>True when <see cref="duration"/> is seconds, false when it is a fraction of the source state's length.</summary>
    public bool hasFixedDuration = true;
    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset;
    /// <summary>For transitions from any state: whether it may restart the state already playing.</summary>
    public bool canTransitionToSelf = true;

    /// <summary>A copy of the conditions, all of which must hold for the transition to fire.</summary>
    public AnimatorCondition[] conditions => conditionList.ToArray();

    /// <summary>Adds a test that must hold and returns the transition, for chaining.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    // Fluent helpers for controllers built in code.
    /// <summary>Fires only while the bool or trigger is set; a trigger is spent when it fires.</summary>
    public AnimatorStateTransition When(string boolOrTrigger) => AddCondition(AnimatorConditionMode.If, 0f, boolOrTrigger);
    /// <summary>Fires only while the bool is clear.</summary>
    public AnimatorStateTransition WhenNot(string boolParameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, boolParameter);
    /// <summary>Fires only while the parameter is above <paramref name="threshold"/>.</summary>
    public AnimatorStateTransition WhenGreater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, threshold, parameter);
    /// <summary>Fires only while the parameter is below <paramref name="threshold"/>.</summary>
    public AnimatorStateTransition WhenLess(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, threshold, parameter);
    /// <summary>Fires only while the parameter equals <paramref name="value"/> exactly.</summary>
    public AnimatorStateTransition WhenEquals(string parameter, float value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);

    /// <summary>Waits for the source state to reach <paramref name="normalizedTime"/> before testing the conditions.</summary>
    public AnimatorStateTransition ExitAt(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    /// <summary>Cross-fades over this many seconds, whatever the source state's length.</summary>
    public AnimatorStateTransition Fade(float seconds)
    {
        duration = seconds;
        hasFixedDuration = true;
        return this;
    }
}

/// <summary>Called by the animator as its states start and end (attach with <see cref="AnimatorState.AddStateMachineBehaviour{T}"/>).</summary>
public abstract class StateMachineBehaviour
{
    /// <summary>When a transition into the state begins (or the state is played).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>Each frame the state is current or the destination of a fade.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>When a transition out of the state ends (or another state is played).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>A node of a layer's state machine: a motion, its speed and the transitions out.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorStateTransition> transitionList = new();
    internal readonly List<StateMachineBehaviour> behaviourList = new();
    internal AnimatorControllerLayer? layer;
    internal int fullHash;

    /// <summary>The state's name, as Play, CrossFade and IsName take it.</summary>
    public string name { get; internal set; } = "";
    /// <summary>StringToHash of the name, for Play by hash.</summary>
    public int nameHash { get; internal set; }
    /// <summary>A label IsTag tests, shared by states that belong together.</summary>
    public string tag = "";
    /// <summary>The clip or blend tree the state plays; null poses nothing.</summary>
    public Motion? motion;
    /// <summary>Playback rate of the motion; 1 plays it as keyed.</summary>
    public float speed = 1f;
    /// <summary>A float parameter that multiplies <see cref="speed"/>, or null.</summary>
    public string? speedParameter;

    /// <summary>A copy of the transitions out, tested in the order added.</summary>
    public AnimatorStateTransition[] transitions => transitionList.ToArray();
    /// <summary>A copy of the behaviours told when the state starts, runs and ends.</summary>
    public StateMachineBehaviour[] behaviours => behaviourList.ToArray();

    /// <summary>Adds a move to <paramref name="destination"/>; with <paramref name="defaultExitTime"/> it waits for the exit time before testing conditions.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination, bool defaultExitTime = false)
    {
        var t = new AnimatorStateTransition { destinationState = destination, hasExitTime = defaultExitTime };
        transitionList.Add(t);
        return t;
    }

    /// <summary>Attaches a new behaviour of type T and returns it.</summary>
    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        behaviourList.Add(b);
        return b;
    }

    /// <summary>Attaches an existing behaviour, which may be shared between states.</summary>
    public void AddStateMachineBehaviour(StateMachineBehaviour b) => behaviourList.Add(b);

    /// <summary>The state's name, for logs and the debugger.</summary>
    public override string ToString() => name;
}

/// <summary>The states of one layer, its default state and the transitions that leave from any state.</summary>
public sealed class AnimatorStateMachine
{
    internal readonly List<AnimatorState> stateList = new();
    internal readonly List<AnimatorStateTransition> anyList = new();
    internal AnimatorControllerLayer owner = null!;

    /// <summary>The state each layer starts in: the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }
    /// <summary>A copy of the layer's states in the order added.</summary>
    public AnimatorState[] states => stateList.ToArray();
    /// <summary>A copy of the transitions tested from whatever state plays, before that state's own.</summary>
    public AnimatorStateTransition[] anyStateTransitions => anyList.ToArray();

    /// <summary>Adds a state to this layer; the first one added becomes the default.</summary>
    public AnimatorState AddState(string name, Motion? motion = null)
    {
        var s = new AnimatorState { name = name, nameHash = Animator.StringToHash(name), motion = motion, layer = owner };
        s.fullHash = Animator.StringToHash(owner.name + "." + name);
        stateList.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>Adds a transition that may leave from any state of this layer.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition { destinationState = destination };
        anyList.Add(t);
        return t;
    }

    /// <summary>The state of this name in this layer, or null.</summary>
    public AnimatorState? Find(string name)
    {
        for (int i = 0; i < stateList.Count; i++)
            if (stateList[i].name == name) return stateList[i];
        return null;
    }

    internal AnimatorState? FindHash(int hash)
    {
        for (int i = 0; i < stateList.Count; i++)
            if (stateList[i].nameHash == hash || stateList[i].fullHash == hash) return stateList[i];
        return null;
    }
}

/// <summary>One layer: a state machine whose pose is blended over the layers below by its weight.</summary>
public sealed class AnimatorControllerLayer
{
    /// <summary>The layer's name, the first half of a "Layer.State" path.</summary>
    public string name { get; }
    /// <summary>Weight the layer starts with; the first layer always counts fully.</summary>
    public float defaultWeight = 1f;
    /// <summary>The layer's states and transitions.</summary>
    public AnimatorStateMachine stateMachine { get; }

    /// <summary>A layer with an empty state machine at full weight.</summary>
    public AnimatorControllerLayer(string name)
    {
        this.name = name;
        stateMachine = new AnimatorStateMachine { owner = this };
    }
}

/// <summary>What an animator runs: a controller, or a controller with some clips swapped.</summary>
public abstract class RuntimeAnimatorController
{
    /// <summary>Names the controller in logs.</summary>
    public string name { get; set; } = "";
    internal abstract AnimatorController source { get; }
    /// <summary>The clip played in place of <paramref name="clip"/>.</summary>
    internal virtual AnimationClip Resolve(AnimationClip clip) => clip;
    internal int version;

    /// <summary>Every clip the states can play (after overrides).</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            foreach (var l in source.layers)
                foreach (var s in l.stateMachine.stateList)
                    Collect(s.motion, list);
            return list.ToArray();
        }
    }

    void Collect(Motion? m, List<AnimationClip> list)
    {
        if (m is AnimationClip c) { var r = Resolve(c); if (!list.Contains(r)) list.Add(r); }
        else if (m is BlendTree t) foreach (var ch in t.childList) Collect(ch.motion, list);
    }

    /// <summary>The controller's name, for logs and the debugger.</summary>
    public override string ToString() => name;
}

/// <summary>Parameters, layers and states, built in code (the content of an animation set).</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly List<AnimatorControllerLayer> layerList = new();
    internal readonly Dictionary<string, int> parameterIndex = new();

    /// <summary>A controller with one layer, "Base Layer", and no parameters.</summary>
    public AnimatorController(string name = "")
    {
        this.name = name;
        layerList.Add(new AnimatorControllerLayer("Base Layer"));
    }

    internal override AnimatorController source => this;

    /// <summary>A copy of the parameter definitions in the order added.</summary>
    public AnimatorControllerParameter[] parameters => parameterList.ToArray();
    internal List<AnimatorControllerParameter> parameterRows => parameterList;
    /// <summary>A copy of the layers, "Base Layer" first.</summary>
    public AnimatorControllerLayer[] layers => layerList.ToArray();
    internal List<AnimatorControllerLayer> layerRows => layerList;

    /// <summary>Adds a parameter, or returns the one already of that name unchanged, whatever its type.</summary>
    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        if (parameterIndex.TryGetValue(name, out int i)) return parameterList[i];
        var p = new AnimatorControllerParameter { name = name, type = type };
        parameterIndex[name] = parameterList.Count;
        parameterList.Add(p);
        version++;
        return p;
    }

    /// <summary>Adds a layer over the others, starting at <paramref name="weight"/>.</summary>
    public AnimatorControllerLayer AddLayer(string name, float weight = 1f)
    {
        var l = new AnimatorControllerLayer(name) { defaultWeight = weight };
        layerList.Add(l);
        version++;
        return l;
    }

    /// <summary>Adds a state to a layer (the first state of a layer is its default).</summary>
    public AnimatorState AddState(string name, Motion? motion = null, int layer = 0)
    {
        version++;
        return layerList[layer].stateMachine.AddState(name, motion);
    }

    /// <summary>Adds a transition from any state of a layer to <paramref name="destination"/>.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, int layer = 0) =>
        layerList[layer].stateMachine.AddAnyStateTransition(destination);
}

/// <summary>A controller whose clips are replaced by name ("Celebrate" := a chosen celebration), sharing its states.</summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    readonly Dictionary<AnimationClip, AnimationClip> overrides = new();

    /// <summary>Plays the states of <paramref name="controller"/> with clips swapped, under its name.</summary>
    public AnimatorOverrideController(RuntimeAnimatorController controller)
    {
        runtimeAnimatorController = controller;
        name = controller.name;
    }

    /// <summary>The controller whose states are played; it may itself be an override.</summary>
    public RuntimeAnimatorController runtimeAnimatorController { get; }
    internal override AnimatorController source => runtimeAnimatorController.source;

    internal override AnimationClip Resolve(AnimationClip clip)
    {
        clip = runtimeAnimatorController.Resolve(clip);
        return overrides.TryGetValue(clip, out var o) ? o : clip;
    }

    /// <summary>The clip played in place of the original clip of that name; null restores it.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get
        {
            var c = FindOriginal(originalClipName);
            return c is null ? null : Resolve(c);
        }
        set
        {
            var c = FindOriginal(originalClipName);
            if (c is null)
            {
                Log.WarningOnce("override:" + name + originalClipName, $"The controller {name} plays no clip named {originalClipName}; the override was ignored.");
                return;
            }
            this[c] = value;
        }
    }

    /// <summary>The clip played in place of <paramref name="original"/>; null or the original itself restores it.</summary>
    public AnimationClip? this[AnimationClip original]
    {
        get => Resolve(original);
        set
        {
            if (value is null || value == original) overrides.Remove(original);
            else overrides[original] = value;
            version++;
        }
    }

    AnimationClip? FindOriginal(string clipName)
    {
        var list = new List<AnimationClip>();
        foreach (var l in source.layers)
            foreach (var s in l.stateMachine.stateList)
                Gather(s.motion, list);
        foreach (var c in list)
            if (c.name == clipName) return c;
        return null;
    }

    static void Gather(Motion? m, List<AnimationClip> list)
    {
        if (m is AnimationClip c) list.Add(c);
        else if (m is BlendTree t) foreach (var ch in t.childList) Gather(ch.motion, list);
    }
}

/// <summary>A child of a blend tree: a motion placed at a threshold of the blend parameter.</summary>
public sealed class ChildMotion
{
    /// <summary>The clip or nested tree at this point of the blend.</summary>
    public Motion? motion;
    /// <summary>Blend parameter value at which this child plays alone.</summary>
    public float threshold;
    /// <summary>Kept for scene code; the blend does not read it.</summary>
    public float timeScale = 1f;
}

/// <summary>Blends child motions by one float parameter (children between thresholds mix linearly; trees nest).</summary>
public sealed class BlendTree : Motion
{
    internal readonly List<ChildMotion> childList = new();

    /// <summary>The float parameter whose value places the blend between the children's thresholds.</summary>
    public string blendParameter = "";

    /// <summary>An empty, unnamed tree to fill with children.</summary>
    public BlendTree() { }
    /// <summary>An empty tree named <paramref name="name"/>, blended by <paramref name="blendParameter"/>.</summary>
    public BlendTree(string name, string blendParameter)
    {
        this.name = name;
        this.blendParameter = blendParameter;
    }

    /// <summary>A copy of the children in threshold order.</summary>
    public ChildMotion[] children => childList.ToArray();

    /// <summary>Places <paramref name="motion"/> at <paramref name="threshold"/>, keeping the children in threshold order.</summary>
    public void AddChild(Motion motion, float threshold)
    {
        var c = new ChildMotion { motion = motion, threshold = threshold };
        int i = 0;
        while (i < childList.Count && childList[i].threshold <= threshold) i++;
        childList.Insert(i, c);
    }
}
