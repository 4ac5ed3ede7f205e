namespace CrystalLinks.Platform.Events;

/// <summary>
/// One event of a bus and its handlers: an immutable array swapped into place by compare-and-swap,
/// so a change made while a raise walks the old array never disturbs that raise, and two changes
/// racing each other never lose one. A raise calls the array it read when it began, in
/// subscription order; an error in a handler ends the raise and reaches the raiser.
/// </summary>
public sealed class BusEvent<THandler> : IBusEvent where THandler : Delegate
{
    private THandler[]? _handlers;

    internal BusEvent(string name)
    {
        Name = name;
    }

    /// <summary>The name the bus knows the event by.</summary>
    public string Name { get; }

    public int Count => Volatile.Read(ref _handlers)?.Length ?? 0;

    /// <summary>Appends the handler; one subscribed twice stands in the list twice.</summary>
    public void Add(THandler? handler)
    {
        if (handler == null)
        {
            return;
        }
        while (true)
        {
            var seen = Volatile.Read(ref _handlers);
            THandler[] next;
            if (seen == null)
            {
                next = new[] { handler };
            }
            else
            {
                next = new THandler[seen.Length + 1];
                Array.Copy(seen, next, seen.Length);
                next[seen.Length] = handler;
            }
            if (ReferenceEquals(Interlocked.CompareExchange(ref _handlers, next, seen), seen))
            {
                return;
            }
        }
    }

    /// <summary>Takes out the last handler equal to this one (same receiver, same method); an absent one changes nothing.</summary>
    public void Remove(THandler? handler)
    {
        if (handler == null)
        {
            return;
        }
        while (true)
        {
            var seen = Volatile.Read(ref _handlers);
            if (seen == null)
            {
                return;
            }
            int at = Array.LastIndexOf(seen, handler);
            if (at < 0)
            {
                return;
            }
            THandler[]? next = null;
            if (seen.Length > 1)
            {
                next = new THandler[seen.Length - 1];
                Array.Copy(seen, 0, next, 0, at);
                Array.Copy(seen, at + 1, next, at, seen.Length - at - 1);
            }
            if (ReferenceEquals(Interlocked.CompareExchange(ref _handlers, next, seen), seen))
            {
                return;
            }
        }
    }

    public void Clear() => Volatile.Write(ref _handlers, null);

    /// <summary>
    /// Calls every handler through call. The callers pass static lambdas with the payload as
    /// arguments, so a raise allocates nothing.
    /// </summary>
    public void Raise(Action<THandler> call)
    {
        var handlers = Volatile.Read(ref _handlers);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            call(handler);
        }
    }

    public void Raise<TArg>(TArg arg, Action<THandler, TArg> call)
    {
        var handlers = Volatile.Read(ref _handlers);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            call(handler, arg);
        }
    }

    public void Raise<TArg1, TArg2>(TArg1 arg1, TArg2 arg2, Action<THandler, TArg1, TArg2> call)
    {
        var handlers = Volatile.Read(ref _handlers);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            call(handler, arg1, arg2);
        }
    }
}
