namespace CrystalLinks.Board;

/// <summary>
/// The bus's handler lists: immutable arrays swapped into their field by compare-and-swap, so a
/// change made while a raise is walking the old array never disturbs that raise, and two changes
/// racing each other never lose one.
/// </summary>
internal static class HandlerList
{
    public static void Add<T>(ref T[]? field, T? handler) where T : Delegate
    {
        if (handler == null)
        {
            return;
        }
        while (true)
        {
            var seen = Volatile.Read(ref field);
            T[] next;
            if (seen == null)
            {
                next = new[] { handler };
            }
            else
            {
                next = new T[seen.Length + 1];
                Array.Copy(seen, next, seen.Length);
                next[seen.Length] = handler;
            }
            if (ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen))
            {
                return;
            }
        }
    }

    /// <summary>Takes out the last handler equal to this one (same receiver, same method).</summary>
    public static void Remove<T>(ref T[]? field, T? handler) where T : Delegate
    {
        if (handler == null)
        {
            return;
        }
        while (true)
        {
            var seen = Volatile.Read(ref field);
            if (seen == null)
            {
                return;
            }
            int at = Array.LastIndexOf(seen, handler);
            if (at < 0)
            {
                return;
            }
            T[]? next = null;
            if (seen.Length > 1)
            {
                next = new T[seen.Length - 1];
                Array.Copy(seen, 0, next, 0, at);
                Array.Copy(seen, at + 1, next, at, seen.Length - at - 1);
            }
            if (ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen))
            {
                return;
            }
        }
    }

    public static int Count<T>(T[]? field) where T : Delegate => Volatile.Read(ref field)?.Length ?? 0;
}
