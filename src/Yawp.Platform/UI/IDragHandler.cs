/*
 * Marks an object as a drag target at press; OnDrag then runs in frames where the pointer moved,
 * once dragging began.
 */
using System.Numerics;

namespace Yawp.Platform.UI;
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
