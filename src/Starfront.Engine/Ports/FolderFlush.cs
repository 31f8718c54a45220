namespace Starfront.Engine;

/// <summary>
/// Makes a folder's entries durable: once <see cref="Flush"/> returns, files created or renamed in the
/// folder are there after a power cut too. The .NET library flushes a file's bytes but has no such call
/// for a folder, so the host fills this port from its system.
/// </summary>
public interface IFolderFlush
{
    /// <returns>True when the system confirmed the flush (false when it has no such call or it failed).</returns>
    bool Flush(string folder);
}

/// <summary>
/// No folder flush: the store's renames survive any end of the game itself, but a power cut right after
/// one may undo it (the previous version and its backup are then found). The default until a host
/// supplies its system's flush.
/// </summary>
public sealed class NoFolderFlush : IFolderFlush
{
    public static readonly NoFolderFlush Instance = new();
    public bool Flush(string folder) => false;
}
