/*
 * Lets tests read an object's own active flag as a method.
 */
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game.Tests.Audio;

static class SceneObjectChecks
{
    public static bool ActiveSelf(this SceneObject o) => o.ActiveSelfFlag;
}
