using Starfront.Game;

namespace Starfront.Content.Stages;

/// <summary>A campaign as a run's session holds it: the game's code reads its shape, the content its rows and scripts.</summary>
public sealed class InstalledCampaign(Campaign campaign)
    : InstalledStages(campaign.Stages.Select(r => r.Achievement).ToArray(), campaign.Stages.Select(r => r.Music).ToArray())
{
    public Campaign Campaign { get; } = campaign;
}
