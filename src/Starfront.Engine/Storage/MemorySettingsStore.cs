/*
 * Keeps settings as boxed objects in one dictionary shared by the typed getters and setters, so
 * they last only as long as the instance; a reset copies that dictionary before pruning it.
 */
namespace Starfront.Engine;

/// <summary>Stored settings held in memory (tests, and the fallback when no file can be used).</summary>
public sealed class MemorySettingsStore : ISettingsStore, IProfileReset
{
    readonly Dictionary<string, object> values = new();

    /// <summary>
    /// A live view, not a snapshot: later sets, deletes and resets show through it.
    /// </summary>
    public IReadOnlyDictionary<string, object> Values => values;
    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// The stored type must match exactly, as nothing is converted: after SetFloat("a", 2f),
    /// GetInt("a", 7) answers 7.
    /// </summary>
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    /// <summary>The profiles a reset kept, oldest first.</summary>
    public readonly List<IReadOnlyDictionary<string, object>> copies = new();

    public string? ResetKeeping(IReadOnlyCollection<string> keep, DateTime now)
    {
        // Must come before the removals below, so the copy still holds the keys about to go.
        copies.Add(new Dictionary<string, object>(values));
        foreach (var key in values.Keys.ToArray())
            if (!keep.Contains(key)) values.Remove(key);
        // Counted after the add, so the first reset answers "memory copy 1".
        return $"memory copy {copies.Count} ({now:yyyy-MM-dd HH:mm:ss})";
    }
}
