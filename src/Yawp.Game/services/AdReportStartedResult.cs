using Yawp.Platform;

namespace Yawp.Game;
// For reporting advertisement impressions; nothing reports them yet.
public enum AdReportStartedResult { start = 0, cancel = 1 }
