using System.Diagnostics;
using SkyMissions.Game.Sounds;

namespace SkyMissions.Preview;

/// <summary>Writes every music track as a .wav file to listen to, with how long each took to render.</summary>
static class MusicExport
{
    public static int Run(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : ".";
        Directory.CreateDirectory(dir);
        foreach (var name in MusicLibrary.Names)
        {
            var watch = Stopwatch.StartNew();
            var clip = new MusicLibrary().Get(name);
            string path = Path.Combine(dir, name + ".wav");
            WavWriter.Write(path, clip);
            Console.WriteLine($"{path}: {clip.Length:F1} s of music, rendered in {watch.Elapsed.TotalSeconds:F2} s");
        }
        return 0;
    }
}
