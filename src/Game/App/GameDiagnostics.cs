/*
 * Writes one JSON object that gathers the scene, boot switches and player values itself, then
 * passes the same writer to the ads and board diagnostics for their parts.
 */
using System.Text.Json;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.App;

/// <summary>The game's part of a state dump: the scene, the boot object's switches, the player state.</summary>
public static class GameDiagnostics
{
    /// <summary>
    /// The writer must stand where a value may begin, since an unnamed object is opened at once.
    /// </summary>
    public static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("scene", SceneLoader.GetActiveScene().name);
        w.WriteString("requestedScene", LoadScene.sceneName);

        w.WriteStartObject("boot");
        // Without a boot object its five switches are left out, so a reader must accept their
        // absence.
        if (FrameworkInit.Exists)
        {
            var boot = FrameworkInit.Instance;
            w.WriteBoolean("isDebug", boot.isDebug);
            w.WriteBoolean("isUseSdk", boot.isUseSdk);
            w.WriteBoolean("isLoadingDelay", boot.isLoadingDelay);
            w.WriteFloat("timeScale", boot.timeScale);
            w.WriteString("startScene", boot.startScene.ToString());
        }
        // These two are static, so they are written even when no boot object exists.
        w.WriteBoolean("isOpen", FrameworkInit.isOpen);
        w.WriteBoolean("isSkipAds", FrameworkInit.isSkipAds);
        w.WriteEndObject();

        w.WriteStartObject("player");
        w.WriteNumber("playerGold", GameBean.playerGold);
        w.WriteNumber("playerGem", GameBean.playerGem);
        w.WriteNumber("playerPaypal", GameBean.playerPaypal);
        w.WriteNumber("playerAmazon", GameBean.playerAmazon);
        w.WriteString("gameLanguage", GameBean.gameLanguage.ToString());
        w.WriteNumber("playerTopBoxLv", GameBean.playerTopBoxLv);
        w.WriteBoolean("initGameStatus", GameBean.initGameStatus);
        w.WriteEndObject();

        // The name comes first because the ads part opens with an unnamed object.
        w.WritePropertyName("ads");
        Ads.AdsDiagnostics.WriteState(w);
        if (LoadingHUDControl.instance is { } loading) w.WriteNumber("loadingProgress", loading.Progress);
        // No name is written here and the outer object is still open, so the board part must name
        // its own properties.
        Board.Controller.BoardDiagnostics.WriteState(w);
        w.WriteEndObject();
    }
}
