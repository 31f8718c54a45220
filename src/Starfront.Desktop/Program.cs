using Starfront.Desktop;

// Starts the desktop game: read the command line, then run the window until the player quits.
if (CommandLine.Read(args, Console.Out, Console.Error, out var options) is int stop) return stop;
using var game = new StarfrontGame(options);
game.Run();
return game.exitCode;
