/*
 * Ends a drag that really began, on release, after any up and click events.
 */
using System.Numerics;

namespace Yawp.Platform.UI;
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
