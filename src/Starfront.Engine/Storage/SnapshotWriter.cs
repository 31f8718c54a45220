namespace Starfront.Engine;

/// <summary>
/// The profile's one writer: it takes each whole snapshot handed to it, in order, turns it into the file's
/// bytes and puts them on disk through a <see cref="SettingsFileWriter"/>, on a pool thread. The thread
/// handing snapshots over never waits on the disk, nor on the JSON; when several wait their turn, only the
/// newest is written (it holds all the others' changes). Never two writes at once: a write ends before
/// the next begins.
/// </summary>
sealed class SnapshotWriter
{
    readonly SettingsFileWriter file;
    readonly object gate = new();
    Dictionary<string, object>? waiting;
    bool writing, running;

    public SnapshotWriter(SettingsFileWriter file) => this.file = file;

    /// <summary>True while a snapshot waits or is being written.</summary>
    public bool busy
    {
        get { lock (gate) return waiting != null || writing; }
    }

    /// <summary>Hands a snapshot over, to be written after the ones before it (it replaces one still waiting); it must not change afterwards.</summary>
    public void Post(Dictionary<string, object> snapshot)
    {
        lock (gate)
        {
            waiting = snapshot;
            if (running) return;
            running = true;
        }
        // The writer carries the poster's flow of work, so what it logs reaches whoever listens there.
        ThreadPool.QueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Returns once every snapshot handed over so far has been written, or has failed to be.</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
            while (waiting != null || writing) Monitor.Wait(gate);
    }

    void Drain()
    {
        while (true)
        {
            Dictionary<string, object> next;
            lock (gate)
            {
                if (waiting == null)
                {
                    running = false;
                    return;
                }
                next = waiting;
                waiting = null;
                writing = true;
            }
            try { file.Write(SettingsJson.Serialize(next)); }
            catch (Exception e)
            {
                // Not a disk's answer (those the file writer handles): a fault of ours, which must not end
                // the game from a pool thread. The store keeps the changes and hands them over again.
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
