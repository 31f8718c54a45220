namespace Starfront.Engine;

/// <summary>
/// A behaviour whose needs depend on how it is set up (a stage script that flies waves needs its wave
/// template; one that flies none does not). The content check asks it, besides its
/// <see cref="NeededAttribute"/> fields, which needs are left unmet.
/// </summary>
public interface IContentNeeds
{
    /// <summary>The names of the fields it needs that are not filled.</summary>
    IEnumerable<string> UnmetNeeds();
}
