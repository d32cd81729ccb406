using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>Fades, locks or lets touches through a whole branch of the UI. Groups nest: alphas
/// multiply and any group that is not interactable or does not block raycasts decides for all below,
/// unless a group ignores its parents.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;
    private bool interactableValue = true;
    private bool blocks = true;
    private bool ignoreParents;
    private readonly List<Selectable> scratch = new();

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>Whether the selectables below respond to the pointer.</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            NotifySelectables();
        }
    }

    /// <summary>Whether the graphics below can be hit; when false, touches go through to what lies beneath.</summary>
    public bool blocksRaycasts
    {
        get => blocks;
        set
        {
            if (blocks == value) return;
            blocks = value;
            UiChanges.Note();
        }
    }

    public bool ignoreParentGroups
    {
        get => ignoreParents;
        set
        {
            if (ignoreParents == value) return;
            ignoreParents = value;
            UiChanges.Note();
            NotifySelectables();
        }
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        NotifySelectables();
    }

    internal override void RunDisable()
    {
        base.RunDisable();
        NotifySelectables();
    }

    /// <summary>Whether the groups at and above an object allow interaction.</summary>
    internal static bool AllowInteraction(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup group || !group.isActiveAndEnabled) continue;
                if (!group.interactableValue) return false;
                if (group.ignoreParents) return true;
            }
        }
        return true;
    }

    private void NotifySelectables()
    {
        if (IsDestroyed || !awoken) return;
        scratch.Clear();
        gameObject.GetComponentsInChildren(true, scratch);
        foreach (var s in scratch) s.OnCanvasGroupChanged();
        scratch.Clear();
    }
}
