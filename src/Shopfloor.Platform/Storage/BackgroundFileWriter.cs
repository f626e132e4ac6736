using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// Replaces files on a thread of its own, one at a time, in the order handed in. A file waits in the queue at most
/// once: content handed in while an older one of the same file still waits takes its place, so only the newest is
/// written. Buffers and the queue are kept and reused, so a steady game hands files in without allocating.
/// Disposing writes what is still waiting before it returns.
/// </summary>
public sealed class BackgroundFileWriter : IFileWriter, IDisposable
{
    // The files that come through here are a few hundred bytes; anything far larger was never written by the game.
    private const long MaxReadBytes = 1024 * 1024;

    private readonly object gate = new();
    private readonly Queue<Job> queued = new();
    private readonly Stack<Job> spare = new();
    private readonly Logger log;
    private readonly Thread thread;
    private Job? writing;
    private bool stopping;
    private bool stopped;

    public BackgroundFileWriter(Logger log)
    {
        this.log = log;
        thread = new Thread(Loop) { IsBackground = true, Name = "File writer" };
        thread.Start();
    }

    public void Replace(AtomicFileTarget file, ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            var job = Waiting(file.FullPath);
            if (job is null)
            {
                job = spare.Count > 0 ? spare.Pop() : new Job();
                job.File = file;
                queued.Enqueue(job);
            }
            job.Hold(bytes);
            Monitor.PulseAll(gate);
        }
    }

    public byte[] ReadAllBytes(string path)
    {
        var fullPath = Path.GetFullPath(path);
        lock (gate)
        {
#pragma warning disable RS0030 // A read must see the file's last content; reads come only as a scene is built.
            while (!stopped && (Waiting(fullPath) is not null || writing?.File!.FullPath == fullPath)) Monitor.Wait(gate);
#pragma warning restore RS0030
        }
        return SafeFile.ReadAllBytes(fullPath, MaxReadBytes);
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
#pragma warning disable RS0030 // On closing only: what waits must reach the disk before the game exits.
        thread.Join();
#pragma warning restore RS0030
    }

    private Job? Waiting(string fullPath)
    {
        foreach (var job in queued)
        {
            if (job.File!.FullPath == fullPath) return job;
        }
        return null;
    }

    private void Loop()
    {
        try
        {
            while (true)
            {
                Job job;
                lock (gate)
                {
#pragma warning disable RS0030 // The writer's own thread idles here until a file comes; the game thread never waits.
                    while (queued.Count == 0 && !stopping) Monitor.Wait(gate);
#pragma warning restore RS0030
                    if (queued.Count == 0) break;
                    job = writing = queued.Dequeue();
                }
                Write(job);
                lock (gate)
                {
                    writing = null;
                    job.File = null;
                    spare.Push(job);
                    Monitor.PulseAll(gate);
                }
            }
        }
        finally
        {
            lock (gate)
            {
                stopped = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Write(Job job)
    {
        try
        {
            job.File!.Write(job.Bytes.AsSpan(0, job.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"'{job.File!.FullPath}' could not be saved: {e.Message}");
        }
    }

    /// <summary>One file's content waiting to be written; its buffer grows to the largest content and is kept.</summary>
    private sealed class Job
    {
        public AtomicFileTarget? File;
        public byte[] Bytes = [];
        public int Length;

        public void Hold(ReadOnlySpan<byte> content)
        {
            if (content.Length > Bytes.Length) Bytes = new byte[Math.Max(content.Length, 2 * Bytes.Length)];
            content.CopyTo(Bytes);
            Length = content.Length;
        }
    }
}
