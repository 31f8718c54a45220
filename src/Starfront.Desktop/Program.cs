using Starfront.Desktop;

// Starts the desktop game: parse the command line, then run the window until the player quits.
DesktopOptions options;
try { options = DesktopOptions.Parse(args); }
catch (FormatException e)
{
    Console.Error.WriteLine($"starfront: {e.Message}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
using var game = new StarfrontGame(options);
game.Run();
return game.exitCode;
