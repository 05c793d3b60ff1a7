using System.Collections;

namespace Carrom.Host;

/// <summary>All running sequences, resumed once per frame in the order they were started.</summary>
public sealed class SequenceRunner
{
    private readonly GameHost _host;
    private readonly List<Sequence> _running = new();

    internal SequenceRunner(GameHost host) => _host = host;

    public int count
    {
        get
        {
            int n = 0;
            foreach (var s in _running) if (!s.isDone) n++;
            return n;
        }
    }

    public Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (owner.gameObject.destroyed) { sequence.Stop(); return sequence; }
        _running.Add(sequence);
        sequence.Advance(_host);
        return sequence;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.owner == owner) s.Stop();
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (var s in _running)
            if (s.owner.gameObject == obj) s.Stop();
    }

    internal void ResumeDue()
    {
        // Sequences started during this pass wait for the next frame: their first step already ran.
        int n = _running.Count;
        bool anyDone = false;
        for (int i = 0; i < n; i++)
        {
            var s = _running[i];
            if (s.IsDue(_host))
            {
                s.ClearWait();
                s.Advance(_host);
            }
            anyDone |= s.isDone;
        }
        // Most frames no sequence ends; the list is compacted only when one has.
        if (anyDone) _running.RemoveAll(s => s.isDone);
    }
}
