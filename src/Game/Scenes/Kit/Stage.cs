/*
 * Builds the camera and the table as plain scene objects. BuildCamera and BuildTable do not depend
 * on each other, and BuildTable makes its top and walls through Slab, all sized from the three
 * table constants.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>The 3D set shared by the scenes: the camera behind and above the launch point looking
/// along +z, and the table with its side walls and far wall.</summary>
public static class Stage
{
    public const float TableHalfWidth = 2.6f;
    public const float TableNear = -6.5f;
    public const float TableFar = 7f;

    public static Camera BuildCamera(Vector3 position, Vector3 lookAt, float fieldOfView = 55f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = Palette.Sky;
        camera.fieldOfView = fieldOfView;
        // The position must be set before LookAt, which works out the rotation from where the
        // camera stands.
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>The table top is at y = 0; walls are tagged "Wall".</summary>
    public static GameObject BuildTable()
    {
        var table = new GameObject("Table");
        var length = TableFar - TableNear;
        // With z from -6.5 to 7 the length is 13.5 and the centre 0.25, not 0.
        var middle = (TableFar + TableNear) / 2f;
        Slab(table, "Top", new Vector3(0, -0.25f, middle), new Vector3(TableHalfWidth * 2f, 0.5f, length), Palette.Table, "Untagged");
        // Half the 0.3 thickness is added to the offset, so the wall's inner face lies exactly at
        // the table's half width, 2.6.
        Slab(table, "Wall Left", new Vector3(-TableHalfWidth - 0.15f, 0.3f, middle), new Vector3(0.3f, 0.6f, length), Palette.TableEdge, "Wall");
        Slab(table, "Wall Right", new Vector3(TableHalfWidth + 0.15f, 0.3f, middle), new Vector3(0.3f, 0.6f, length), Palette.TableEdge, "Wall");
        // The extra 0.6 covers the ends of both side walls, closing the far corners. The near end
        // gets no wall.
        Slab(table, "Wall Far", new Vector3(0, 0.3f, TableFar + 0.15f), new Vector3(TableHalfWidth * 2f + 0.6f, 0.6f, 0.3f), Palette.TableEdge, "Wall");
        return table;
    }

    /// <summary>
    /// Position is the slab's centre and size becomes its scale, so the mesh and the box collider
    /// stretch together.
    /// </summary>
    private static void Slab(GameObject parent, string name, Vector3 position, Vector3 size, Color color, string tag)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = position;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>().material = new Material(name, color);
        go.AddComponent<BoxCollider>();
    }
}
