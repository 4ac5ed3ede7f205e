using System.Collections;

namespace CrystalLinks.Platform;

/// <summary>Handle of a running routine; stop it with Component.StopCoroutine.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal object? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal long LastStepFrame { get; set; }

    public void Stop() => IsDone = true;
}

/// <summary>Yield this from a routine to wait a number of seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Yield this from a routine to wait until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
