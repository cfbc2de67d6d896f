namespace Nookaroo.Engine.Input;

// Components implement these to receive pointer events on their object (or a child without its own handler:
// events bubble up to the nearest ancestor that handles them).

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>A press and release on the same object without a drag in between; <see cref="PointerEvent.Button"/> tells which button.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }

public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }

public interface IDragHandler { void OnDrag(PointerEvent e); }

public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }

public interface IScrollHandler { void OnScroll(PointerEvent e); }

public interface IPinchHandler { void OnPinch(PointerEvent e); }
