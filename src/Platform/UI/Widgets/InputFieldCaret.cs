namespace Cubeshot.Platform.UI;

/// <summary>Draws the blinking caret of an <see cref="InputField"/> where the field says it is.</summary>
internal sealed class InputFieldCaret : Graphic
{
    internal InputField? field;

    protected internal override void OnDraw(in UiDrawContext context)
    {
        if (context.isEffectPass || field is null || field.IsDestroyed || !field.TryGetCaretScreenRect(out var screen)) return;
        var tint = DrawColor(context, field.caretColor);
        if (tint.a > 0f) context.renderer.FillRect(screen, tint);
    }
}
