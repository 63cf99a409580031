/*
 * Keeps a list of sequences and steps each through its enumerators until it waits again or ends.
 * Starting one runs it at once up to its first wait; after that the three phase methods walk the
 * list in start order and call Advance on those whose wait is over. Stopping or finishing only
 * sets the done flag, so a walk in progress keeps its indexes; Compact drops finished records
 * after the frame and end-of-frame walks. BeginFixedStep has to run before RunFixedPhase, or no
 * fixed-step wait is released.
 */
using System.Collections;

namespace BerryMeadow.Platform;

/// <summary>
/// Runs timed sequences interleaved on the one game thread. Each wait records when it began, so a
/// frame wait started during a frame resumes on a later frame, never the same one.
/// </summary>
internal sealed class Scheduler(Engine engine)
{
    /// <summary>
    /// Absorbs rounding in summed times: ten steps of 0.1 add up to 0.9999999999999999, which still
    /// ends a wait due at 1.
    /// </summary>
    private const double Epsilon = 1e-9;
    private readonly List<Coroutine> running = new(64);
    private readonly Stack<Coroutine> spare = NewSpares(8);

    // A few records made up front, so the first sequences restarted at rest (hints) make no garbage either.
    private static Stack<Coroutine> NewSpares(int n)
    {
        var s = new Stack<Coroutine>(n);
        for (int i = 0; i < n; i++) s.Push(new Coroutine(null, null));
        return s;
    }
    private long endOfFramePasses;
    private long fixedSteps;

    /// <summary>
    /// Includes finished sequences until the next Compact.
    /// </summary>
    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        // A fresh record, not a spare: the caller may read IsDone long after the end, and reuse
        // would reset it.
        var c = new Coroutine(owner, routine);
        // Listed before its first run, so a Stop by owner made inside that run finds it.
        running.Add(c);
        Advance(c);
        return c;
    }

    /// <summary>Starts a sequence whose record nobody keeps; the record is reused for a later one when it ends.</summary>
    public void StartPooled(Behaviour owner, IEnumerator routine)
    {
        var c = spare.Count > 0 ? spare.Pop() : new Coroutine(null, null);
        c.owner = owner;
        c.root = routine;
        c.stack.Clear();
        c.stack.Add(routine);
        c.wait = WaitKind.None;
        c.waitingFor = null;
        c.predicate = null;
        c.done = false;
        c.pooled = true;
        running.Add(c);
        Advance(c);
    }

    /// <summary>
    /// A sequence stopped from its own code still runs on to its next yield, then is not resumed.
    /// </summary>
    public void Stop(Coroutine c) => c.done = true;

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var c in running)
            if (ReferenceEquals(c.owner, owner) && ReferenceEquals(c.root, routine)) c.done = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in running)
            if (ReferenceEquals(c.owner, owner)) c.done = true;
    }

    /// <summary>Resumes sequences waiting for a frame, for seconds, for a condition or for another sequence.</summary>
    public void RunFramePhase()
    {
        long frame = engine.Time.frameCount;
        double now = engine.Time.timeAsDouble;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.done) continue;
            // Seconds also needs a later frame, so a zero wait lasts until the next one. Other has
            // no stamp: if the awaited sequence ends earlier in this same walk, the waiter resumes
            // now, otherwise in the next frame phase.
            bool ready = c.wait switch
            {
                WaitKind.Frame => frame > c.waitStamp,
                WaitKind.Seconds => frame > c.waitStamp && now + Epsilon >= c.resumeAt,
                WaitKind.Until => frame > c.waitStamp && c.predicate!(),
                WaitKind.Other => c.waitingFor!.done,
                _ => false,
            };
            if (ready) Advance(c);
        }
        Compact();
    }

    public void RunEndOfFramePhase()
    {
        // Raised before the walk: a wait stamped 4 resumes in pass 5, while one begun during pass
        // 5 holds until pass 6.
        endOfFramePasses++;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.done && c.wait == WaitKind.EndOfFrame && endOfFramePasses > c.waitStamp) Advance(c);
        }
        Compact();
    }

    public void BeginFixedStep() => fixedSteps++;

    public void RunFixedPhase()
    {
        // Sequences that end in this walk stay listed as done until a later phase compacts.
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.done && c.wait == WaitKind.FixedStep && fixedSteps > c.waitStamp) Advance(c);
        }
    }

    private void Advance(Coroutine c)
    {
        try
        {
            while (true)
            {
                if (c.done) return;
                var top = c.stack[^1];
                if (!top.MoveNext())
                {
                    // An ended inner enumerator hands control back to its parent in the same call,
                    // costing no frame.
                    c.stack.RemoveAt(c.stack.Count - 1);
                    if (c.stack.Count == 0) { c.done = true; return; }
                    continue;
                }
                switch (top.Current)
                {
                    case null:
                        Wait(c, WaitKind.Frame, engine.Time.frameCount);
                        return;
                    case WaitForSeconds w:
                        Wait(c, WaitKind.Seconds, engine.Time.frameCount);
                        c.resumeAt = engine.Time.timeAsDouble + FrameTime.Seconds(w.seconds);
                        return;
                    case WaitForEndOfFrame:
                        Wait(c, WaitKind.EndOfFrame, endOfFramePasses);
                        return;
                    case WaitForFixedUpdate:
                        Wait(c, WaitKind.FixedStep, fixedSteps);
                        return;
                    case WaitUntil u:
                        Wait(c, WaitKind.Until, engine.Time.frameCount);
                        c.predicate = u.condition;
                        return;
                    case Coroutine other:
                        if (other.done) continue;
                        Wait(c, WaitKind.Other, 0);
                        c.waitingFor = other;
                        return;
                    case IEnumerator nested:
                        c.stack.Add(nested);
                        continue;
                    default:
                        Wait(c, WaitKind.Frame, engine.Time.frameCount);
                        return;
                }
            }
        }
        catch (Exception e) when (!engine.ThrowOnErrors)
        {
            // Marked done, so sequences waiting for this one go on.
            c.done = true;
            engine.Log.Write($"Error in a sequence of '{c.owner?.name}': {e}");
        }
    }

    private void Recycle(Coroutine c)
    {
        c.owner = null;
        c.root = null;
        c.stack.Clear();
        c.waitingFor = null;
        c.predicate = null;
        spare.Push(c);
    }

    /// <summary>
    /// Clears the old target, so waitingFor and predicate must be set after this call.
    /// </summary>
    private static void Wait(Coroutine c, WaitKind kind, long stamp)
    {
        c.wait = kind;
        c.waitStamp = stamp;
        c.waitingFor = null;
        c.predicate = null;
    }

    private void Compact()
    {
        // Shifts survivors down in order: with B done, A B C becomes A C and the last slot is cut.
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var c = running[r];
            if (!c.done) running[w++] = c;
            else if (c.pooled) Recycle(c);
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }
}
