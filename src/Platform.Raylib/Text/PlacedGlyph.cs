namespace Cubeshot.Platform.Raylib.Text;

/// <summary>A glyph and its pen origin, in ems from the start of the line and from its baseline.</summary>
internal readonly record struct PlacedGlyph(int Slot, float X, float Y);
