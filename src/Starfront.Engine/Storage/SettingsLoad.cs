namespace Starfront.Engine;

/// <summary>
/// The profile as a start finds it: a sound main file is taken as it is. A damaged one is set aside under
/// a dated name (the newest few are kept), one line is logged, and play goes on from everything that can
/// still be read: its sound entries, then what it lost from the backup. A missing one is taken from the
/// backup. Read-only (the folder is another copy's), it reads the same way but moves nothing.
/// </summary>
static class SettingsLoad
{
    /// <param name="mainBytes">What the main file holds, when it was sound.</param>
    /// <param name="repaired">The profile was mended from what could still be read and from the backup.</param>
    /// <param name="rewrite">The main file must be written afresh from what was read.</param>
    public sealed record Outcome(byte[]? mainBytes, bool repaired, bool rewrite);

    /// <summary>
    /// Reads the profile at <paramref name="path"/> into <paramref name="values"/>, mending it from what can
    /// still be read and from the backup; answers whether it was mended (the player may miss their latest
    /// progress and is told) and whether the main file must be written afresh.
    /// </summary>
    public static Outcome Run(string path, string backupPath, bool isReadOnly, Dictionary<string, object> values)
    {
        var main = SettingsFileReader.Read(path);
        if (main.missing)
        {
            if (!SaveFolderEntries.Exists(backupPath)) return new Outcome(null, repaired: false, rewrite: false);
            // The main file is gone (set aside, or a write cut at the worst moment): the backup is the profile.
            var backup = SettingsFileReader.Read(backupPath);
            Merge(backup.entries, values);
            string note = $"settings: {path} is missing; started from the backup ({backup.entries.Count} entries)";
            if (backup.problem != null)
            {
                var aside = isReadOnly ? null : SaveFolderEntries.SetAside(backupPath);
                note += $"; the backup is damaged ({backup.problem}){AsideNote(aside, isReadOnly)}";
            }
            Log.System(note);
            CapDamagedCopies(path, isReadOnly);
            // The profile gets its main file again (the backup stays as it is).
            return new Outcome(null, repaired: true, rewrite: values.Count > 0);
        }
        if (main.problem == null)
        {
            Merge(main.entries, values);
            return new Outcome(main.bytes, repaired: false, rewrite: false);
        }

        var setAside = isReadOnly ? null : SaveFolderEntries.SetAside(path);
        Merge(main.entries, values);
        string from = main.entries.Count > 0 ? $"kept {main.entries.Count} sound entries" : "";
        var bak = SaveFolderEntries.Exists(backupPath) ? SettingsFileReader.Read(backupPath) : null;
        int restored = 0;
        if (bak != null)
        {
            // Entries the damaged file lost come back from the previous version; sound entries stay newer.
            foreach (var (key, value) in bak.entries)
            {
                if (values.ContainsKey(key)) continue;
                if (main.cut || main.badKeys.Contains(key) || main.badSections.Contains(SettingsJson.SectionOf(value)))
                {
                    values[key] = value;
                    restored++;
                }
            }
        }
        if (restored > 0) from += (from.Length > 0 ? ", " : "") + $"restored {restored} from the backup";
        if (bak?.problem != null)
        {
            // Kept for a look, like the main file; the next write would otherwise rotate it away.
            var asideBackup = isReadOnly ? null : SaveFolderEntries.SetAside(backupPath);
            from += (from.Length > 0 ? "; " : "") + $"the backup is damaged too ({bak.problem}){AsideNote(asideBackup, isReadOnly)}";
        }
        if (from.Length == 0) from = "starting from empty settings";
        Log.System($"settings: {path} is damaged ({main.problem}){AsideNote(setAside, isReadOnly)}; {from}");
        CapDamagedCopies(path, isReadOnly);
        // The main file is sound again from here on.
        return new Outcome(null, repaired: true, rewrite: true);
    }

    static string AsideNote(string? aside, bool isReadOnly) => isReadOnly ? "; left as it is (read-only)" : $"; set aside as {Path.GetFileName(aside) ?? "(could not move it)"}";

    static void CapDamagedCopies(string path, bool isReadOnly)
    {
        if (!isReadOnly) SaveFolderEntries.CapDamagedCopies(Path.GetDirectoryName(path)!, Path.GetFileName(path), FileSettingsStore.KeptDamagedCopies);
    }

    static void Merge(Dictionary<string, object> from, Dictionary<string, object> into)
    {
        foreach (var (k, v) in from) into[k] = v;
    }
}
