/*
 * Advances a copy of the routine list, then drops finished routines and has their owners forget
 * them.
 */
namespace Praktikum.Engine;

/// <summary>All live routines in start order; resumes those whose wait has ended, once per frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private Routine[] _snapshot = new Routine[64];
    private static readonly Predicate<Routine> IsFinished = r => r.IsFinished;

    public int Count => _routines.Count;

    public void Add(Routine routine) => _routines.Add(routine);

    public void Resume(GameTime time)
    {
        var count = _routines.Count;
        if (_snapshot.Length < count) _snapshot = new Routine[Math.Max(count, _snapshot.Length * 2)];
        // A routine added while another advances is missing from this copy, so Resume first
        // considers it on its next call.
        _routines.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var r = _snapshot[i];
            if (!r.IsFinished && r.IsReady(time)) r.Advance();
        }
        Array.Clear(_snapshot, 0, count);
        Prune();
    }

    public void Prune()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (!_routines[i].IsFinished) continue;
            // Owners are told before removal, while finished routines are still listed;
            // ForgetRoutine must not change this list, or the enumeration throws.
            foreach (var r in _routines)
                if (r.IsFinished) r.Owner.ForgetRoutine(r);
            _routines.RemoveAll(IsFinished);
            return;
        }
    }
}
