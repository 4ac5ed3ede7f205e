using System.Collections;

namespace CrystalLinks.Platform.Scenes;

/// <summary>
/// Runs routines: the first step at once when started, later steps in the frame's routine phase
/// (after Update, before LateUpdate). A yielded null waits one frame, a WaitForSeconds waits game
/// time, a nested routine or a handle waits for that routine to finish.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();
    private readonly GameClock _clock;

    /// <summary>Routines waiting on the given clock's frames and game time.</summary>
    public CoroutineRunner(GameClock clock)
    {
        _clock = clock;
    }

    public int Count => _running.Count(c => !c.IsDone);

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        Step(co);
        return co;
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner)
            {
                co.IsDone = true;
            }
        }
    }

    internal void StopAll()
    {
        foreach (var co in _running)
        {
            co.IsDone = true;
        }
        _running.Clear();
    }

    /// <summary>The routine phase of one frame.</summary>
    internal void ResumeAll()
    {
        // Routines started during this pass are appended and wait for the next frame.
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.LastStepFrame == _clock.FrameCount)
            {
                continue;
            }
            if (co.Owner.IsDestroyed || !co.Owner.SceneObject.ActiveInHierarchy)
            {
                co.IsDone = true;
                continue;
            }
            if (IsReady(co))
            {
                Step(co);
            }
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    private bool IsReady(Coroutine co) => co.Waiting switch
    {
        null => true,
        WaitForSeconds => _clock.Time >= co.ResumeAt,
        WaitUntil w => w.Condition(),
        Coroutine other => other.IsDone,
        _ => true,
    };

    private void Step(Coroutine co)
    {
        co.LastStepFrame = _clock.FrameCount;
        co.Waiting = null;
        while (!co.IsDone)
        {
            var top = co._stack.Peek();
            bool more;
            more = top.MoveNext();
            if (co.IsDone)
            {
                return;
            }
            if (!more)
            {
                co._stack.Pop();
                if (co._stack.Count == 0)
                {
                    co.IsDone = true;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    co._stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    co.Waiting = wait;
                    co.ResumeAt = _clock.Time + wait.Seconds;
                    return;
                case WaitUntil until:
                    if (until.Condition())
                    {
                        continue;
                    }
                    co.Waiting = until;
                    return;
                case Coroutine other:
                    if (other.IsDone)
                    {
                        continue;
                    }
                    co.Waiting = other;
                    return;
                default:
                    co.Waiting = null;
                    return;
            }
        }
    }
}
