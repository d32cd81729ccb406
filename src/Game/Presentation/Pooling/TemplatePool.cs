using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Presentation.Pooling;

/// <summary>
/// Objects of one template kept for reuse, so that effects shown many times a minute do not build
/// and throw away a hierarchy each time. Idle objects wait, inactive, under a parking transform.
/// </summary>
public sealed class TemplatePool
{
    private readonly Template template;
    private readonly Transform park;
    private readonly Stack<PooledObject> idle = new();

    public TemplatePool(Template template, Transform park)
    {
        this.template = template;
        this.park = park;
    }

    /// <summary>Objects waiting to be taken.</summary>
    public int IdleCount => idle.Count;

    /// <summary>An object under <paramref name="parent"/> in its template's built state: position,
    /// scale, colours and alpha, texts and active flag as the template makes them.</summary>
    public GameObject Take(Transform parent)
    {
        while (idle.TryPop(out var pooled))
        {
            if (pooled.IsDestroyed) continue;
            pooled.IsParked = false;
            pooled.transform.SetParent(parent, false);
            pooled.Restore();
            return pooled.gameObject;
        }
        return Build(parent).gameObject;
    }

    /// <summary>Builds objects until <paramref name="count"/> wait idle, their texts laid out, so
    /// that the bursts of a board in play take only built objects: building one from its template
    /// makes kilobytes in the frame that takes it.</summary>
    public void Prepare(int count)
    {
        while (idle.Count < count)
        {
            var pooled = Build(park);
            foreach (var text in pooled.gameObject.GetComponentsInChildren<Text>(true)) _ = text.layout;
            Park(pooled);
        }
    }

    private PooledObject Build(Transform parent)
    {
        var pooled = EngineObject.Instantiate(template, parent).AddComponent<PooledObject>();
        pooled.Remember(this);
        return pooled;
    }

    internal void Park(PooledObject pooled)
    {
        if (pooled.IsParked) return;
        if (park.IsDestroyed)
        {
            EngineObject.Destroy(pooled.gameObject);
            return;
        }
        pooled.gameObject.SetActive(false);
        pooled.transform.SetParent(park, false);
        pooled.IsParked = true;
        idle.Push(pooled);
    }
}
