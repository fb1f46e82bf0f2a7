namespace Quillmar.Platform.Metagame;

/// <summary>Handler lists replaced by compare-and-swap, so subscribing is safe from any thread.</summary>
static class Events
{
    public static void Swap<T>(ref T? field, Func<T?, T?> change) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = Volatile.Read(ref field);
            next = change(seen);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }
}
