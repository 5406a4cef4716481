using App;

var (options, error, helpShown) = CommandLine.Parse(args);
if (helpShown)
{
    return 0;
}
if (options is null)
{
    Console.Error.WriteLine($"pinclash: {error} (see --help)");
    return 2;
}
return Launcher.Run(options);
