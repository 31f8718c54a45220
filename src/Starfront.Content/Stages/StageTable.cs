using Starfront.Engine;

namespace Starfront.Content.Stages;

/// <summary>The campaign: one stage-script template per stage index, 0 to 25.</summary>
public static class StageTable
{
    /// <summary>Element i builds the stage script of stage index i. Empty until the campaign is authored.</summary>
    public static IReadOnlyList<Template> ScriptTemplates() => Array.Empty<Template>();
}
