/*
 * Guards the standard streams before anything else runs, then parses the arguments and returns the
 * exit code: BadUsage, 0 for help, or Launcher.Run's result.
 */
using SkyMissions.Desktop;
using SkyMissions.Game.Hosting;

SkyMissions.Desktop.Launch.StandardStreams.GuardClosed();

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (FormatException e)
{
    SkyMissions.Desktop.Launch.Cli.Error(e.Message);
    SkyMissions.Desktop.Launch.Cli.Write(Console.Error, LaunchOptions.Usage);
    return SkyMissions.Desktop.Launcher.BadUsage;
}
if (options.ShowHelp)
{
    SkyMissions.Desktop.Launch.Cli.Write(Console.Out, LaunchOptions.Usage);
    return 0;
}
return Launcher.Run(options);
