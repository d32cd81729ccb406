namespace Cubeshot.Platform.UI;

/// <summary>Covers the canvas under an open dropdown list: a click outside the list lands here,
/// closes the list, and goes no further.</summary>
internal sealed class DropdownBlocker : Engine.Behaviour, IPointerClickHandler
{
    internal Dropdown? dropdown;

    public void OnPointerClick(PointerEventData eventData) => dropdown?.Hide();
}
