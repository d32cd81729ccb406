using System.Numerics;
using Raylib_cs;

namespace Cubeshot.Bench;

/// <summary>The windowed baseline: as many textured cube meshes, rounded rectangles and texts as a
/// board frame draws, straight through Raylib, in a window of its own (uncapped, 4× MSAA as the
/// game's window). Raylib's default shader stands in for the game's lit surface shader.</summary>
internal sealed class BareRaylibLoop(int width, int height, GameFrameBench.DrawCounts counts)
{
    private const string Sample = "Lv 12  $ 1,234";

    public double Run(int warmup, int frames)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Cubeshot bench: bare Raylib");
        try
        {
            var mesh = Raylib.GenMeshCube(1f, 1f, 1f);
            var image = Raylib.GenImageChecked(64, 64, 8, 8, Color.White, Color.SkyBlue);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            var material = Raylib.LoadMaterialDefault();
            Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, texture);
            var font = Raylib.GetFontDefault();
            var camera = new Camera3D(new Vector3(0, 5.6f, -10f), new Vector3(0, 0, 1.7f), Vector3.UnitY, 55f, CameraProjection.Perspective);
            var positions = BoardOf60.Positions();
            var transforms = new Matrix4x4[Math.Max(1, counts.Meshes)];
            // The first mesh is the table, which fills much of the window as the game's does; the
            // rest are the cubes, then their slightly larger number shells.
            transforms[0] = Raymath.MatrixMultiply(Raymath.MatrixScale(5.2f, 0.5f, 13.5f), Raymath.MatrixTranslate(0, -0.25f, 0.25f));
            for (var i = 1; i < transforms.Length; i++)
            {
                var p = positions[(i - 1) % positions.Count];
                var scale = (i - 1) / positions.Count % 2 == 0 ? 1f : 1.004f;
                transforms[i] = Raymath.MatrixMultiply(Raymath.MatrixScale(scale, scale, scale), Raymath.MatrixTranslate(p.X, p.Y, p.Z));
            }

            void Frame()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.BeginMode3D(camera);
                for (var i = 0; i < counts.Meshes; i++) Raylib.DrawMesh(mesh, material, transforms[i]);
                Raylib.EndMode3D();
                for (var i = 0; i < counts.Rects; i++)
                    Raylib.DrawRectangleRounded(new Rectangle(20 + i % 4 * 125, 20 + i / 4 % 12 * 75, 110, 60), 0.3f, 0, new Color(255, 255, 255, 200));
                for (var i = 0; i < counts.Texts; i++)
                    Raylib.DrawTextEx(font, Sample, new Vector2(30 + i % 4 * 125, 35 + i / 4 % 12 * 75), 24, 2, Color.DarkGray);
                Raylib.EndDrawing();
            }

            for (var f = 0; f < warmup; f++) Frame();
            var ms = FrameTimes.Median(frames, _ => Frame());
            Raylib.UnloadTexture(texture);
            Raylib.UnloadMesh(mesh);
            return ms;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
