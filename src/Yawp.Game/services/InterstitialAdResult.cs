/*
 * The outcome handed to an interstitial's callback; MonetizationManagerQuenselGames passes only
 * watched.
 */
using Yawp.Platform;

namespace Yawp.Game;

public enum InterstitialAdResult { cooldown = 0, notReady = 1, watched = 2, clicked = 3 }
