using System.Diagnostics;

namespace SkyMissions.Game.Hosting;

/// <summary>Collects per-frame wall time and the CPU time spent in game logic and physics.</summary>
public sealed class FrameStats
{
    readonly Stopwatch wall = Stopwatch.StartNew();
    double frameMsSum, cpuMsSum, worst;
    long frames;

    public long Frames => frames;
    public double WallSeconds => wall.Elapsed.TotalSeconds;
    public double FrameMsMean => frames == 0 ? 0 : frameMsSum / frames;
    public double FrameMsWorst => worst;
    public double CpuMsMean => frames == 0 ? 0 : cpuMsSum / frames;
    public double Fps => WallSeconds <= 0 ? 0 : frames / WallSeconds;

    /// <summary>Adds one frame: its whole duration and the share spent simulating.</summary>
    public void Add(double frameMs, double cpuMs)
    {
        frames++;
        frameMsSum += frameMs;
        cpuMsSum += cpuMs;
        if (frameMs > worst) worst = frameMs;
    }
}
