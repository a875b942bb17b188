using System.Buffers;

namespace Strikeline.Engine;

/// <summary>
/// The one background thread that puts snapshots of the store on disk, in the order they were made: each is
/// written to a temporary file, flushed to the disk and renamed over the save, so a kill at any moment leaves
/// the old file or the new one. A snapshot that a newer one overtakes before its turn is dropped unwritten.
/// </summary>
/// <remarks>
/// Three buffers change hands under one lock: the main thread fills its own, swaps it with the waiting slot
/// (whatever lay there was superseded), and the writer swaps the waiting slot with the one it writes from.
/// Nothing is allocated once the buffers have grown to the size of the save.
/// </remarks>
sealed class PrefsWriter
{
    const int FirstRetryMs = 100, LastRetryMs = 2000;

    readonly object gate = new();
    readonly Thread thread;

    ArrayBufferWriter<byte> waiting = new(32 * 1024), writing = new(32 * 1024);
    bool hasWaiting, busy, retryNow;
    string waitingPath = "", waitingTmp = "";
    long waitingNumber;
    // Numbers of the newest snapshot handed over, on disk, and last tried without success.
    long submitted, written, failed;
    // Raised on every reset, so that a write of the store before it can never come back as waiting.
    int epoch;
    int attempts;
    string? failure;

    /// <summary>Test hook: runs on the writer thread between the flushed temporary file and the rename.</summary>
    public Action? beforeRename;

    public PrefsWriter()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        thread.Start();
    }

    /// <summary>Number of the newest snapshot that is on disk.</summary>
    public long Written => Volatile.Read(ref written);

    /// <summary>Why the last write failed, while the newest snapshot is not yet on disk; else null.</summary>
    public string? Failure => Volatile.Read(ref failure);

    /// <summary>Hands over a filled buffer and gets an empty one back (the superseded snapshot's, if any).</summary>
    public void Submit(ref ArrayBufferWriter<byte> filled, string path, string tmp, long number)
    {
        lock (gate)
        {
            PutWaiting(ref filled, path, tmp, number);
            submitted = number;
            Monitor.PulseAll(gate);
        }
        filled.ResetWrittenCount();
    }

    /// <summary>Under the lock: the snapshot in <paramref name="buffer"/> waits its turn; the buffer that held the waiting one comes back.</summary>
    void PutWaiting(ref ArrayBufferWriter<byte> buffer, string path, string tmp, long number)
    {
        (buffer, waiting) = (waiting, buffer);
        hasWaiting = true;
        waitingPath = path;
        waitingTmp = tmp;
        waitingNumber = number;
    }

    /// <summary>
    /// Waits until every snapshot handed over is on disk; false when the time ran out or the newest one failed
    /// again (a write in its pause between retries is tried at once).
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            int start = attempts;
            retryNow = true;
            Monitor.PulseAll(gate);
            while (written < submitted)
            {
                if (failed >= submitted && attempts != start && !busy) return false;
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(gate, (int)left)) return written >= submitted;
            }
            return true;
        }
    }

    /// <summary>Forgets what waits and starts the numbers again, once the write under way (if any) is done.</summary>
    public void Reset(TimeSpan waitForWrite)
    {
        long deadline = Environment.TickCount64 + (long)waitForWrite.TotalMilliseconds;
        lock (gate)
        {
            epoch++;
            hasWaiting = false;
            while (busy)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(gate, (int)left)) break;
            }
            submitted = written = failed = 0;
            failure = null;
            Monitor.PulseAll(gate);
        }
    }

    void Run()
    {
        int retryMs = FirstRetryMs;
        while (true)
        {
            string path, tmp;
            long number;
            int myEpoch;
            lock (gate)
            {
                while (!hasWaiting) Monitor.Wait(gate);
                (writing, waiting) = (waiting, writing);
                hasWaiting = false;
                path = waitingPath;
                tmp = waitingTmp;
                number = waitingNumber;
                myEpoch = epoch;
                busy = true;
            }

            string? error = Write(writing.WrittenSpan, path, tmp);

            lock (gate)
            {
                busy = false;
                attempts++;
                if (myEpoch == epoch)
                {
                    if (error is null)
                    {
                        written = number;
                        if (failed <= number) failure = null;
                        retryMs = FirstRetryMs;
                    }
                    else
                    {
                        failed = number;
                        failure = error;
                        // Nothing newer came meanwhile: this snapshot waits again for the next try.
                        if (!hasWaiting) PutWaiting(ref writing, path, tmp, number);
                    }
                }
                Monitor.PulseAll(gate);
                if (error is not null && myEpoch == epoch)
                {
                    // A pause between tries, so a full disk or a read-only folder costs little; a flush cuts it short.
                    retryNow = false;
                    long until = Environment.TickCount64 + retryMs;
                    while (!retryNow && myEpoch == epoch)
                    {
                        long left = until - Environment.TickCount64;
                        if (left <= 0 || !Monitor.Wait(gate, (int)left)) break;
                    }
                    retryMs = Math.Min(retryMs * 2, LastRetryMs);
                }
            }
            writing.ResetWrittenCount();
        }
    }

    string? Write(ReadOnlySpan<byte> bytes, string path, string tmp)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var handle = File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            beforeRename?.Invoke();
            File.Move(tmp, path, overwrite: true);
            return null;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the old file stands and the game goes on; the main thread reports it.
            return e.Message;
        }
    }
}
