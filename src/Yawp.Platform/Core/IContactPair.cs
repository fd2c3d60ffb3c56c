using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Yawp.Platform;

/// <summary>A pair of touching colliders as a contact tracker keeps it from step to step.</summary>
internal interface IContactPair
{
    bool IsTrigger { get; }
    /// <summary>Drops its references before the pair waits to be reused.</summary>
    void Clear();
}
