/*
 * Says how a skin stands: locked by price, owned, or selected, which outranks owned.
 */
using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

public enum SoundSkinStatus { LockedNotEnoughCoins = 0, LockedEnoughCoins = 1, Unlocked = 2, Selected = 3 }
