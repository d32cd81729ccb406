using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Sends a UI event to the handlers on an object, or to the first object up the hierarchy that has
/// one: a press on a button's label reaches the button. Disabled behaviours are skipped.
/// </summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    public static EventFunction<IPointerDownHandler> pointerDownHandler { get; } = static (h, e) => h.OnPointerDown((PointerEventData)e);
    public static EventFunction<IPointerUpHandler> pointerUpHandler { get; } = static (h, e) => h.OnPointerUp((PointerEventData)e);
    public static EventFunction<IPointerClickHandler> pointerClickHandler { get; } = static (h, e) => h.OnPointerClick((PointerEventData)e);
    public static EventFunction<IPointerEnterHandler> pointerEnterHandler { get; } = static (h, e) => h.OnPointerEnter((PointerEventData)e);
    public static EventFunction<IPointerExitHandler> pointerExitHandler { get; } = static (h, e) => h.OnPointerExit((PointerEventData)e);
    public static EventFunction<IInitializePotentialDragHandler> initializePotentialDrag { get; } = static (h, e) => h.OnInitializePotentialDrag((PointerEventData)e);
    public static EventFunction<IBeginDragHandler> beginDragHandler { get; } = static (h, e) => h.OnBeginDrag((PointerEventData)e);
    public static EventFunction<IDragHandler> dragHandler { get; } = static (h, e) => h.OnDrag((PointerEventData)e);
    public static EventFunction<IEndDragHandler> endDragHandler { get; } = static (h, e) => h.OnEndDrag((PointerEventData)e);
    public static EventFunction<IDropHandler> dropHandler { get; } = static (h, e) => h.OnDrop((PointerEventData)e);
    public static EventFunction<IScrollHandler> scrollHandler { get; } = static (h, e) => h.OnScroll((PointerEventData)e);
    public static EventFunction<ISelectHandler> selectHandler { get; } = static (h, e) => h.OnSelect(e);
    public static EventFunction<IDeselectHandler> deselectHandler { get; } = static (h, e) => h.OnDeselect(e);
    public static EventFunction<IUpdateSelectedHandler> updateSelectedHandler { get; } = static (h, e) => h.OnUpdateSelected(e);

    // Handlers may send events of their own, so each send takes its own list from the pool.
    [ProcessWide("a pool of empty scratch lists, handed back cleared after each use")]
    private static readonly Stack<List<IEventSystemHandler>> Pool = new();

    /// <summary>Calls every live handler of the type on the object. Returns whether there was one.
    /// A handler that throws is logged and the others still run.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        var handlers = Pool.Count > 0 ? Pool.Pop() : new List<IEventSystemHandler>(4);
        try
        {
            var components = target.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && ShouldSendTo(components[i])) handlers.Add(handler);
            for (var i = 0; i < handlers.Count; i++)
            {
                var handler = (T)handlers[i];
                // An earlier handler may have destroyed or switched off this one.
                if (!ShouldSendTo((Component)(object)handler)) continue;
                try
                {
                    functor(handler, eventData);
                }
                catch (Exception e) when (Runtime.HasCurrent)
                {
                    Runtime.Current.Report(e, $"{typeof(T).Name} of {handler}");
                }
            }
            return handlers.Count > 0;
        }
        finally
        {
            handlers.Clear();
            Pool.Push(handlers);
        }
    }

    /// <summary>Sends the event to the first object from <paramref name="root"/> up its parents that
    /// handles it, and returns that object (null when none does).</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        Execute(handler, eventData, functor);
        return handler;
    }

    /// <summary>The first object from <paramref name="root"/> up its parents with a live handler of the type.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || root.IsDestroyed) return null;
        for (var t = root.transform; t is not null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Whether the object itself has a live handler of the type.</summary>
    public static bool CanHandleEvent<T>(GameObject? target) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && ShouldSendTo(components[i])) return true;
        return false;
    }

    private static bool ShouldSendTo(Component c)
    {
        if (c.IsDestroyed) return false;
        return c is not Behaviour b || b.isActiveAndEnabled;
    }
}
