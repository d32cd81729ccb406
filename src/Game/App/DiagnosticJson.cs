using System.Globalization;
using System.Text.Json;

namespace Cubeshot.Game.App;

/// <summary>Numbers for a state dump. JSON has no NaN or infinity, and a broken position is exactly
/// what a dump should show rather than die on, so such a value is written as its name in a string.</summary>
public static class DiagnosticJson
{
    public static void WriteFloat(this Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        w.WriteFloatValue(value);
    }

    public static void WriteFloatValue(this Utf8JsonWriter w, float value)
    {
        if (float.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }
}
