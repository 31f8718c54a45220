using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Stages;

/// <summary>
/// The content a game's stages come from: the stage table and the lists its rows name by number (the
/// stage scripts and the boss classes). The shipped campaign is the one the game is made with; tests
/// may install another, longer or shorter, through the same start-up path.
/// </summary>
public sealed class Campaign
{
    public IReadOnlyList<StageRow> Stages { get; }
    public IReadOnlyList<BossClass> Bosses { get; }
    public IReadOnlyList<StageScript> Scripts { get; }
    readonly Lazy<IReadOnlyList<Template>> scriptTemplates;
    readonly Lazy<IReadOnlyList<ContentFault>> faults;

    public Campaign(IReadOnlyList<StageRow> stages, IReadOnlyList<BossClass>? bosses = null, IReadOnlyList<StageScript>? scripts = null)
    {
        Stages = stages;
        Bosses = bosses ?? BossTemplates.Classes;
        Scripts = scripts ?? StageTemplates.Scripts;
        // Games started side by side share a campaign (the shipped one), so both are built once for all.
        faults = new(() => ContentCheck.Check(this), LazyThreadSafetyMode.ExecutionAndPublication);
        scriptTemplates = new(() => Stages.Select(row => StageTemplates.Script(row, this)).ToArray(), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public static readonly Campaign Shipped = new(StageTable.Rows);

    /// <summary>The campaign <paramref name="runtime"/>'s game was installed with (the shipped one before any install).</summary>
    public static Campaign InstalledIn(Runtime runtime) => runtime.Session.Stages is InstalledCampaign installed ? installed.Campaign : Shipped;

    /// <summary>Element i builds the stage script of stage index i (built once, on first use).</summary>
    public IReadOnlyList<Template> ScriptTemplates() => scriptTemplates.Value;

    /// <summary>
    /// What is wrong with this campaign, checked once, on first use; a call made while another thread is
    /// checking waits for its answer (and a check that threw throws on every caller alike).
    /// </summary>
    public IReadOnlyList<ContentFault> Faults() => faults.Value;

    /// <summary>This campaign without the stages at the given places; the others keep their rows as written.</summary>
    public Campaign Without(IReadOnlySet<int> places)
    {
        var kept = Stages.Where((_, i) => !places.Contains(i)).ToArray();
        return new Campaign(kept, Bosses, Scripts);
    }
}
