using System.Diagnostics;
using Yawp.Platform;

namespace Yawp.Harness;

/// <summary>State number n: a counter, a float and a string large enough that a save takes a while.</summary>
static class SaveLoop
{
    public static void Write(PreferenceStore store, int n)
    {
        store.SetInt("n", n);
        store.SetFloat("quarter", n * 0.25f);
        store.SetString("payload", Payload(n));
    }

    public static string Payload(int n) => string.Concat(Enumerable.Repeat(n.ToString("D8"), 32 * 1024));
}
