/*
 * Runs from the new object upwards, stopping below the ancestor shared with the old one, so shared
 * parents are not re-entered.
 */
using System.Numerics;

namespace Yawp.Platform.UI;
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
