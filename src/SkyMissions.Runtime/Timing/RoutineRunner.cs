/*
 * Keeps a list of routines and resumes those whose wait is over. Start runs a body to its first
 * wait through Advance; after that RunDue and RunEndOfFrame pass over the list, and Advance
 * records on the routine what it waits for next. Stopping only sets IsFinished, and Run drops
 * finished routines after its loop, so bodies may start or stop routines while the list is walked.
 */
using System.Collections;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Timing;

/// <summary>
/// Drives C# iterators as routines: <c>yield return null</c> waits a frame, <see cref="WaitForSeconds"/>
/// waits scaled time, <see cref="WaitForEndOfFrame"/> waits until after drawing, and a nested
/// <see cref="IEnumerator"/> or <see cref="Routine"/> runs to its end first.
/// </summary>
public sealed class RoutineRunner
{
    readonly GameTime time;
    readonly List<Routine> routines = new();

    public RoutineRunner(GameTime time) => this.time = time;

    public int Count => routines.Count(r => !r.IsFinished);

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        routines.Add(r);
        Advance(r);   // runs up to its first wait right away
        return r;
    }

    internal void Stop(Routine? r) { if (r is not null) r.IsFinished = true; }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines) if (r.Owner == owner) r.IsFinished = true;
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var r in routines) if (r.Owner.GameObject == go) r.IsFinished = true;
    }

    internal void RunDue() => Run(endOfFrame: false);
    internal void RunEndOfFrame() => Run(endOfFrame: true);

    void Run(bool endOfFrame)
    {
        int n = routines.Count;    // routines started meanwhile wait for their next turn
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsFinished || r.AtEndOfFrame != endOfFrame) continue;
            if (r.Owner.IsDestroyed) { r.IsFinished = true; continue; }
            // A wait begun in frame 10 is skipped until FrameCount is 11, so even a wait of zero
            // seconds lasts a frame.
            if (!endOfFrame && r.ResumeFrame >= time.FrameCount) continue;
            double now = r.RealTime ? time.UnscaledTime : time.Time;
            if (now < r.ResumeAt) continue;
            Advance(r);
        }
        routines.RemoveAll(static r => r.IsFinished);
    }

    void Advance(Routine r)
    {
        // Cleared so that an earlier wait cannot linger; with ResumeAt at 0, a plain frame wait
        // passes the time check in Run.
        r.AtEndOfFrame = false; r.RealTime = false; r.ResumeAt = 0;
        while (r.Stack.Count > 0 && !r.IsFinished)
        {
            var top = r.Stack.Peek();
            // An iterator that ends gives way to the one that yielded it, which goes on in this
            // same call without losing a frame.
            if (!top.MoveNext()) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    r.ResumeFrame = time.FrameCount;
                    return;
                case WaitForSeconds w:
                    r.ResumeAt = time.Time + w.Seconds; r.ResumeFrame = time.FrameCount;
                    return;
                case WaitForSecondsRealtime w:
                    r.RealTime = true; r.ResumeAt = time.UnscaledTime + w.Seconds; r.ResumeFrame = time.FrameCount;
                    return;
                case WaitForEndOfFrame:
                    r.AtEndOfFrame = true;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    // The pushed iterator polls until the other routine has ended or been stopped;
                    // if it already has, this routine goes straight on.
                    r.Stack.Push(WaitFor(other));
                    continue;
                // Other yielded values count as a wait of one frame.
                default:
                    r.ResumeFrame = time.FrameCount;
                    return;
            }
        }
        r.IsFinished = true;
    }

    static IEnumerator WaitFor(Routine other)
    {
        while (!other.IsFinished) yield return null;
    }
}
