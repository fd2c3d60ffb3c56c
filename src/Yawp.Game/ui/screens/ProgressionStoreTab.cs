/*
 * Gives the base store tab its own type and adds no members.
 */
using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

public sealed class ProgressionStoreTab : IStoreTab { }
