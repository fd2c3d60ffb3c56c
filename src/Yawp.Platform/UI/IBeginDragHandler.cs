/*
 * Tells the drag target, chosen at press by its IDragHandler, that movement reached DragThreshold,
 * just before its first OnDrag.
 */
using System.Numerics;

namespace Yawp.Platform.UI;
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
