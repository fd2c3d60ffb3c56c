/*
 * Runs from the old object upwards before any enter events, while PointerEnter still holds the old
 * object.
 */
using System.Numerics;

namespace Yawp.Platform.UI;
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
