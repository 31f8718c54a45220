using Starfront.Engine;

namespace Starfront.Game.Replays;

/// <summary>
/// The replays kept beside the profile (the save folder's "replays" folder): for each stage the last run
/// (a stage left before its end too) and the best, by experience. Keeping a new run writes its last file
/// and, when it beats the best, its best file; every other file of the folder is pruned.
/// </summary>
public sealed class ReplayLibrary
{
    readonly Runtime runtime;

    public ReplayLibrary(Runtime runtime) => this.runtime = runtime;

    public const string Extension = ".sfreplay";
    /// <summary>No replay this game writes comes near this; a larger file is not read.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    ISavedFiles Files => runtime.replayFiles;

    public static string LastName(int stage) => $"stage-{stage + 1:D2}-last{Extension}";
    public static string BestName(int stage) => $"stage-{stage + 1:D2}-best{Extension}";

    /// <summary>Where the replays are, for the player.</summary>
    public string Location => Files.location;

    public byte[]? ReadLast(int stage) => Files.Read(LastName(stage), MaxFileBytes);
    public byte[]? ReadBest(int stage) => Files.Read(BestName(stage), MaxFileBytes);
    public bool HasBest(int stage) => Files.List().Contains(BestName(stage));

    /// <summary>Keeps a run: as its stage's last, and as its best when none as good is kept (a best this build cannot read is replaced).</summary>
    public void Keep(Replay replay)
    {
        int stage = replay.Profile.Stage;
        var bytes = ReplayFormat.Write(replay);
        if (!Files.Write(LastName(stage), bytes)) return;
        if (Beats(replay, ReadBest(stage))) Files.Write(BestName(stage), bytes);
        Prune();
    }

    bool Beats(Replay replay, byte[]? bestBytes)
    {
        if (bestBytes == null) return true;
        try { return replay.Outcome.Experience > ReplayFormat.Read(bestBytes, Replay.ThisBuild, runtime.Session.MaxStage).Outcome.Experience; }
        catch (ReplayRefused) { return true; }
    }

    /// <summary>Everything but the last and best of each installed stage goes.</summary>
    public void Prune()
    {
        var kept = new HashSet<string>(StringComparer.Ordinal);
        for (int s = 0; s < runtime.Session.MaxStage; s++)
        {
            kept.Add(LastName(s));
            kept.Add(BestName(s));
        }
        foreach (var name in Files.List())
            if (!kept.Contains(name)) Files.Delete(name);
    }
}
