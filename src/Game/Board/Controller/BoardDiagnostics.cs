/*
 * Writes one "board" object into a JSON state dump by reading the live board, the pause clock, the
 * panels and the run's counters. With no board present, the cube and shot fields are left out,
 * while the pause flag, top level, open panels and counts are still written.
 */
using System.Text.Json;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Board.Lose;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board.Controller;

/// <summary>The board's part of a state dump: every cube, the waiting cube, the shot and pause
/// state, the open panels and what happened since start.</summary>
public static class BoardDiagnostics
{
    /// <summary>
    /// The writer must already be inside an open JSON object, because "board" is written as a named
    /// property; the object is closed again before returning.
    /// </summary>
    public static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject("board");
        var board = GameManager.instance;
        w.WriteBoolean("present", board is not null);
        w.WriteBoolean("paused", GlobalClock.Instance.paused);
        if (board is not null)
        {
            w.WriteBoolean("canShoot", board.canShoot);
            w.WriteBoolean("isInit", board.isInit);
            w.WriteNumber("maxLevel", board.GetBoxMaxLv());
            w.WriteFloat("aimX", board.trans_shootBase.position.X);
            // The pattern fails for a null cube as well as a gone one, so both give an explicit
            // null and the key stays present whenever a board is.
            if (board._boxControl is { IsGone: false } waiting)
            {
                w.WriteStartObject("waiting");
                w.WriteNumber("level", waiting.boxBean.lv);
                w.WriteFloat("scale", waiting.transform.localScale.X);
                w.WriteEndObject();
            }
            else
            {
                w.WriteNull("waiting");
            }
            var cubes = new List<BoxControl>();
            board.CollectCubes(cubes);
            w.WriteStartArray("cubes");
            foreach (var cube in cubes)
            {
                var p = cube.transform.position;
                w.WriteStartObject();
                w.WriteNumber("level", cube.boxBean.lv);
                w.WriteNumber("status", cube.status);
                w.WriteStartArray("position");
                // Rounding to three decimals keeps positions short: 1.23456 is written as 1.235.
                w.WriteFloatValue(MathF.Round(p.X, 3));
                w.WriteFloatValue(MathF.Round(p.Y, 3));
                w.WriteFloatValue(MathF.Round(p.Z, 3));
                w.WriteEndArray();
                w.WriteBoolean("sleeping", cube.body.IsSleeping());
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteNumber("topLevel", State.GameBean.playerTopBoxLv);
        w.WriteStartArray("openPanels");
        // A panel with no instance counts as closed, so with neither open the array is empty.
        if (LoseControl.instance is { IsOpen: true }) w.WriteStringValue("lose");
        if (NewCubeControl.instance is { IsOpen: true }) w.WriteStringValue("newCube");
        w.WriteEndArray();
        w.WriteStartObject("sinceStart");
        // Inside this namespace the name binds to the Controller counters, not to the class of the
        // same name in Cubeshot.Game.Board.
        w.WriteNumber("shots", BoardStats.shots);
        w.WriteNumber("merges", BoardStats.merges);
        w.WriteNumber("losses", BoardStats.losses);
        w.WriteNumber("revives", BoardStats.revives);
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
