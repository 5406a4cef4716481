/*
 * Turns the arguments into an exit code: 0 after help, 2 without options, otherwise the launcher's
 * result.
 */
using App;
using Platform.Hosting;
using Platform.Logging;

StartupTrace.Mark("the game's code runs");

var (options, error, helpShown) = CommandLine.Parse(args);
if (helpShown)
{
    return 0;
}
if (options is null)
{
    StandardError.Say($"pinclash: {error} (see --help)");
    return 2;
}
StartupTrace.Mark("command line read");
return Launcher.Run(options);
