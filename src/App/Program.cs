using App;
using Platform.Logging;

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
return Launcher.Run(options);
