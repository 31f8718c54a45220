/*
 * Builds small campaigns with a known fault and follows them through the content check, a strict
 * install, a lenient install and a check begun ahead on a worker. Broken changes one row of three
 * good ones, Case picks the change by name, and Cases pairs that name with the template, field and
 * severity the fault must report. The tests share those names, so a row in Cases needs its match
 * in Case. Some tests check content away from the fixture's game or start another one, and the
 * fixture's runtime must be current again afterwards.
 */
using Starfront.Content.Stages;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Stages;

/// <summary>A stage script that needs a template no stage row gives it.</summary>
public sealed class EscortedScript : SceneSetup
{
    /// <summary>
    /// No stage row fills this field, so a stage using the script must be reported with
    /// "EscortedScript.escort".
    /// </summary>
    [Needed] public Template? escort;
}

/// <summary>Broken content is caught as it is installed, and each fault names its stage, template and field.</summary>
public sealed class ContentCheckTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Three rows, so that breaking the middle one leaves a good neighbour on either side to show
    /// what a lenient install keeps.
    /// </summary>
    static readonly StageRow[] good = StageTable.Rows[..3];

    /// <summary>The first three shipped stages with stage index 1 broken by <paramref name="edit"/>.</summary>
    static Campaign Broken(Func<StageRow, StageRow> edit, IReadOnlyList<BossClass>? bosses = null, IReadOnlyList<StageScript>? scripts = null) =>
        new(good.Select((r, i) => i == 1 ? edit(r) : r).ToArray(), bosses, scripts);

    /// <summary>
    /// The copy made by "with" leaves the shipped boss class whole. Class 4 without its heavy shot
    /// is reported as Boss4 lacking Bullet3.
    /// </summary>
    static readonly BossClass[] withoutHeavyShot = BossTemplates.Classes.Select((b, i) => i == 4 ? b with { Heavy = null } : b).ToArray();
    /// <summary>
    /// Class 1 is the boss of the row at index 1, which is why the matching case can leave that row
    /// unedited.
    /// </summary>
    static readonly BossClass[] withStrayPicture = BossTemplates.Classes.Select((b, i) => i == 1 ? b with { Picture = "boss/nosuch" } : b).ToArray();
    /// <summary>
    /// Appended last, so the cases find the added script at Length - 1 and the shipped scripts keep
    /// their indices.
    /// </summary>
    static readonly StageScript[] withEscortedScript = StageTemplates.Scripts.Append(StageScript.Of<EscortedScript>()).ToArray();
    static readonly StageScript[] withUnsetClock = StageTemplates.Scripts.Append(StageScript.Of<TimedSceneSetup>()).ToArray();

    /// <summary>
    /// Faults in a boss name the boss's template and the others the stage's. Only missing music and
    /// an uncatalogued picture leave the stage playable. Fields given through nameof follow a
    /// rename, while those written out must be changed by hand.
    /// </summary>
    public static TheoryData<string, string, string, bool> Cases => new()
    {
        // case                      template   field                   breaks the stage (the shotless boss also lacks its two outer guns)
        { "boss class missing",      "Stage1", "Boss.Class",           true },
        { "script missing",          "Stage1", "Script",               true },
        { "wave class missing",      "Stage1", "Waves.Class",          true },
        { "empty wave",              "Stage1", "Waves.Max",            true },
        { "backdrop missing",        "Stage1", "Backdrop",             true },
        { "music missing",           "Stage1", "Music",                false },
        { "row out of place",        "Stage1", "Index",                true },
        { "boss without its shot",   "Boss4",  $"{nameof(EdgeHuggingVolleyBoss)}.{nameof(EdgeHuggingVolleyBoss.Bullet3)}", true },
        { "picture not catalogued",  "Boss1",  "picture",              false },
        { "script needs more",       "Stage1", "EscortedScript.escort", true },
        { "sequential without waves", "Stage1", $"{nameof(SequentialSceneSetup)}.{nameof(SequentialSceneSetup.EnemyWave)}", true },
        { "timed without waves",     "Stage1", $"{nameof(ThreeShipSceneSetup)}.{nameof(ThreeShipSceneSetup.EnemyWave)}", true },
        { "timed without its clock", "Stage1", "TimedSceneSetup.Schedule", true },
    };

    /// <summary>
    /// Builds a new campaign at each call, so a caller can check one afresh beside another that was
    /// already checked. The bad values lie just outside what exists, as with the class index equal
    /// to Classes.Count, one past the last. An unknown name throws, so a misspelt case cannot pass
    /// as sound content.
    /// </summary>
    static Campaign Case(string name) => name switch
    {
        "boss class missing" => Broken(r => r with { Boss = r.Boss with { Class = BossTemplates.Classes.Count } }),
        "script missing" => Broken(r => r with { Script = -1 }),
        "wave class missing" => Broken(r => r with { Waves = r.Waves with { Class = (WaveClass)9 } }),
        "empty wave" => Broken(r => r with { Waves = r.Waves with { Max = 0 } }),
        "backdrop missing" => Broken(r => r with { Backdrop = "bg/99" }),
        "music missing" => Broken(r => r with { Music = "music/none" }),
        "row out of place" => Broken(r => r with { Index = 7 }),
        "boss without its shot" => Broken(r => r with { Boss = r.Boss with { Class = 4 } }, bosses: withoutHeavyShot),
        "picture not catalogued" => Broken(r => r, bosses: withStrayPicture),
        "script needs more" => Broken(r => r with { Script = withEscortedScript.Length - 1 }, scripts: withEscortedScript),
        "sequential without waves" => Broken(r => r with { Waves = new(WaveClass.None, 0) }),
        "timed without waves" => Broken(r => r with { Script = 6, Waves = new(WaveClass.None, 0) }),
        "timed without its clock" => Broken(r => r with { Script = withUnsetClock.Length - 1, Waves = new(WaveClass.None, 0) }, scripts: withUnsetClock),
        _ => throw new ArgumentException(name),
    };

    [Fact]
    public void The_shipped_content_has_no_fault() => Assert.Empty(Campaign.Shipped.Faults());

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_fault_names_its_stage_template_and_field(string name, string template, string field, bool breaksStage)
    {
        var faults = Case(name).Faults();
        // One edit may cause several faults, but they must agree on stage, template and severity;
        // the next line then wants exactly one for the expected field.
        Assert.All(faults, f => Assert.Equal((1, template, breaksStage), (f.Stage, f.Template, f.BreaksStage)));
        var fault = Assert.Single(faults, f => f.Field == field);
        // The text gives the stage as players count it and as the table does: index 1 is stage 2.
        Assert.StartsWith($"stage 2 (index 1), template {template}, field {field}: ", fault.ToString());
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_strict_start_stops_on_a_fault_with_one_message(string name, string template, string field, bool _)
    {
        var campaign = Case(name);
        var e = Assert.Throws<ContentFaultException>(() => SceneList.Install(game.runtime, campaign, strictContent: true));
        Assert.Contains($"stage 2 (index 1), template {template}, field {field}:", e.Message);
        // The message has a first line and then one for each fault, so its line breaks equal the
        // faults: one fault gives two lines, which split into 2 - 1 = 1.
        Assert.Equal(Case(name).Faults().Count, e.Message.Split('\n').Length - 1);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_shipped_game_logs_a_fault_and_leaves_out_only_a_stage_it_breaks(string name, string template, string field, bool breaksStage)
    {
        CampaignInstall.Install(game.runtime, Case(name), strict: false);
        Assert.Contains(game.log, line => line.Contains($"content fault: stage 2 (index 1), template {template}, field {field}"));
        // A fault that breaks its stage leaves two of the three rows; a lesser one is logged and
        // costs no stage.
        Assert.Equal(breaksStage ? 2 : 3, Runtime.Current.Session.MaxStage);
        // The rows are recognised by their boss's life, which works as long as the three good rows
        // differ in it.
        var kept = Campaign.InstalledIn(Runtime.Current).Stages.Select(r => r.Boss.Life).ToArray();
        Assert.Equal(breaksStage ? new[] { good[0].Boss.Life, good[2].Boss.Life } : good.Select(r => r.Boss.Life).ToArray(), kept);
    }

    /// <summary>
    /// Takes the names from Cases, so a new case reaches the worker test as well.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Select(c => c.Data.Item1));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public async Task A_check_on_a_worker_finds_what_one_on_this_thread_finds_and_leaves_the_game_current(string name)
    {
        var ahead = Case(name);
        await GameStartup.CheckContentAhead(ahead);
        // The current runtime is looked at after the worker's check and again after the checks
        // made here, since neither may leave another one in its place.
        Assert.Same(game.runtime, Runtime.Current);
        // The expected list comes from a second, separate campaign, so the worker's answer is not
        // compared with itself.
        Assert.Equal(Case(name).Faults().Select(f => f.ToString()), ahead.Faults().Select(f => f.ToString()));
        Assert.Same(game.runtime, Runtime.Current);
    }

    [Fact]
    public async Task A_start_after_a_check_begun_ahead_takes_its_answer_in_both_modes()
    {
        var campaign = Case("backdrop missing");
        // Not awaited yet: the start below may come while the check is still running and has to
        // take its answer all the same.
        var checking = GameStartup.CheckContentAhead(campaign);
        // The harness starts strictly: the start stops, naming every fault found; the content was checked once.
        var e = Assert.Throws<ContentFaultException>(() => new TestGame(campaign: campaign));
        // The very same list, not merely an equal one, shows that the start did not check the
        // content a second time.
        Assert.Same(await checking, e.Faults);
        // The shipped build leaves the broken stage out.
        CampaignInstall.Install(game.runtime, campaign, strict: false);
        Assert.Equal(new[] { good[0].Boss.Life, good[2].Boss.Life }, Campaign.InstalledIn(game.runtime).Stages.Select(r => r.Boss.Life));
    }

    [Fact]
    public void A_start_not_asked_to_be_strict_is_the_shipped_games_and_leaves_a_broken_stage_out()
    {
        var runtime = GameStartup.Start(1, new MemorySettingsStore(), campaign: Case("script missing"), systemLocale: "en");
        try { Assert.Equal(new[] { good[0].Boss.Life, good[2].Boss.Life }, Campaign.InstalledIn(runtime).Stages.Select(r => r.Boss.Life)); }
        finally
        {
            runtime.Dispose();
            // The started runtime had become the current one. Putting the fixture's back in the
            // finally block restores it even when the assertion fails.
            game.runtime.MakeCurrent();
        }
    }

    [Fact]
    public void A_craft_missing_what_it_fires_is_named_without_a_stage()
    {
        // A craft with nothing set on its Player component. It is passed beside a sound campaign,
        // so the faults found belong to it alone and carry no stage.
        var bare = new Template("BareCraft", root => root.AddComponent<Player>());
        var faults = ContentCheck.Check(new Campaign(good), new[] { bare });
        Assert.All(faults, f => Assert.Equal((null, "BareCraft"), (f.Stage, f.Template)));
        // An unfilled list is reported as "empty", a missing single template as "not set".
        Assert.Contains(faults, f => f.Field == $"{nameof(Player)}.{nameof(Player.GunTemplates)}" && f.Problem == "empty");
        Assert.Contains(faults, f => f.ToString() == $"template BareCraft, field {nameof(Player)}.{nameof(Player.MoonCutShot)}: not set");
    }

    [Fact]
    public void Every_fault_of_broken_content_is_listed_not_just_the_first()
    {
        var campaign = new Campaign(good.Select(r => r with { Backdrop = "bg/99" }).ToArray());
        // Compared as a whole list, so the three bad backdrops must give exactly one fault each,
        // in the order of the rows.
        Assert.Equal(new int?[] { 0, 1, 2 }, campaign.Faults().Select(f => f.Stage));
    }
}
