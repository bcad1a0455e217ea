using SkyMissions.Preview;

// skymissions-preview render ARGS… | ui ARGS…
if (args.Length > 0 && args[0] == "render") return RenderPreview.Run(args[1..]);
if (args.Length > 0 && args[0] == "ui") return UiPreview.Run(args[1..]);
Console.Error.WriteLine("usage: skymissions-preview render|ui [options]");
return 2;
