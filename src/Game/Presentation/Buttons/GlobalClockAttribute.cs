namespace Cubeshot.Game.Presentation.Buttons;

/// <summary>Inspector hint: the text field names a global clock. Only an editor reads it; the
/// running game ignores it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class GlobalClockAttribute : Attribute;
