namespace Tumbletop.Engine;

// A pointer event goes to the first component on the hit object or its ancestors that handles it.

/// <summary>The pointer went down on this element.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called at the start of the frame the press lands, before any Update.</summary>
    void OnPointerDown(PointerEventData e);
}

/// <summary>The pointer that went down on this element came up (anywhere).</summary>
public interface IPointerUpHandler
{
    /// <summary>Called at the start of the frame the pointer comes up, before the click.</summary>
    void OnPointerUp(PointerEventData e);
}

/// <summary>Down and up on this element, without a drag between.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called after <see cref="IPointerUpHandler.OnPointerUp"/> when the press ended on this element without dragging.</summary>
    void OnPointerClick(PointerEventData e);
}

/// <summary>The pointer moved onto this element.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called at the start of the frame the pointer first hovers the element.</summary>
    void OnPointerEnter(PointerEventData e);
}

/// <summary>The pointer left this element.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called at the start of the frame the pointer stops hovering the element.</summary>
    void OnPointerExit(PointerEventData e);
}

/// <summary>A press on this element moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once, when the press has travelled <see cref="EventSystem.dragThreshold"/> pixels.</summary>
    void OnBeginDrag(PointerEventData e);
}

/// <summary>Each frame of a drag that began on this element.</summary>
public interface IDragHandler
{
    /// <summary>Called each frame the dragging pointer moves; <see cref="PointerEventData.delta"/> holds the step.</summary>
    void OnDrag(PointerEventData e);
}

/// <summary>The drag ended.</summary>
public interface IEndDragHandler
{
    /// <summary>Called at the start of the frame the dragging pointer comes up.</summary>
    void OnEndDrag(PointerEventData e);
}

/// <summary>The wheel turned over this element.</summary>
public interface IScrollHandler
{
    /// <summary>Called in each frame the wheel turns; <see cref="PointerEventData.scrollDelta"/> holds the turn.</summary>
    void OnScroll(PointerEventData e);
}
