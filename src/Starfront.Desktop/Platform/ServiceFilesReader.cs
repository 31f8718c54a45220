using System.Text.Json;

namespace Starfront.Desktop.Platform;

/// <summary>
/// Reads the local game service's files entry by entry: a hand-edited or damaged entry (a date in another
/// form, a word for a score) is left out alone, and the rest is kept, where reading the file as a whole
/// would lose all of it to the next write. A file that is no JSON object at all is refused with a
/// <see cref="JsonException"/>.
/// </summary>
internal static class ServiceFilesReader
{
    /// <summary>The achievements' progress by identifier; <paramref name="skipped"/> counts the entries that are no number.</summary>
    public static Dictionary<string, double> Progress(string json, out int skipped)
    {
        skipped = 0;
        var progress = new Dictionary<string, double>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(json);
        foreach (var p in Object(doc.RootElement).EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double v) && double.IsFinite(v)) progress[p.Name] = v;
            else skipped++;
        }
        return progress;
    }

    /// <summary>The dates earned and the leaderboards; <paramref name="skipped"/> counts the dates and rows that cannot be read.</summary>
    public static ServiceRecords Records(string json, out int skipped)
    {
        skipped = 0;
        var records = new ServiceRecords();
        using var doc = JsonDocument.Parse(json);
        var root = Object(doc.RootElement);
        if (root.TryGetProperty("unlocked", out var unlocked))
        {
            if (unlocked.ValueKind != JsonValueKind.Object) skipped++;
            else
                foreach (var p in unlocked.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.String && p.Value.TryGetDateTime(out var date)) records.unlocked[p.Name] = date;
                    else skipped++;
        }
        if (root.TryGetProperty("boards", out var boards))
        {
            if (boards.ValueKind != JsonValueKind.Object) skipped++;
            else
                foreach (var board in boards.EnumerateObject())
                {
                    if (board.Value.ValueKind != JsonValueKind.Array) { skipped++; continue; }
                    var rows = new List<ScoreRecord>();
                    foreach (var row in board.Value.EnumerateArray())
                        if (Row(row) is { } r) rows.Add(r);
                        else skipped++;
                    records.boards[board.Name] = rows;
                }
        }
        return records;
    }

    static ScoreRecord? Row(JsonElement row) =>
        row.ValueKind == JsonValueKind.Object
        && row.TryGetProperty("score", out var score) && score.ValueKind == JsonValueKind.Number && score.TryGetInt64(out long s)
        && row.TryGetProperty("stage", out var stage) && stage.ValueKind == JsonValueKind.Number && stage.TryGetInt32(out int n)
        && row.TryGetProperty("date", out var date) && date.ValueKind == JsonValueKind.String && date.TryGetDateTime(out var d)
            ? new ScoreRecord { score = s, stage = n, date = d }
            : null;

    static JsonElement Object(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object ? root : throw new JsonException($"a JSON {root.ValueKind.ToString().ToLowerInvariant()} instead of an object");
}
