using System.Collections;

namespace Carrom.Host;

/// <summary>A running iterator method on a component, resumed by the frame loop.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Sequence(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        _stack.Push(routine);
    }

    public Component owner { get; }
    public bool isDone { get; private set; }

    // What the sequence waits for before its next step.
    internal double resumeAtScaledTime = double.NegativeInfinity;
    internal Sequence? waitingOn;
    internal long resumeAfterFrame = -1;

    /// <summary>Ends the sequence before its next step.</summary>
    public void Stop() => isDone = true;

    /// <summary>Runs steps until the sequence yields something to wait for, or ends.</summary>
    internal void Advance(GameHost host)
    {
        while (!isDone)
        {
            if (_stack.Count == 0) { isDone = true; return; }
            IEnumerator top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (!host.rethrowErrors)
            {
                // A broken step ends its own sequence, never the frame; the log keeps the reason.
                host.log.Error($"sequence of {owner.GetType().Name} on {owner.gameObject.name} failed: {e}");
                isDone = true;
                return;
            }
            if (!more) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    resumeAfterFrame = host.time.frameCount;
                    return;
                case WaitForSeconds w:
                    resumeAtScaledTime = host.time.timeExact + w.seconds;
                    resumeAfterFrame = host.time.frameCount;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Sequence other:
                    if (other.isDone) continue;
                    waitingOn = other;
                    resumeAfterFrame = host.time.frameCount;
                    return;
                default:
                    resumeAfterFrame = host.time.frameCount;
                    return;
            }
        }
    }

    internal bool IsDue(GameHost host)
    {
        if (isDone) return false;
        if (host.time.frameCount <= resumeAfterFrame) return false;
        if (waitingOn != null)
        {
            if (!waitingOn.isDone) return false;
            waitingOn = null;
        }
        // A small tolerance absorbs the rounding of summed frame times (60 frames of 1/60 s is 1 s).
        return host.time.timeExact + 1e-6 >= resumeAtScaledTime;
    }

    internal void ClearWait() => resumeAtScaledTime = double.NegativeInfinity;
}
