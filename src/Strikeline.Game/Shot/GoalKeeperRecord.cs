/*
 * Records the keeper frame by frame from the moment of a shot and can show that capture again.
 * OnShoot empties the lists and starts capturing, OnPreparedNextTurn closes the capture, and
 * Replay starts the playback. One coroutine, begun in Start, drives both Capture and DoReplay at
 * the end of each frame, steered by shouldCapture and shouldReplay. During a replay the keeper's
 * own components are held off, and StopReplay must run to give them back.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>One bone's local pose.</summary>
public record struct PositionRotationData(Vector3 pos, Quaternion rot)
{
    /// <summary>
    /// A missing bone gives a zero position and no rotation, so a frame still gets its entry.
    /// </summary>
    public PositionRotationData(Transform? bone) : this(bone?.localPosition ?? Vector3.Zero, bone?.localRotation ?? Quaternion.Identity) { }
}

/// <summary>The poses of one arm's three bones, in order.</summary>
public record struct BoneData(PositionRotationData bone1, PositionRotationData bone2, PositionRotationData bone3)
{
    public BoneData(ArmSystem arm) : this(new PositionRotationData(arm.bone1), new PositionRotationData(arm.bone2), new PositionRotationData(arm.bone3)) { }
}

/// <summary>Captures the keeper's position, arms and animation during a kick and plays them back with its own behaviour off.</summary>
public sealed class GoalKeeperRecord : Component
{
    public static GoalKeeperRecord? share { get => WorldSingle<GoalKeeperRecord>.Value; set => WorldSingle<GoalKeeperRecord>.Set(value); }

    public bool shouldCapture;
    public bool shouldReplay;
    Animator? _animatorGK;
    Transform? _transGK;
    /// <summary>
    /// This list, the two arm lists and the delta times grow together in Capture: index i means the
    /// same frame in all four.
    /// </summary>
    public readonly List<Vector3> positionGK = new();
    public ArmSystem armLeft = new(), armRight = new();
    public readonly List<BoneData> boneLeftRecord = new();
    public readonly List<BoneData> boneRightRecord = new();
    public readonly List<float> _deltaTimeRecord = new();
    float _timer;
    int _index;
    /// <summary>Seconds the capture lasted: the animation recorder's stop time, kept for a capture read from the file.</summary>
    public float recordStopTime { get; internal set; } = -1f;
    static readonly WaitForEndOfFrame EndOfFrame = new();

    protected override void Awake() => share = this;

    protected override void Start()
    {
        if (GoalKeeper.share is { } keeper)
        {
            _animatorGK = keeper._animator;
            _transGK = keeper.transform;
            armLeft = keeper.armLeft;
            armRight = keeper.armRight;
        }
        Shoot.EventShoot += OnShoot;
        StartCoroutine(AfterEveryFrame());
    }

    protected override void OnDestroy() => Shoot.EventShoot -= OnShoot;

    public void OnShoot()
    {
        // A running replay is ended before the lists it reads are cleared and before the animator
        // starts recording.
        if (shouldReplay) StopReplay();
        // Set ahead of the animator check, so positions and arms are captured even without an
        // animator.
        shouldCapture = true;
        positionGK.Clear();
        boneLeftRecord.Clear();
        boneRightRecord.Clear();
        _deltaTimeRecord.Clear();
        ShootRecord.Reserve(positionGK);
        ShootRecord.Reserve(boneLeftRecord);
        ShootRecord.Reserve(boneRightRecord);
        ShootRecord.Reserve(_deltaTimeRecord);
        recordStopTime = -1f;
        if (_animatorGK is null) return;
        _animatorGK.StartRecording(0);
        Log.Trace("Start Record time : " + _animatorGK.recorderStartTime);
    }

    public void OnPreparedNextTurn()
    {
        // Remembered because this can be called with no capture running, and the stop time of an
        // earlier capture must then survive.
        bool wasCapturing = shouldCapture;
        shouldCapture = false;
        // The recorder is stopped first, since StopTime below may read its stop time.
        if (_animatorGK is not null && _animatorGK.recorderMode == AnimatorRecorderMode.Record)
        {
            _animatorGK.StopRecording();
            Log.Trace("End Record time : " + _animatorGK.recorderStopTime);
        }
        if (wasCapturing) recordStopTime = StopTime();
        StopReplay();
    }

    /// <summary>
    /// Prefers the animator recorder's own stop time and otherwise sums the frame times. The first
    /// delta is left out because it passed before the first captured pose: deltas of 0.03, 0.02 and
    /// 0.02 give 0.04. A single frame gives 0, and no frames give -1, the mark for an unknown
    /// length.
    /// </summary>
    float StopTime()
    {
        if (_animatorGK is not null && _animatorGK.recordedFrameCount > 0) return _animatorGK.recorderStopTime;
        float t = 0f;
        for (int i = 1; i < _deltaTimeRecord.Count; i++) t += _deltaTimeRecord[i];
        return _deltaTimeRecord.Count > 0 ? t : -1f;
    }

    IEnumerator AfterEveryFrame()
    {
        while (true)
        {
            // Waiting for the end of the frame lets Update and LateUpdate finish, so a capture
            // reads the final pose and a replayed pose is not overwritten by them.
            yield return EndOfFrame;
            if (shouldCapture) Capture();
            if (shouldReplay) DoReplay();
        }
    }

    void Capture()
    {
        if (_transGK is null) { shouldCapture = false; return; }
        positionGK.Add(_transGK.position);
        boneLeftRecord.Add(new BoneData(armLeft));
        boneRightRecord.Add(new BoneData(armRight));
        _deltaTimeRecord.Add(Time.deltaTime);
        // Checked after adding, so the capture that hits the limit keeps its last frame and is
        // closed like a normal one, stop time included.
        if (positionGK.Count >= ShootRecord.MaxFrames)
        {
            OnPreparedNextTurn();
            Log.Info($"The keeper's capture reached {ShootRecord.MaxFrames} frames and stopped there.");
        }
    }

    /// <summary>Plays the last capture back; one at a time, and an empty capture logs once and does nothing.</summary>
    public void Replay()
    {
        if (shouldReplay)
        {
            Log.Info("The keeper's replay is already running; the second request was ignored.");
            return;
        }
        // Reading the lists while they are written would replay the replay.
        if (shouldCapture) OnPreparedNextTurn();
        if (positionGK.Count == 0)
        {
            Log.Info("The keeper has no capture to replay; it stays as it is.");
            return;
        }
        // Still negative when the capture was never closed through OnPreparedNextTurn.
        if (recordStopTime < 0f) recordStopTime = StopTime();
        // Left on, these parts would move the keeper away from the recorded positions.
        SetKeeperOwnParts(false);
        // Without recorded animator frames, only the position and arm lists are played.
        if (_animatorGK is not null && _animatorGK.recordedFrameCount > 0) _animatorGK.StartPlayback();
        shouldReplay = true;
        _timer = 0f;
        _index = 0;
    }

    public void DoReplay()
    {
        if (_animatorGK is not null && _animatorGK.recorderMode == AnimatorRecorderMode.Playback) _animatorGK.playbackTime = _timer;
        int i = _index;
        if (i < positionGK.Count && _transGK is not null) _transGK.position = positionGK[i];
        if (i < boneLeftRecord.Count) Apply(armLeft, boneLeftRecord[i]);
        if (i < boneRightRecord.Count) Apply(armRight, boneRightRecord[i]);
        // Added after the pose is applied, so the first frame plays at time 0 and each later one
        // at the sum of the deltas before it.
        if (i < _deltaTimeRecord.Count) _timer += _deltaTimeRecord[i];
        _index++;
        // Past the captured frames the timer would never reach the stop time.
        if (_timer >= recordStopTime || _index >= positionGK.Count)
        {
            // Keeps the timer within the capture's length; the inner Max turns a stop time of -1
            // into 0.
            _timer = MathF.Min(_timer, MathF.Max(0f, recordStopTime));
            StopReplay();
        }
    }

    static void Apply(ArmSystem arm, BoneData d)
    {
        // Only rotations are written back; the captured bone positions are not used here.
        if (arm.bone1 is not null) arm.bone1.localRotation = d.bone1.rot;
        if (arm.bone2 is not null) arm.bone2.localRotation = d.bone2.rot;
        if (arm.bone3 is not null) arm.bone3.localRotation = d.bone3.rot;
    }

    /// <summary>Ends a replay and hands the keeper back; nothing outside a replay.</summary>
    public void StopReplay()
    {
        if (!shouldReplay) return;
        shouldReplay = false;
        _animatorGK?.StopPlayback();
        SetKeeperOwnParts(true);
        if (_animatorGK is not null) StartCoroutine(RestartAnimator(_animatorGK));
    }

    void SetKeeperOwnParts(bool on)
    {
        if (GoalKeeper.share is { } keeper) keeper.enabled = on;
        // The walk is held by its own flag, which its LateUpdate checks, while the other two are
        // disabled as components.
        if (GoalKeeperRootMotion.share is { } walk) walk._shouldMove = on;
        if (GoalKeeperHorizontalFly.share is { } fly) fly.enabled = on;
    }

    // A disable and enable a frame apart starts the animator's states cleanly after the shown frames.
    static IEnumerator RestartAnimator(Animator animator)
    {
        yield return EndOfFrame;
        animator.enabled = false;
        yield return EndOfFrame;
        animator.enabled = true;
    }
}
