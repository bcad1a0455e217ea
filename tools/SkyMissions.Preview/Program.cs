/*
 * Picks a preview tool by the first argument, passes it the rest and returns its exit code, or 2
 * after printing usage.
 */
using SkyMissions.Preview;

// skymissions-preview render ARGS… | ui ARGS… | music [DIR]
if (args.Length > 0 && args[0] == "render") return RenderPreview.Run(args[1..]);
if (args.Length > 0 && args[0] == "ui") return UiPreview.Run(args[1..]);
if (args.Length > 0 && args[0] == "music") return MusicExport.Run(args[1..]);
Console.Error.WriteLine("usage: skymissions-preview render|ui|music [options]");
return 2;
