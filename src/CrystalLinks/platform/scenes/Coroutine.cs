/*
 * Carries one routine's progress between frames: CoroutineRunner steps the stack's top enumerator
 * and records here what it waits for.
 */
using System.Collections;

namespace CrystalLinks.Platform.Scenes;

/// <summary>Handle of a running routine; stop it with Component.StopCoroutine.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal object? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    /// <summary>
    /// Lets ResumeAll skip a routine that Start already stepped this frame.
    /// </summary>
    internal long LastStepFrame { get; set; }

    /// <summary>
    /// Only sets the flag; a step under way still runs to its next yield.
    /// </summary>
    public void Stop() => IsDone = true;
}
