namespace Starfront.Desktop.Services;

/// <summary>
/// A start that cannot go on for a reason the player can mend (no display, no assets): its message is the
/// one line the player reads, in the log, on the terminal and in a message box, and the program ends with
/// its exit code instead of reporting an unexpected error.
/// </summary>
public sealed class StartFailure(string message, int exitCode = StartFailure.ExitCode) : Exception(message)
{
    /// <summary>The exit code of a start stopped by what the system supplies (the display, the installed files).</summary>
    public const int ExitCode = 1;

    public int exitCode { get; } = exitCode;
}
