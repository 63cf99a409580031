using System.Collections;

namespace BerryMeadow.Platform;

/// <summary>A running timed sequence. Yield it from another sequence to wait until it ends.</summary>
public sealed class Coroutine
{
    internal Behaviour? owner;
    internal IEnumerator? root;
    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double resumeAt;
    internal long waitStamp;
    internal Coroutine? waitingFor;
    internal Func<bool>? predicate;
    internal bool done;

    /// <summary>Started without a handle for the caller, so the record is reused once the sequence ends.</summary>
    internal bool pooled;

    internal Coroutine(Behaviour? owner, IEnumerator? root)
    {
        this.owner = owner;
        this.root = root;
        if (root is not null) stack.Add(root);
    }

    public bool IsDone => done;
}

internal enum WaitKind
{
    None,
    Frame,
    Seconds,
    EndOfFrame,
    FixedStep,
    Other,
    Until,
}
