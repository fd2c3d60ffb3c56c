/*
 * The outcome handed to a rewarded placement's callback; the manager passes watched.
 */
using Yawp.Platform;

namespace Yawp.Game;
public enum RewardedAdResult { notReady = 0, watched = 1, skipped = 2 }
