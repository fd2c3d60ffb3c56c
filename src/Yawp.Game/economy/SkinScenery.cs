/*
 * Names the scenery kinds for SkinBackdrop.scenery, which stays Meadow when unset.
 */
using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;
public enum SkinScenery { Meadow, Desert, Snow, NightCity, Sea, Candy, Volcano, Forest, Space }
