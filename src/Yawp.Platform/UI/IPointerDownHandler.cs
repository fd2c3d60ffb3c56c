/*
 * Takes the press at the nearest active handler up the chain, even when a click handler sits
 * nearer.
 */
using System.Numerics;

namespace Yawp.Platform.UI;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
