using System.Text;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.EndToEnd;

/// <summary>
/// Every single-bit flip of a small real save (made by playing), each started through the real store
/// beside the save's real backup: none crashes, and no entry is lost but the one the flipped byte lies in.
/// </summary>
public sealed class DamagedSaveProbeTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "starfront-probe-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>A save and its backup as a short visit leaves them: a setting, an upgrade, purchases, a won stage.</summary>
    (byte[] main, byte[] backup) RealSave()
    {
        var dir = Path.Combine(root, "play");
        var store = new FileSettingsStore(dir);
        using (var game = new TestGame(store: store))
        {
            store.SetInt(PlayerProfile.KeyTotalCoin, 9000);
            game.Load("Title");
            game.Frame();
            game.Click("Canvas/SettingsButton");
            var sound = game.AllActive<Toggle>().First(t => t.name == "SoundToggle");
            game.ClickAt(sound.GetComponent<UIRect>()!.screenRect.center);
            game.Load("Market");
            game.Frame();
            game.Click("Canvas/CharacterTab/Page/Character0/PowerRow/UpgradeButton");
            game.Click("Canvas/Tab1");
            game.Click("Canvas/WeaponTab/Page/Weapon3");
            game.Click("Canvas/Tab2");
            game.Click("Canvas/GiftboxTab/Page/Item0/BuyButton");
            Runtime.Current.Session.StageIndex = 0;
            game.Load("Game");
            game.RunUntil(() => Runtime.Current.Session.IsPlaying && Runtime.Current.Session.GameManager?.StartedScene != null, 5f);
            game.runtime.Post(() => Runtime.Current.Session.GameManager!.EndGame(true));
            game.Frame();
        }
        return (File.ReadAllBytes(store.path), File.ReadAllBytes(store.backupPath));
    }

    static Dictionary<string, object> Entries(string dir) => new FileSettingsStore(dir, readOnly: true).Values.ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void No_single_bit_flip_of_a_real_save_crashes_the_store_or_loses_an_entry_it_does_not_touch()
    {
        var (main, backup) = RealSave();
        var (mainDir, backupDir) = (Path.Combine(root, "main"), Path.Combine(root, "backup"));
        foreach (var (d, bytes) in new[] { (mainDir, main), (backupDir, backup) })
        {
            Directory.CreateDirectory(d);
            File.WriteAllBytes(Path.Combine(d, FileSettingsStore.FileName), bytes);
        }
        var original = Entries(mainDir);
        var previous = Entries(backupDir);
        Assert.True(original.Count >= 8, $"a real save of {original.Count} entries: {Encoding.UTF8.GetString(main)}");

        // The key each line of the file holds, to tell which entry a flipped byte lies in.
        var keyAt = new string?[main.Length];
        int lineStart = 0;
        for (int i = 0; i <= main.Length; i++)
        {
            if (i < main.Length && main[i] != '\n') continue;
            var line = Encoding.UTF8.GetString(main, lineStart, i - lineStart).Trim();
            string? key = line.StartsWith('"') && line.IndexOf("\":", StringComparison.Ordinal) is int end and > 0 && !line.EndsWith('{') ? line[1..end] : null;
            for (int j = lineStart; j < Math.Min(i + 1, main.Length); j++) keyAt[j] = key;
            lineStart = i + 1;
        }

        // Most flips through the reading path, in one folder; a share through the whole start (set aside, rewrite).
        var readDir = Path.Combine(root, "read");
        Directory.CreateDirectory(readDir);
        File.WriteAllBytes(Path.Combine(readDir, FileSettingsStore.FileName + ".bak"), backup);
        var problems = new List<string>();
        for (int bit = 0; bit < main.Length * 8; bit++)
        {
            bool whole = bit % 61 == 0;
            var dir = whole ? Path.Combine(root, "whole") : readDir;
            if (whole)
            {
                if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(Path.Combine(dir, FileSettingsStore.FileName + ".bak"), backup);
            }
            var flipped = (byte[])main.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(Path.Combine(dir, FileSettingsStore.FileName), flipped);

            IReadOnlyDictionary<string, object> got;
            try { got = new FileSettingsStore(dir, readOnly: !whole).Values; }
            catch (Exception e) { problems.Add($"bit {bit}: {e.GetType().Name} {e.Message}"); continue; }

            foreach (var (key, value) in original)
            {
                int at = bit / 8;
                if (keyAt[at] == key) continue; // the flip is in this entry's own line
                if (main[at] == '\n' && at + 1 < main.Length && keyAt[at + 1] == key) continue; // or in the newline before it
                if (!got.TryGetValue(key, out var now)) problems.Add($"bit {bit}: {key} lost");
                else if (!now.Equals(value) && !(previous.TryGetValue(key, out var before) && now.Equals(before)))
                    problems.Add($"bit {bit}: {key} reads {now}, was {value}");
            }
            if (whole) Assert.Equal(got.OrderBy(p => p.Key), Entries(dir).OrderBy(p => p.Key)); // the rewrite holds the salvage
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems of {main.Length * 8} flips:\n" + string.Join("\n", problems.Take(30)));
    }
}
