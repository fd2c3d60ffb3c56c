/*
 * Does nothing while current; GlobalGameManager sits in it from Awake until ForceEnterGameState.
 */
using Yawp.Platform;

namespace Yawp.Game;

public sealed class GlobalGameManagerStateDummy : GlobalGameManagerState { }
