// Kept in one file: the control calls, the engine hooks and the playhead walk all read and move
// the same few playhead fields, and none of them reads rightly without the others beside it.

namespace Yawp.Platform.Tweening;

/// <summary>
/// When a tween advances: every frame (Normal), every frame after the after-update callbacks
/// (Late), or in each physics step (Fixed).
/// </summary>
public enum UpdateMode { Normal, Late, Fixed }
