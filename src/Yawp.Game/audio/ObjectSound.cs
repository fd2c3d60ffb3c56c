using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The sounds of level objects that the player sets going, requested by the objects through <see cref="Events.RequestObjectSound"/>.</summary>
public enum ObjectSound
{
    Spring, Flipper, Lift, Escalator, WeightThrow, WeightLand, Button, Bridge, Rake, Cart, Wheel, Step, Bubble, Plant,
    /// <summary>The character crossing the finish line.</summary>
    Finish,
    /// <summary>A sound skin bought in the sound store.</summary>
    Purchase,
    /// <summary>A buy refused for want of coins.</summary>
    Denied,
}
