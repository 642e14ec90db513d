namespace PrismDash.Engine;

// Pointer handler interfaces. The event system delivers each event to the nearest enabled component, on the object
// under the pointer or one of its ancestors, that implements the matching interface.

/// <summary>The primary button went down over this element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
/// <summary>The press that began on this element ended (wherever the pointer is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
/// <summary>The button went down and up over this element, without a drag taking the press away.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
/// <summary>The pointer came over this element or one of its children.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData data); }
/// <summary>The pointer left this element and its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData data); }
/// <summary>A press on this element moved past the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }
/// <summary>The pointer moved while dragging this element (also on the frame the drag began).</summary>
public interface IDragHandler { void OnDrag(PointerEventData data); }
/// <summary>The button went up while dragging this element.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }
/// <summary>The wheel turned over this element.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData data); }
