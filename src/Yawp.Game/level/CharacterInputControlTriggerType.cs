/*
 * Selects whether a touched head's input is stopped or resumed.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// StopInput is 0, so a trigger whose type is never set means StopInput.
/// </summary>
public enum CharacterInputControlTriggerType { StopInput = 0, ResumeInput = 1 }
