/*
 * Shares one Display among the test classes of this collection, which xUnit runs in turn.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Yawp.Desktop;

namespace Yawp.Game.Tests.Desktop;

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<Display>
{
    public const string Name = "Window";
}
