using SkyMissions.Desktop;
using SkyMissions.Game.Hosting;

if (args.Length > 0 && args[0] == "--render-preview") return SkyMissions.Desktop.Rendering.RenderPreview.Run(args[1..]);
if (args.Length > 0 && args[0] == "--ui-preview") return SkyMissions.Desktop.Ui.UiPreview.Run(args[1..]);

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine("skymissions: " + e.Message);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
return Launcher.Run(options);
