using System.Text.Json;

namespace Cubeshot.Game.App;

/// <summary>The game's part of a state dump.</summary>
public static class GameDiagnostics
{
    public static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("scene", Cubeshot.Platform.Engine.SceneLoader.GetActiveScene().name);
        w.WriteEndObject();
    }
}
