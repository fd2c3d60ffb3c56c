/*
 * Reaches the object that took the press wherever the release happens, or earlier when another
 * object takes the drag.
 */
using System.Numerics;

namespace Yawp.Platform.UI;
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
