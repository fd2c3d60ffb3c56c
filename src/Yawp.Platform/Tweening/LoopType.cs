// Kept in one file: the control calls, the engine hooks and the playhead walk all read and move
// the same few playhead fields, and none of them reads rightly without the others beside it.

namespace Yawp.Platform.Tweening;

/// <summary>What a tween does after a loop: start over, or play the loop backwards.</summary>
public enum LoopType { Restart, Yoyo }
