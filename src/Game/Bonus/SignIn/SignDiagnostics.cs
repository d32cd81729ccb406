/*
 * Writes the sign-in state as one JSON object; the day, flag and time are static, so they are
 * written even when no controller exists.
 */
using System.Globalization;
using System.Text.Json;

namespace Cubeshot.Game.Bonus.SignIn;

/// <summary>The sign-in for a state dump: the series, today's flag, the last claim and the panel.</summary>
public static class SignDiagnostics
{
    public static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        var sign = SignControl.instace;
        w.WriteBoolean("present", sign is not null);
        w.WriteNumber("signDay", SignControl.signDay);
        w.WriteNumber("isSignToDay", SignControl.isSignToDay);
        // DateTime.MinValue is written as null rather than as a date in year 1.
        if (SignControl.signTime == DateTime.MinValue) w.WriteNull("signTime");
        else w.WriteString("signTime", SignControl.signTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        w.WriteBoolean("open", sign?.IsOpen == true);
        // Without a controller this key is missing, whereas "open" is still written as false.
        if (sign is not null) w.WriteBoolean("canClaim", sign.CanClaim);
        w.WriteEndObject();
    }
}
