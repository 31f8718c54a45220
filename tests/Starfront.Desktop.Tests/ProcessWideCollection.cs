namespace Starfront.Desktop.Tests;

/// <summary>
/// Tests that touch what the whole process shares (environment variables, the process's log sinks and the
/// ahead-of-time readers the host keeps, the sound device): they run one at a time, with nothing else beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
