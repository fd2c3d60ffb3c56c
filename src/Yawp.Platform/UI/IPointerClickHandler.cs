/*
 * Receives a click after the up event, if the release finds the same handler object that took the
 * press.
 */
using System.Numerics;

namespace Yawp.Platform.UI;
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
