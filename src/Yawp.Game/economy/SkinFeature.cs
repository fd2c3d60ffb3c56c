/*
 * Names the extras that SkinLook.features lists, several to a skin if wanted.
 */
using System.Text.Json.Serialization;
using Yawp.Platform;

namespace Yawp.Game;
public enum SkinFeature { Ears, Horns, TopHat, Crown, Fangs, Spots, Stripes, Antenna, Bow, Beanie, Cap, Mohawk, Whiskers, Halo, Beard, Flower }
