namespace Platform.UI;

/// <summary>
/// Components that take part in pointer routing. A pointer that hits a graphic
/// goes to the nearest object, from the graphic's own upwards, that carries a
/// handler; so a label inside a button still presses the button.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>A click: down and up of one pointer on the same handler object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
