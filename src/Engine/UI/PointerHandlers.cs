namespace Tumbletop.Engine;

// A pointer event goes to the first component on the hit object or its ancestors that handles it.

/// <summary>The pointer went down on this element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>The pointer that went down on this element came up (anywhere).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Down and up on this element, without a drag between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>The pointer moved onto this element.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

/// <summary>The pointer left this element.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>A press on this element moved past the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

/// <summary>Each frame of a drag that began on this element.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>The drag ended.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The wheel turned over this element.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
