using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Stages;

/// <summary>
/// Makes a campaign the running game's: its scripts for the play scene, its length and achievements for
/// the game's code. The content is checked first (<see cref="ContentCheck"/>). A strict start (the test
/// harness, or a developer who asks for it) stops on a fault with one message that names every broken
/// stage, template and field; the shipped game logs each fault and leaves out only the stages that cannot
/// be played as written.
/// </summary>
public static class CampaignInstall
{
    public static void Install(Runtime runtime, Campaign campaign, bool strict)
    {
        if (strict && campaign.Faults() is { Count: > 0 } faults) throw new ContentFaultException(faults);
        runtime.Session.InstallStages(Playable(campaign));
    }

    /// <summary>
    /// The shipped game's install, settled when the stages are first asked for: the title, which shows none,
    /// opens without waiting for the check, and every screen that shows stages sees the broken ones left out.
    /// </summary>
    public static void InstallOnFirstUse(Runtime runtime, Campaign campaign) =>
        runtime.Session.InstallStagesOnFirstUse(() => Playable(campaign));

    // Each fault logged, and the stages a fault breaks left out.
    static InstalledCampaign Playable(Campaign campaign)
    {
        var faults = campaign.Faults();
        foreach (var fault in faults) Log.System("content fault: " + fault);
        var broken = faults.Where(f => f.BreaksStage && f.Stage != null).Select(f => f.Stage!.Value).ToHashSet();
        if (broken.Count > 0)
        {
            Log.System($"stages left out: {string.Join(", ", broken.Order().Select(i => i + 1))}");
            campaign = campaign.Without(broken);
        }
        return new InstalledCampaign(campaign);
    }
}
