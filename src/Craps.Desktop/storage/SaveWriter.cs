using System.Buffers;
using System.Runtime.InteropServices;

namespace Craps.Desktop.Storage;

/// <summary>
/// Writes the save file on a thread of its own, so that the game thread never waits for the disk. The game thread
/// serialises the whole state into the snapshot buffer it holds (<see cref="Filling"/>) and hands it over
/// (<see cref="Publish"/>), which returns at once; the writer writes the newest snapshot handed over, the way a save was
/// always written (a temporary file, flushed, renamed over the save, the folder flushed), and a snapshot it has not
/// started yet is replaced by a newer one.
/// </summary>
/// <remarks>
/// <para>Three buffers go round: the one the game thread fills, the one waiting (the newest whole state, not yet
/// started) and the one being written. Handing over and taking are swaps under a lock held for a few instructions,
/// never during a write; once the buffers have grown to the state's size neither thread allocates anything.</para>
/// <para>Each write's result waits for the game thread (<see cref="TryTakeResult"/>), which tells the player and the
/// log. The store looks before every save, so at most two results ever wait: the write that was under way when it last
/// looked, and the snapshot it handed over then.</para>
/// <para>The thread starts with the first snapshot and ends with <see cref="Dispose"/>, after the last one is written.</para>
/// </remarks>
internal sealed class SaveWriter : IDisposable
{
    const int ResultRoom = 4;

    readonly string path, temp, folder;
    readonly object gate = new();
    readonly ArrayBufferWriter<byte>?[] spare = new ArrayBufferWriter<byte>?[2];
    readonly WriteResult[] results = new WriteResult[ResultRoom];
    ArrayBufferWriter<byte> filling;
    ArrayBufferWriter<byte>? waiting;
    long waitingSnapshot, published, finished, replaced, allocated;
    int firstResult, resultCount;
    bool stopping;
    Thread? thread;

    /// <param name="capacity">Bytes each buffer holds from the start: room for the state as it was read, and to spare.</param>
    public SaveWriter(string path, string temp, string folder, int capacity)
    {
        this.path = path;
        this.temp = temp;
        this.folder = folder;
        filling = new ArrayBufferWriter<byte>(capacity);
        spare[0] = new ArrayBufferWriter<byte>(capacity);
        spare[1] = new ArrayBufferWriter<byte>(capacity);
    }

    /// <summary>The buffer the game thread serialises the next snapshot into; it is the game thread's until <see cref="Publish"/>.</summary>
    public ArrayBufferWriter<byte> Filling => filling;

    /// <summary>Milliseconds each flush to the disk waits first, as on a slow disk; 0 for none.</summary>
    public int FlushDelayMs { get; set; }

    /// <summary>Flushes the folder after a rename; returns 0 or the error number.</summary>
    public Func<string, int> FlushFolder { get; set; } = SyncFolder;

    /// <summary>Runs on the writer's thread before each write (tests hold a write back with it); null for nothing.</summary>
    public Action? BeforeWrite { get; set; }

    /// <summary>Snapshots handed over so far.</summary>
    public long Published
    {
        get { lock (gate) return published; }
    }

    /// <summary>Snapshots written (or failed) so far: the last one the writer finished.</summary>
    public long Finished
    {
        get { lock (gate) return finished; }
    }

    /// <summary>Snapshots replaced by a newer one before the writer started them.</summary>
    public long Replaced
    {
        get { lock (gate) return replaced; }
    }

    /// <summary>Managed bytes the writer's thread allocated in its writes.</summary>
    public long AllocatedBytes
    {
        get { lock (gate) return allocated; }
    }

    /// <summary>Hands the filled buffer to the writer as the newest snapshot, in place of any not yet started, and takes an empty one to fill next.</summary>
    public void Publish()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            ArrayBufferWriter<byte> next;
            if (waiting is not null)
            {
                next = waiting;
                replaced++;
            }
            else next = TakeSpare();
            waiting = filling;
            waitingSnapshot = ++published;
            filling = next;
            filling.ResetWrittenCount();
            thread ??= Start();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>The result of the oldest write the game thread has not yet heard about, if any.</summary>
    public bool TryTakeResult(out WriteResult result)
    {
        lock (gate)
        {
            if (resultCount == 0)
            {
                result = default;
                return false;
            }
            result = results[firstResult];
            results[firstResult] = default;
            firstResult = (firstResult + 1) % ResultRoom;
            resultCount--;
            return true;
        }
    }

    /// <summary>Waits until every snapshot handed over so far is written (or has failed).</summary>
    public void WaitForAll()
    {
        lock (gate)
            while (finished < published) Monitor.Wait(gate);
    }

    /// <summary>Writes what is waiting, then ends the thread.</summary>
    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            stopping = true;
            running = thread;
            Monitor.PulseAll(gate);
        }
        running?.Join();
    }

    Thread Start()
    {
        var t = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        t.Start();
        return t;
    }

    ArrayBufferWriter<byte> TakeSpare()
    {
        for (int i = 0; i < spare.Length; i++)
        {
            if (spare[i] is { } buffer)
            {
                spare[i] = null;
                return buffer;
            }
        }
        // three buffers: the one filled, the one written and one more, which is free whenever none waits
        throw new InvalidOperationException("the save writer has no free buffer");
    }

    void PutSpare(ArrayBufferWriter<byte> buffer)
    {
        for (int i = 0; i < spare.Length; i++)
        {
            if (spare[i] is null)
            {
                spare[i] = buffer;
                return;
            }
        }
        throw new InvalidOperationException("the save writer has one buffer too many");
    }

    void Run()
    {
        while (true)
        {
            ArrayBufferWriter<byte> snapshot;
            long number;
            lock (gate)
            {
                while (waiting is null && !stopping) Monitor.Wait(gate);
                if (waiting is null) return;
                snapshot = waiting;
                number = waitingSnapshot;
                waiting = null;
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            var result = Write(number, snapshot.WrittenSpan);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;

            lock (gate)
            {
                PutSpare(snapshot);
                finished = number;
                allocated += made;
                if (resultCount == ResultRoom)
                {
                    // never happens while the store looks before each save; the oldest result goes
                    firstResult = (firstResult + 1) % ResultRoom;
                    resultCount--;
                }
                results[(firstResult + resultCount) % ResultRoom] = result;
                resultCount++;
                Monitor.PulseAll(gate);
            }
        }
    }

    WriteResult Write(long number, ReadOnlySpan<byte> bytes)
    {
        BeforeWrite?.Invoke();
        try
        {
            int delay = FlushDelayMs;
            AtomicFile.Replace(path, temp, bytes, delay);
            if (delay > 0) Thread.Sleep(delay);
            // The rename is durable only once the folder is flushed; a file system that cannot flush folders is trusted.
            int errno = FlushFolder(folder);
            if (errno == 0) return new WriteResult(number, null, 0);
            if (Posix.FolderSyncUnsupported(errno)) return new WriteResult(number, null, errno);
            throw new IOException($"the folder could not be flushed to the disk: {Posix.Describe(errno)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new WriteResult(number, e.Message, 0);
        }
    }

    /// <summary>Flushes the folder entry on Unix (the rename itself); 0 or the error number.</summary>
    static int SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return 0;
        int fd = Posix.Open(folder, Posix.ReadWithoutBlocking);
        if (fd < 0) return Marshal.GetLastPInvokeError();
        int result = Posix.Fsync(fd) == 0 ? 0 : Marshal.GetLastPInvokeError();
        Posix.Close(fd);
        return result;
    }
}

/// <summary>How one write of the save ended.</summary>
/// <param name="Snapshot">The number of the snapshot written (the first handed over is 1).</param>
/// <param name="Error">Why the write failed, or null when the file now holds the snapshot.</param>
/// <param name="FolderNotFlushed">The error number with which the file system refused to flush the folder (it cannot flush folders at all), or 0.</param>
internal readonly record struct WriteResult(long Snapshot, string? Error, int FolderNotFlushed);
