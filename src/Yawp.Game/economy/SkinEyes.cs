/*
 * Names the eye styles for SkinLook.eyes, which stays Round when unset.
 */
using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;
public enum SkinEyes { Round, Big, Sleepy, Angry, Cyclops }
