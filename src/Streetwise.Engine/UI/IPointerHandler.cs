namespace Streetwise.Engine.UI;

/// <summary>
/// A widget component that follows one press: down on it, every move while held (wherever the pointer
/// goes), and the release. The user interface sends them to the topmost target under the pointer.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent pointer);

    void OnPointerDrag(PointerEvent pointer);

    /// <summary>The press ended; overTarget is true when it ended over the same widget (a click).</summary>
    void OnPointerUp(PointerEvent pointer, bool overTarget);
}
