/*
 * ContactBook uses these values as bit positions, matching its enter, stay, exit handler order.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Yawp.Platform;

internal enum ContactPhase { Enter, Stay, Exit }
