namespace Cubeshot.Game.Presentation.Buttons;

/// <summary>
/// Inspector hint: the field is hidden while the boolean field named <see cref="hideBooleanName"/>
/// (or the fixed <see cref="hideBoolean"/>) is false. Only an editor reads it; the running game
/// ignores it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class HideWhenFalseAttribute : Attribute
{
    public HideWhenFalseAttribute(string hideBooleanName) => this.hideBooleanName = hideBooleanName;

    public HideWhenFalseAttribute(bool hideBoolean) => this.hideBoolean = hideBoolean;

    public string? hideBooleanName { get; }
    public bool hideBoolean { get; }
}
