using Starfront.Game;

namespace Starfront.Content.Stages;

/// <summary>Makes a campaign the running game's: its scripts for the play scene, its length and achievements for the game's code.</summary>
public static class CampaignInstall
{
    public static void Install(Campaign campaign)
    {
        Campaign.Installed = campaign;
        InstalledStages.Install(campaign.Stages.Select(r => r.Achievement).ToArray());
    }
}
