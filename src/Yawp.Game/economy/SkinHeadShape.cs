/*
 * Names the head shapes for SkinLook.shape, which stays Round when unset.
 */
using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;

public enum SkinHeadShape { Round, Tall, Wide, Squat }
