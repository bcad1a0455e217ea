if (args.Length > 0 && args[0] == "--render-preview") return SkyMissions.Desktop.Rendering.RenderPreview.Run(args[1..]);
if (args.Length > 0 && args[0] == "--ui-preview") return SkyMissions.Desktop.Ui.UiPreview.Run(args[1..]);
Console.WriteLine("x");
return 0;
