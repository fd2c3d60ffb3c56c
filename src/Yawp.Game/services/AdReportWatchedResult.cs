/*
 * Names four outcomes of an advertisement view, each with a fixed number.
 */
using Yawp.Platform;

namespace Yawp.Game;
public enum AdReportWatchedResult { watched = 0, clicked = 1, canceled = 2, skipped = 3 }
