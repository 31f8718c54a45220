using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Stages;

/// <summary>One thing wrong with the content: where it is (stage, template, field) and what is wrong.</summary>
/// <param name="Stage">Stage index of the row the fault belongs to; null for content outside the stage table.</param>
/// <param name="BreaksStage">The stage cannot be played as written (a missing picture only leaves it empty).</param>
public sealed record ContentFault(int? Stage, string Template, string Field, string Problem, bool BreaksStage = true)
{
    public override string ToString() =>
        (Stage is int s ? $"stage {s + 1} (index {s}), " : "") + $"template {Template}, field {Field}: {Problem}";
}

/// <summary>The start stopped on broken content; the message lists every fault, one per line.</summary>
public sealed class ContentFaultException(IReadOnlyList<ContentFault> faults)
    : Exception("the content is broken:\n" + string.Join("\n", faults))
{
    public IReadOnlyList<ContentFault> Faults { get; } = faults;
}

/// <summary>
/// Checks content as it is installed: every stage row names a script, wave class, boss and backdrop that
/// exist; everything a behaviour needs (its fields and properties marked <see cref="NeededAttribute"/>:
/// templates, gun points, a timed script's schedule) is there,
/// down through the templates those templates name; every picture a template asks for is in the asset
/// catalogue. Templates are built in a scratch runtime of their own, current on the checking thread only,
/// and never woken, so checking runs none of their behaviour and leaves the game's runtime untouched: it
/// may run on a worker while the game starts (<see cref="GameStartup.CheckContentAhead"/>).
/// </summary>
public static class ContentCheck
{
    /// <summary>The faults of a campaign and of the crafts every stage flies with.</summary>
    public static IReadOnlyList<ContentFault> Check(Campaign campaign) => Check(campaign, CraftTemplates.All);

    public static IReadOnlyList<ContentFault> Check(Campaign campaign, IEnumerable<Template> crafts)
    {
        var faults = new List<ContentFault>();
        var rowsFine = new List<(int place, StageRow row)>();
        for (int i = 0; i < campaign.Stages.Count; i++)
        {
            int before = faults.Count;
            CheckRow(campaign, i, campaign.Stages[i], faults);
            if (faults.Count == before) rowsFine.Add((i, campaign.Stages[i]));
        }
        if (campaign.Stages.Count == 0) faults.Add(new ContentFault(null, "StageTable", "Rows", "the table has no stages"));

        // Current on this thread only: a check on a worker leaves the game's runtime to the main thread.
        var scratch = Runtime.ForThisThread(0);
        try
        {
            var walker = new Walker(scratch, faults);
            scratch.Build(() =>
            {
                foreach (var (place, row) in rowsFine)
                {
                    walker.Stage = place;
                    walker.Visit(StageTemplates.Script(row, campaign));
                }
                walker.Stage = null;
                foreach (var craft in crafts) walker.Visit(craft);
                // Whatever a failed recipe left half built goes too, so nothing built here ever wakes.
                foreach (var go in scratch.Objects.ToArray()) Behaviour.Destroy(go);
                return 0;
            });
        }
        finally { scratch.Dispose(); }
        return faults;
    }

    static void CheckRow(Campaign c, int place, StageRow row, List<ContentFault> faults)
    {
        string t = "Stage" + place;
        void Fault(string field, string problem) => faults.Add(new ContentFault(place, t, field, problem));
        if (row.Index != place) Fault("Index", $"row {place} says it is index {row.Index}");
        if (row.Script < 0 || row.Script >= c.Scripts.Count) Fault("Script", $"no stage script {row.Script} (there are {c.Scripts.Count})");
        if (!Enum.IsDefined(row.Waves.Class)) Fault("Waves.Class", $"no wave class {(int)row.Waves.Class}");
        else if (row.Waves.Class != WaveClass.None && row.Waves.Max <= 0) Fault("Waves.Max", $"a wave of {row.Waves.Max} ships");
        if (row.Boss.Class < 0 || row.Boss.Class >= c.Bosses.Count) Fault("Boss.Class", $"no boss class {row.Boss.Class} (there are {c.Bosses.Count})");
        if (row.Boss.Life <= 0) Fault("Boss.Life", $"a boss with {row.Boss.Life} life");
        if (!AssetCatalog.Backdrops.All.Contains(row.Backdrop)) Fault("Backdrop", $"\"{row.Backdrop}\" is not in the asset catalogue");
        // A stage without its theme plays in silence, but it plays.
        if (!AssetCatalog.Music.StageThemes.Contains(row.Music))
            faults.Add(new ContentFault(place, t, "Music", $"\"{row.Music}\" is not a stage theme of the asset catalogue", BreaksStage: false));
        if (row.Achievement is Achievement a && !Enum.IsDefined(a)) Fault("Achievement", $"no achievement {(int)a}");
    }

    /// <summary>Builds each template once, reads its needed fields and the pictures it asked for, and goes on into the templates it names.</summary>
    sealed class Walker(Runtime scratch, List<ContentFault> faults)
    {
        public int? Stage { get; set; }
        readonly HashSet<Template> seen = new(ReferenceEqualityComparer.Instance);
        static readonly HashSet<string> catalogue = AssetCatalog.AllSprites.ToHashSet();

        public void Visit(Template template)
        {
            if (!seen.Add(template)) return;
            var asked = new List<string>();
            GameObject root;
            Resources.spriteRequested = asked.Add;
            try { root = scratch.Instantiate(template); }
            catch (Exception e)
            {
                faults.Add(new ContentFault(Stage, template.name, "(recipe)", $"building it failed: {e.Message}"));
                return;
            }
            finally { Resources.spriteRequested = null; }

            foreach (var path in asked.Distinct())
                if (!catalogue.Contains(path))
                    faults.Add(new ContentFault(Stage, template.name, "picture", $"\"{path}\" is not in the asset catalogue", BreaksStage: false));

            var named = new List<Template>();
            foreach (var behaviour in root.GetComponentsInChildren<Behaviour>())
                CheckNeeded(template, behaviour, named);
            // Destroyed before the build ends, so nothing built here ever wakes.
            Behaviour.Destroy(root);
            foreach (var t in named) Visit(t);
        }

        void CheckNeeded(Template template, Behaviour behaviour, List<Template> named)
        {
            if (behaviour is IContentNeeds needs)
                foreach (var field in needs.UnmetNeeds())
                    faults.Add(new ContentFault(Stage, template.name, behaviour.GetType().Name + "." + field, "not set"));
            foreach (var member in NeededMembers(behaviour.GetType()))
            {
                string where = behaviour.GetType().Name + "." + member.Name;
                switch (member.Value(behaviour))
                {
                    case null:
                        faults.Add(new ContentFault(Stage, template.name, where, "not set"));
                        break;
                    case Template t:
                        named.Add(t);
                        break;
                    case IList list:
                        if (list.Count == 0) faults.Add(new ContentFault(Stage, template.name, where, "empty"));
                        for (int i = 0; i < list.Count; i++)
                        {
                            if (list[i] is Template item) named.Add(item);
                            else if (list[i] == null) faults.Add(new ContentFault(Stage, template.name, $"{where}[{i}]", "not set"));
                        }
                        break;
                }
            }
        }

        /// <summary>A public field or property a behaviour marks needed, and how to read it.</summary>
        readonly record struct NeededMember(string Name, Func<object, object?> Value);

        // Shared by every check in the process, and checks run side by side (each game's start may run one).
        static readonly ConcurrentDictionary<Type, NeededMember[]> neededByType = new();

        // Public instance members include the inherited ones.
        static NeededMember[] NeededMembers(
            [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties)] Type type)
        {
            if (neededByType.TryGetValue(type, out var known)) return known;
            return neededByType.GetOrAdd(type, Read(type));
        }

        static NeededMember[] Read(
            [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties)] Type type)
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
            var fields = type.GetFields(flags).Where(f => f.IsDefined(typeof(NeededAttribute), true))
                .Select(f => new NeededMember(f.Name, f.GetValue));
            var properties = type.GetProperties(flags).Where(p => p.IsDefined(typeof(NeededAttribute), true))
                .Select(p => new NeededMember(p.Name, p.GetValue));
            return fields.Concat(properties).ToArray();
        }
    }
}
