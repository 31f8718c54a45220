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
        var faults = campaign.Faults();
        if (faults.Count > 0)
        {
            if (strict) throw new ContentFaultException(faults);
            foreach (var fault in faults) Log.System("content fault: " + fault);
            var broken = faults.Where(f => f.BreaksStage && f.Stage != null).Select(f => f.Stage!.Value).ToHashSet();
            if (broken.Count > 0)
            {
                Log.System($"stages left out: {string.Join(", ", broken.Order().Select(i => i + 1))}");
                campaign = campaign.Without(broken);
            }
        }
        runtime.Session.InstallStages(new InstalledCampaign(campaign));
    }
}
