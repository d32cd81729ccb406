using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Settings;

/// <summary>The rules page: a static page that opens and closes.</summary>
public sealed class RuleControl : PanelOwner
{
    private static readonly RunLocal<RuleControl?> instanceCell = new();
    public static RuleControl? instance { get => instanceCell.Value; set => instanceCell.Value = value; }

    public Panel p_rule;

    public bool IsOpen => IsPanelOpen(p_rule);

    protected override void Awake() => instance = this;

    protected override void Start() => p_rule.panel.SetActive(false);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void show() => ShowPanel(p_rule);

    public void close()
    {
        if (IsOpen) ClosePanel(p_rule);
    }
}
