namespace Strikeline.Engine;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

/// <summary>A named value that transitions test and scripts set.</summary>
public sealed class AnimatorControllerParameter
{
    public string name = "";
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
}

public enum AnimatorConditionMode { If = 1, IfNot = 2, Greater = 3, Less = 4, Equals = 6, NotEqual = 7 }

/// <summary>One test of a transition: a bool or trigger is set (If/IfNot), or a number compares with a threshold.</summary>
public struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
{
    public AnimatorConditionMode mode = mode;
    public float threshold = threshold;
    public string parameter = parameter;
}

/// <summary>A move from one state (or from any state) to another when its conditions hold.</summary>
public sealed class AnimatorStateTransition
{
    internal readonly List<AnimatorCondition> conditionList = new();

    public AnimatorState? destinationState;
    /// <summary>Wait until the source state reaches <see cref="exitTime"/> (normalised) before testing the conditions.</summary>
    public bool hasExitTime;
    public float exitTime = 0.75f;
    /// <summary>Length of the cross-fade: seconds when <see cref="hasFixedDuration"/>, else a fraction of the source state.</summary>
    public float duration;
    public bool hasFixedDuration = true;
    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset;
    /// <summary>For transitions from any state: whether it may restart the state already playing.</summary>
    public bool canTransitionToSelf = true;

    public AnimatorCondition[] conditions => conditionList.ToArray();

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    // Fluent helpers for controllers built in code.
    public AnimatorStateTransition When(string boolOrTrigger) => AddCondition(AnimatorConditionMode.If, 0f, boolOrTrigger);
    public AnimatorStateTransition WhenNot(string boolParameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, boolParameter);
    public AnimatorStateTransition WhenGreater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, threshold, parameter);
    public AnimatorStateTransition WhenLess(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, threshold, parameter);
    public AnimatorStateTransition WhenEquals(string parameter, float value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);

    public AnimatorStateTransition ExitAt(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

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

    public string name { get; internal set; } = "";
    public int nameHash { get; internal set; }
    public string tag = "";
    public Motion? motion;
    public float speed = 1f;
    /// <summary>A float parameter that multiplies <see cref="speed"/>, or null.</summary>
    public string? speedParameter;

    public AnimatorStateTransition[] transitions => transitionList.ToArray();
    public StateMachineBehaviour[] behaviours => behaviourList.ToArray();

    public AnimatorStateTransition AddTransition(AnimatorState destination, bool defaultExitTime = false)
    {
        var t = new AnimatorStateTransition { destinationState = destination, hasExitTime = defaultExitTime };
        transitionList.Add(t);
        return t;
    }

    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        behaviourList.Add(b);
        return b;
    }

    public void AddStateMachineBehaviour(StateMachineBehaviour b) => behaviourList.Add(b);

    public override string ToString() => name;
}

/// <summary>The states of one layer, its default state and the transitions that leave from any state.</summary>
public sealed class AnimatorStateMachine
{
    internal readonly List<AnimatorState> stateList = new();
    internal readonly List<AnimatorStateTransition> anyList = new();
    internal AnimatorControllerLayer owner = null!;

    public AnimatorState? defaultState { get; set; }
    public AnimatorState[] states => stateList.ToArray();
    public AnimatorStateTransition[] anyStateTransitions => anyList.ToArray();

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        var s = new AnimatorState { name = name, nameHash = Animator.StringToHash(name), motion = motion, layer = owner };
        s.fullHash = Animator.StringToHash(owner.name + "." + name);
        stateList.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition { destinationState = destination };
        anyList.Add(t);
        return t;
    }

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
    public string name { get; }
    public float defaultWeight = 1f;
    public AnimatorStateMachine stateMachine { get; }

    public AnimatorControllerLayer(string name)
    {
        this.name = name;
        stateMachine = new AnimatorStateMachine { owner = this };
    }
}

/// <summary>What an animator runs: a controller, or a controller with some clips swapped.</summary>
public abstract class RuntimeAnimatorController
{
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

    public override string ToString() => name;
}

/// <summary>Parameters, layers and states, built in code (the content of an animation set).</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly List<AnimatorControllerLayer> layerList = new();
    internal readonly Dictionary<string, int> parameterIndex = new();

    public AnimatorController(string name = "")
    {
        this.name = name;
        layerList.Add(new AnimatorControllerLayer("Base Layer"));
    }

    internal override AnimatorController source => this;

    public AnimatorControllerParameter[] parameters => parameterList.ToArray();
    internal List<AnimatorControllerParameter> parameterRows => parameterList;
    public AnimatorControllerLayer[] layers => layerList.ToArray();
    internal List<AnimatorControllerLayer> layerRows => layerList;

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        if (parameterIndex.TryGetValue(name, out int i)) return parameterList[i];
        var p = new AnimatorControllerParameter { name = name, type = type };
        parameterIndex[name] = parameterList.Count;
        parameterList.Add(p);
        version++;
        return p;
    }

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

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, int layer = 0) =>
        layerList[layer].stateMachine.AddAnyStateTransition(destination);
}

/// <summary>A controller whose clips are replaced by name ("Celebrate" := a chosen celebration), sharing its states.</summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    readonly Dictionary<AnimationClip, AnimationClip> overrides = new();

    public AnimatorOverrideController(RuntimeAnimatorController controller)
    {
        runtimeAnimatorController = controller;
        name = controller.name;
    }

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
    public Motion? motion;
    public float threshold;
    public float timeScale = 1f;
}

/// <summary>Blends child motions by one float parameter (children between thresholds mix linearly; trees nest).</summary>
public sealed class BlendTree : Motion
{
    internal readonly List<ChildMotion> childList = new();

    public string blendParameter = "";

    public BlendTree() { }
    public BlendTree(string name, string blendParameter)
    {
        this.name = name;
        this.blendParameter = blendParameter;
    }

    public ChildMotion[] children => childList.ToArray();

    public void AddChild(Motion motion, float threshold)
    {
        var c = new ChildMotion { motion = motion, threshold = threshold };
        int i = 0;
        while (i < childList.Count && childList[i].threshold <= threshold) i++;
        childList.Insert(i, c);
    }
}
