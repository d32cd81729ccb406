/*
 * Keeps the rules page hidden from Start until show opens it, leaving the opening and closing
 * themselves to PanelOwner.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Settings;

/// <summary>The rules page: a static page that opens and closes.</summary>
public sealed class RuleControl : PanelOwner, IRunSingleton<RuleControl>
{
    public static RuleControl? instance => RunSingleton<RuleControl>.Current;

    public Panel p_rule;

    public bool IsOpen => IsPanelOpen(p_rule);

    protected override void Start() => p_rule.panel.SetActive(false);

    public void show() => ShowPanel(p_rule);

    public void close()
    {
        // A close call while the page is shut is ignored.
        if (IsOpen) ClosePanel(p_rule);
    }
}
