/*
 * Saves the last kick as a small JSON file and reads it back into the recorders. Save turns the
 * records into bytes on the caller's thread, then queues Write on a chain of background tasks, so
 * writes land in the order they were asked for. A failed write leaves its message in a shared
 * field, which the next Save or Flush logs. Load first calls Flush, so it sees a write still
 * queued, then checks the whole file before it changes either recorder. Serialize and the Read
 * helpers must agree on the order and number of floats per entry.
 */
using System.Numerics;
using System.Text.Json;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The last kick's ball record and keeper capture, kept in the data folder so it can be replayed after a restart.</summary>
public static class LastShotFile
{
    public const string FileName = "last-shot.json";
    const string Format = "strikeline-last-shot";
    const int Version = 1;
    /// <summary>Bytes: a long kick's record is far below; anything bigger is not ours.</summary>
    public const long MaxBytes = 8L << 20;

    // Writes run one after another off the main thread, so a kick's end never waits for the disk.
    static readonly object gate = new();
    /// <summary>
    /// The tail of the write chain, read and replaced under the gate. Write catches its own
    /// exceptions, so one failed save does not stop the next from running.
    /// </summary>
    static Task pending = Task.CompletedTask;
    /// <summary>
    /// The latest failed write, set on a background thread and read by ReportFailure. It carries
    /// the path so that a failure in another data folder can be told apart; a later failure
    /// replaces an unreported one.
    /// </summary>
    static (string path, string message)? failure;

    public static string? FilePath => string.IsNullOrEmpty(Application.persistentDataPath)
        ? null : Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Writes both records at once, in the background: a temp file, flushed, then renamed over the old one.</summary>
    public static void Save(ShootRecord ball, GoalKeeperRecord? keeper)
    {
        ReportFailure();
        // A kick with no recorded ball positions leaves the previous file alone. The path is taken
        // here and handed to the task, so a later change of data folder does not redirect this
        // write.
        if (FilePath is not { } path || ball.ballRecordPosRot.Count == 0) return;
        // The records are copied into bytes before the task is queued, because the recorders'
        // lists can be cleared or refilled while the write waits its turn.
        var bytes = Serialize(ball, keeper);
        lock (gate) pending = pending.ContinueWith(_ => Write(bytes, path), TaskScheduler.Default);
    }

    static byte[] Serialize(ShootRecord ball, GoalKeeperRecord? keeper)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(64 * 1024);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteStartObject("ball");
            Floats(w, "start", ball.posBallReplay);
            w.WriteStartArray("posRot");
            // In this list the entry's two vectors go out as six plain numbers, so 100 entries
            // become 600. Load walks both ball lists with one index and refuses the file if their
            // lengths differ.
            foreach (var e in ball.ballRecordPosRot) { Vec(w, e.speed); Vec(w, e.angularSpeed); }
            w.WriteEndArray();
            w.WriteStartArray("speed");
            foreach (var e in ball.ballRecordSpeed) { Vec(w, e.speed); Vec(w, e.angularSpeed); }
            w.WriteEndArray();
            w.WriteEndObject();
            // The keeper is written only when its four lists have one entry per frame. With lists
            // of 90, 90, 90 and 89 it is left out and the ball is still saved; written as they
            // are, they would make Load refuse the whole file, ball included.
            if (keeper is not null && keeper.positionGK.Count == keeper.boneLeftRecord.Count
                && keeper.positionGK.Count == keeper.boneRightRecord.Count && keeper.positionGK.Count == keeper._deltaTimeRecord.Count)
            {
                w.WriteStartObject("keeper");
                w.WriteNumber("stop", keeper.recordStopTime);
                w.WriteStartArray("position");
                foreach (var p in keeper.positionGK) Vec(w, p);
                w.WriteEndArray();
                Arms(w, "left", keeper.boneLeftRecord);
                Arms(w, "right", keeper.boneRightRecord);
                w.WriteStartArray("delta");
                foreach (var d in keeper._deltaTimeRecord) w.WriteNumberValue(d);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    static void Write(byte[] bytes, string path)
    {
        // The temp file sits beside the real one, so the move is a rename within one folder.
        // Flushing before it keeps the new name from pointing at data that has not reached the
        // disk.
        string tmp = path + ".tmp";
        try
        {
            using (var handle = File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e)
        {
            // The old file stands; the main thread says so.
            lock (gate) failure = (path, e.Message);
        }
    }

    /// <summary>Waits for the writes under way, up to two seconds.</summary>
    public static void Flush()
    {
        // The task is taken under the gate but waited for outside it: a failing Write needs the
        // gate to store its message and would otherwise be stuck until the wait ran out.
        Task t;
        lock (gate) t = pending;
        t.Wait(TimeSpan.FromSeconds(2));
        ReportFailure();
    }

    static void ReportFailure()
    {
        // Only this data folder's: another world's failed write is not ours to report.
        string? f = null;
        // The message is taken and cleared under the gate, so it is logged once, and the log call
        // itself runs after the gate is released.
        lock (gate)
            if (failure is { } x && x.path == FilePath) { f = x.message; failure = null; }
        if (f is not null) Log.Info("The last kick could not be saved for replay (" + f + "); the previous one stays.");
    }

    /// <summary>Reads the saved kick into both recorders; false, with one log line, when there is none or it is not ours.</summary>
    public static bool Load(ShootRecord ball, GoalKeeperRecord? keeper)
    {
        Flush();
        if (FilePath is not { } path || !File.Exists(path))
        {
            Log.Info("There is no recorded kick to replay; nothing was replayed.");
            return false;
        }
        try
        {
            // The size is checked before the file is read, so an oversized file is never loaded
            // into memory.
            long size = new FileInfo(path).Length;
            if (size > MaxBytes)
            {
                Log.Info($"The saved kick {FileName} is {size} bytes, more than a kick's record can be; nothing was replayed.");
                return false;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            // Format and version must both match before anything else is read. The exception
            // thrown here is caught below and becomes the one log line and a false result.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String
                || f.GetString() != Format || !root.TryGetProperty("version", out var v) || !v.TryGetInt32(out int version) || version != Version)
                throw new FormatException("not a saved kick of this version");
            var b = root.GetProperty("ball");
            var start = Read(b, "start", 3);
            var posRot = Read(b, "posRot", 6);
            var speed = Read(b, "speed", 6);
            // Read checks only that a length divides by the stride, so an empty start or one of
            // six numbers gets this far and is refused here. Equal ball lists let the loop below
            // index both with the same i.
            if (start.Length != 3 || posRot.Length == 0 || posRot.Length != speed.Length) throw new FormatException("the ball's record is incomplete");
            float[]? pos = null, left = null, right = null, delta = null;
            float stop = -1f;
            if (root.TryGetProperty("keeper", out var k))
            {
                stop = k.GetProperty("stop").GetSingle();
                pos = Read(k, "position", 3);
                left = Read(k, "left", 21);
                right = Read(k, "right", 21);
                delta = Read(k, "delta", 1);
                // The frame count comes from the positions, and the other lists must match it: 90
                // frames need 270 position numbers, 1890 for each arm and 90 deltas. This is
                // checked even when the caller passes no keeper recorder.
                int n = pos.Length / 3;
                if (left.Length / 21 != n || right.Length / 21 != n || delta.Length != n) throw new FormatException("the keeper's capture is incomplete");
            }
            // Only a whole file reaches the recorders.
            ball.posBallReplay = new Vector3(start[0], start[1], start[2]);
            ball.ballRecordPosRot.Clear();
            ball.ballRecordSpeed.Clear();
            for (int i = 0; i < posRot.Length; i += 6)
            {
                ball.ballRecordPosRot.Add(new(V(posRot, i), V(posRot, i + 3)));
                ball.ballRecordSpeed.Add(new(V(speed, i), V(speed, i + 3)));
            }
            // A file without a keeper leaves the keeper's recorder as it was. The other arrays are
            // filled together with pos, so a non-null pos vouches for them.
            if (keeper is not null && pos is not null)
            {
                keeper.positionGK.Clear();
                keeper.boneLeftRecord.Clear();
                keeper.boneRightRecord.Clear();
                keeper._deltaTimeRecord.Clear();
                for (int i = 0; i < delta!.Length; i++)
                {
                    keeper.positionGK.Add(V(pos, i * 3));
                    keeper.boneLeftRecord.Add(Arm(left!, i * 21));
                    keeper.boneRightRecord.Add(Arm(right!, i * 21));
                    keeper._deltaTimeRecord.Add(delta[i]);
                }
                keeper.recordStopTime = stop;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            // Bad JSON, a missing property, a value of the wrong kind and a file that vanished
            // after the existence check all end here, before the recorders were changed.
            Log.Info($"The saved kick {FileName} could not be read ({e.Message}); nothing was replayed.");
            return false;
        }
    }

    /// <summary>
    /// Returns the named array as floats, refusing a length that is not a multiple of stride. An
    /// empty array passes, since 0 divides evenly, so callers check for emptiness where it matters.
    /// </summary>
    static float[] Read(JsonElement parent, string name, int stride)
    {
        var a = parent.GetProperty(name);
        if (a.ValueKind != JsonValueKind.Array || a.GetArrayLength() % stride != 0) throw new FormatException(name + " is not a list of " + stride + "s");
        var r = new float[a.GetArrayLength()];
        int i = 0;
        foreach (var e in a.EnumerateArray())
        {
            float x = e.GetSingle();
            if (!float.IsFinite(x)) throw new FormatException(name + " holds a value that is not a number");
            r[i++] = x;
        }
        return r;
    }

    static Vector3 V(float[] a, int i) => new(a[i], a[i + 1], a[i + 2]);
    static Quaternion Q(float[] a, int i) => new(a[i], a[i + 1], a[i + 2], a[i + 3]);
    static PositionRotationData Bone(float[] a, int i) => new(V(a, i), Q(a, i + 3));
    /// <summary>
    /// An arm is 21 floats: three bones of three position and four rotation numbers. For the second
    /// frame i is 21, so its bones start at 21, 28 and 35, and the first rotation at 24. Arms must
    /// write in this same order.
    /// </summary>
    static BoneData Arm(float[] a, int i) => new(Bone(a, i), Bone(a, i + 7), Bone(a, i + 14));

    static void Floats(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        Vec(w, v);
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes three bare numbers and opens no array of its own, so it must be called inside one. V
    /// reads them back in the same order.
    /// </summary>
    static void Vec(Utf8JsonWriter w, Vector3 v)
    {
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteNumberValue(v.Z);
    }

    static void Arms(Utf8JsonWriter w, string name, List<BoneData> arms)
    {
        w.WriteStartArray(name);
        foreach (var a in arms)
            foreach (var b in (ReadOnlySpan<PositionRotationData>)[a.bone1, a.bone2, a.bone3])
            {
                Vec(w, b.pos);
                w.WriteNumberValue(b.rot.X);
                w.WriteNumberValue(b.rot.Y);
                w.WriteNumberValue(b.rot.Z);
                w.WriteNumberValue(b.rot.W);
            }
        w.WriteEndArray();
    }
}
