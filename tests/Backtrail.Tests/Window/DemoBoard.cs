/*
 * Builds small scene objects for tests that look at rendered pixels: a camera, a checkered board,
 * single shapes and meshes. Each method returns its object without loading it, so the caller must
 * add it to a scene. Shapes and meshes default to draw layer 1 and get a material of their own,
 * while the board's tiles share two.
 */
using System.Numerics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;

namespace Backtrail.Tests.Window;

/// <summary>Small boards for the renderer tests: a checker of tiles, a camera straight above, and extras.</summary>
internal static class DemoBoard
{
    /// <summary>
    /// Differs from both tile colours, so a pixel that no tile covers can be told apart from the
    /// board.
    /// </summary>
    public static readonly Color Background = Color.FromBytes(30, 60, 90);
    /// <summary>
    /// Shared by the tiles of each board, so changing this material would recolour them together.
    /// </summary>
    public static readonly Material White = new("White", Color.White);
    public static readonly Material Black = new("Black", Color.Black);

    public static SceneObject Camera(Vector3 position, float fieldOfView = 60f)
    {
        var owner = new SceneObject("MainCamera");
        owner.Transform.LocalPosition = position;
        var camera = owner.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Background = Background;
        return owner;
    }

    /// <summary>Unit tiles centred on whole coordinates, white where x + z is even.</summary>
    public static SceneObject Checker(int fromX, int toX, int fromZ, int toZ)
    {
        // Both bounds are included: -1 to 1 on each axis gives 9 tiles, 5 of them white. A range
        // whose end lies below its start gives an empty board.
        var board = new SceneObject("Board");
        for (var x = fromX; x <= toX; x++)
        {
            for (var z = fromZ; z <= toZ; z++)
            {
                var tile = new SceneObject($"Tile {x} {z}", board);
                tile.Transform.LocalPosition = new Vector3(x, 0f, z);
                // Comparing with 0 also works for negative sums, where the remainder is -1: the
                // tile at (-1, 0) is black. Shape and size are left at the renderer's defaults.
                tile.AddComponent<ShapeRenderer>().Material = (x + z) % 2 == 0 ? White : Black;
            }
        }

        return board;
    }

    /// <summary>
    /// The position and yaw go to the object's transform and the size to the renderer, so the size
    /// doesn't scale children added later.
    /// </summary>
    public static SceneObject Shape(string name, Shape shape, Vector3 position, Vector2 size, Color color, int layer = 1, float yaw = 0f)
    {
        var owner = new SceneObject(name);
        owner.Transform.LocalPosition = position;
        owner.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var renderer = owner.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Material = new Material(name, color);
        renderer.DrawLayer = layer;
        return owner;
    }

    public static SceneObject Mesh(string name, Vector3 position, Vector3[] vertices, int[] triangles, Color color, int layer = 1)
    {
        var owner = new SceneObject(name);
        // The vertices are relative to this position, so one vertex array can be used for meshes
        // in several places.
        owner.Transform.LocalPosition = position;
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = new global::Backtrail.Platform.Rendering.Mesh { Vertices = vertices, Triangles = triangles };
        renderer.Material = new Material(name, color);
        renderer.DrawLayer = layer;
        return owner;
    }
}
