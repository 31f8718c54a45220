namespace Starfront.Engine;

/// <summary>
/// The one thread that writes the profile: it takes each whole snapshot handed to it, in order, and puts
/// it on disk through a <see cref="SettingsFileWriter"/>. The thread handing snapshots over never waits
/// on the disk; when several wait their turn, only the newest is written (it holds all the others'
/// changes). The thread ends when it has had nothing to write for a while and starts again with the next
/// snapshot.
/// </summary>
sealed class SnapshotWriter
{
    /// <summary>How long the thread waits for another snapshot before it ends.</summary>
    const int IdleMilliseconds = 2000;

    readonly SettingsFileWriter file;
    readonly object gate = new();
    byte[]? waiting;
    bool writing, running;

    public SnapshotWriter(SettingsFileWriter file) => this.file = file;

    /// <summary>True while a snapshot waits or is being written.</summary>
    public bool busy
    {
        get { lock (gate) return waiting != null || writing; }
    }

    /// <summary>Hands a snapshot over to be written after the ones before it (replacing one still waiting).</summary>
    public void Post(byte[] snapshot)
    {
        lock (gate)
        {
            waiting = snapshot;
            if (running) { Monitor.PulseAll(gate); return; }
            running = true;
        }
        new Thread(Run) { IsBackground = true, Name = "settings writer" }.Start();
    }

    /// <summary>Returns once every snapshot handed over so far has been written, or has failed to be.</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
            while (waiting != null || writing) Monitor.Wait(gate);
    }

    void Run()
    {
        while (true)
        {
            byte[] next;
            lock (gate)
            {
                while (waiting == null)
                    if (!Monitor.Wait(gate, IdleMilliseconds) && waiting == null)
                    {
                        running = false;
                        return;
                    }
                next = waiting;
                waiting = null;
                writing = true;
            }
            try { file.Write(next); }
            catch (Exception e)
            {
                // Not a disk's answer (those the file writer handles): a fault of ours, which must not end
                // the game from a thread of its own. The snapshot is kept by the store and tried again.
                file.NoteFault(e);
            }
            finally
            {
                lock (gate)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
