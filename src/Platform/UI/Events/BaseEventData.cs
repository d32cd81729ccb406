using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>What every UI event carries: whether a handler has taken it.</summary>
public class BaseEventData
{
    public bool used { get; private set; }

    /// <summary>Marks the event as taken.</summary>
    public void Use() => used = true;

    /// <summary>Clears <see cref="used"/> for the next event.</summary>
    public void Reset() => used = false;

    public EventSystem currentEventSystem => EventSystem.current;

    public GameObject? selectedObject => EventSystem.current.currentSelectedGameObject;
}
