/*
 * Holds what RoutineRunner needs to resume one iterator: its Advance method records each wait
 * here, and its Run method checks it.
 */
using System.Collections;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Timing;

/// <summary>A running resumable routine; hold it to stop that routine alone.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body) { Owner = owner; Stack.Push(body); }

    public Component Owner { get; }
    public bool IsFinished { get; internal set; }
    /// <summary>
    /// Innermost iterator on top; the body lies at the bottom.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new();
    internal double ResumeAt { get; set; }
    internal bool RealTime { get; set; }
    internal bool AtEndOfFrame { get; set; }
    internal long ResumeFrame { get; set; }
}
