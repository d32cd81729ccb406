using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether the on toggle may be switched off, leaving none on.</summary>
    public bool allowSwitchOff { get; set; }

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return true;
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return toggles[i];
        return null;
    }

    /// <summary>The toggles of the group that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles()
    {
        var on = new List<Toggle>();
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) on.Add(toggles[i]);
        return on;
    }

    /// <summary>Switches the other toggles off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        if (!toggles.Contains(toggle))
        {
            Log.Warning($"{toggle.name} is not a toggle of group {name}");
            return;
        }
        // Listeners may leave or join the group, or switch toggles, while this runs.
        foreach (var other in toggles.ToArray())
        {
            if (other == toggle) continue;
            if (sendCallback) other.isOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>Switches every toggle off, even when the group does not normally allow it.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allowed = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = allowed;
    }

    /// <summary>Switches the first toggle on if none may be off and none is, and keeps only the
    /// first of several on.</summary>
    public void EnsureValidState()
    {
        if (!allowSwitchOff && !AnyTogglesOn() && toggles.Count > 0) toggles[0].isOn = true;
        var first = GetFirstActiveToggle();
        if (first is null) return;
        foreach (var t in toggles.ToArray())
            if (t != first && t.isOn) t.isOn = false;
    }

    internal bool Contains(Toggle toggle) => toggles.Contains(toggle);

    internal void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    internal override void RunEnable()
    {
        base.RunEnable();
        EnsureValidState();
    }

    /// <summary>Toggles built together with the group have joined it by now.</summary>
    protected override void Start() => EnsureValidState();
}
