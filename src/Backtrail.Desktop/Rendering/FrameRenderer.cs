using System.Numerics;
using Backtrail.Desktop.Services;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Raylib_cs;
using Camera = Backtrail.Platform.Rendering.Camera;
using Color = Backtrail.Platform.Mathematics.Color;
using Mesh = Backtrail.Platform.Rendering.Mesh;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Draws the board as the scene's camera sees it, then the overlays. It opens the window's frame in the
/// scene's drawing step and leaves it open until <see cref="Present"/>, so that a capture asked for at
/// the end of the frame still finds the picture in the back buffer.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer
{
    private const int CircleSteps = 64;

    // Shapes in their own unit square (u along the object's x, v along its z), before size and scale.
    // The triangle points to its object's −x, which is screen up when the object is not turned.
    private static readonly Vector2[] SquarePoints = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
    private static readonly Vector2[] TrianglePoints = { new(-1, 0), new(1, 1), new(1, -1) };
    private static readonly Vector2[] HexagonPoints = Ring(6, MathF.PI / 6f);
    private static readonly Vector2[] CirclePoints = Ring(CircleSteps, 0f);

    private static readonly Raylib_cs.Color NoCameraBackground = new(41, 43, 51, 255);

    private long[] order = new long[1024];
    private Drawable[] visible = new Drawable[1024];
    private Vector2[] points = new Vector2[CircleSteps];
    private Camera? camera;
    private bool frameOpen;

    public List<IOverlayPainter> Overlays { get; } = new();

    /// <summary>Where the game's shake puts the whole frame; none keeps it still.</summary>
    public RendererScreenShake? Shake { get; init; }

    /// <summary>The shapes and meshes the last frame drew on the board.</summary>
    public int Drawn { get; private set; }

    public void Draw(Scene scene)
    {
        Raylib.BeginDrawing();
        frameOpen = true;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var shake = Shake?.Pixels(width, height) ?? Vector2.Zero;
        Rlgl.PushMatrix();
        Rlgl.Translatef(shake.X, shake.Y, 0f);

        if (camera is not { IsActiveAndEnabled: true } || camera.Object.Scene != scene)
        {
            camera = scene.FindObjectOfType<Camera>();
        }

        if (camera is null)
        {
            Raylib.ClearBackground(NoCameraBackground);
        }
        else
        {
            Raylib.ClearBackground(RaylibColor.From(camera.Background));
            DrawBoard(scene, ScreenProjection.Of(camera, width, height));
        }

        // The UI goes here, over the board.
        foreach (var overlay in Overlays)
        {
            overlay.Draw(scene, width, height);
        }

        Rlgl.PopMatrix();
    }

    /// <summary>Shows the frame drawn in this scene frame, or an empty one if the scene drew nothing.</summary>
    public void Present()
    {
        if (!frameOpen)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(NoCameraBackground);
        }

        Raylib.EndDrawing();
        frameOpen = false;
    }

    private void DrawBoard(Scene scene, in ScreenProjection view)
    {
        var drawables = scene.Drawables;
        var count = 0;
        for (var i = 0; i < drawables.Count; i++)
        {
            var drawable = drawables[i];
            if (drawable.Material is null || !drawable.IsActiveAndEnabled || !InView(drawable, view))
            {
                continue;
            }

            if (count == visible.Length)
            {
                Array.Resize(ref visible, count * 2);
                Array.Resize(ref order, count * 2);
            }

            visible[count] = drawable;
            // Layer first, then the registry's order, which keeps equal layers from flickering between frames.
            order[count] = ((long)drawable.DrawLayer << 32) | (uint)count;
            count++;
        }

        order.AsSpan(0, count).Sort();
        Drawn = count;
        for (var i = 0; i < count; i++)
        {
            var drawable = visible[(int)(order[i] & 0xFFFFFFFF)];
            var color = RaylibColor.From(drawable.Material!.Color);
            if (drawable is ShapeRenderer shape)
            {
                DrawShape(shape, view, color);
            }
            else if (drawable is MeshRenderer { Mesh: { } mesh } renderer)
            {
                DrawMesh(renderer.Transform.LocalToWorld, mesh, view, color);
            }
        }

        Array.Clear(visible, 0, count);
    }

    private static bool InView(Drawable drawable, in ScreenProjection view)
    {
        if (drawable is ShapeRenderer shape)
        {
            var m = shape.Transform.LocalToWorld;
            var (axisU, axisV) = Axes(m, shape.Size);
            return view.Sees(m.Translation, axisU.Length() + axisV.Length());
        }

        // Meshes are few; each is culled against the window once its points are projected.
        return drawable is MeshRenderer { Mesh: not null };
    }

    private void DrawShape(ShapeRenderer shape, in ScreenProjection view, Raylib_cs.Color color)
    {
        var m = shape.Transform.LocalToWorld;
        var (axisU, axisV) = Axes(m, shape.Size);
        var center = m.Translation;
        var outline = shape.Shape switch
        {
            Shape.Circle => CirclePoints,
            Shape.Triangle => TrianglePoints,
            Shape.Hexagon => HexagonPoints,
            _ => SquarePoints,
        };

        // A circle a few pixels across needs few steps; a full-screen one needs them all.
        var stride = 1;
        if (shape.Shape == Shape.Circle)
        {
            var radius = MathF.Max(axisU.Length(), axisV.Length()) * view.PixelsPerUnit;
            stride = radius < 16f ? 4 : radius < 64f ? 2 : 1;
        }

        var n = 0;
        for (var i = 0; i < outline.Length; i += stride)
        {
            var p = outline[i];
            points[n++] = view.ToScreen(center + axisU * p.X + axisV * p.Y);
        }

        for (var i = 1; i + 1 < n; i++)
        {
            Triangle(points[0], points[i], points[i + 1], color);
        }
    }

    private void DrawMesh(Matrix4x4 localToWorld, Mesh mesh, in ScreenProjection view, Raylib_cs.Color color)
    {
        var vertices = mesh.Vertices;
        if (points.Length < vertices.Length)
        {
            Array.Resize(ref points, Math.Max(vertices.Length, points.Length * 2));
        }

        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = view.ToScreen(Vector3.Transform(vertices[i], localToWorld));
            points[i] = p;
            low = Vector2.Min(low, p);
            high = Vector2.Max(high, p);
        }

        if (high.X < 0 || high.Y < 0 || low.X > Raylib.GetScreenWidth() || low.Y > Raylib.GetScreenHeight())
        {
            return;
        }

        var triangles = mesh.Triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // A bad index is skipped rather than thrown: one broken triangle should not take the frame down.
            if ((uint)a < (uint)vertices.Length && (uint)b < (uint)vertices.Length && (uint)c < (uint)vertices.Length)
            {
                Triangle(points[a], points[b], points[c], color);
            }
        }
    }

    /// <summary>
    /// Raylib keeps only triangles wound one way round; the projection mirrors the board, and meshes come
    /// wound either way, so each triangle is put in Raylib's order here.
    /// </summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    /// <summary>The object's x and z axes in the world, as long as half the shape's size along each.</summary>
    private static (Vector3 U, Vector3 V) Axes(in Matrix4x4 m, Vector2 size) =>
        (new Vector3(m.M11, m.M12, m.M13) * (size.X / 2f), new Vector3(m.M31, m.M32, m.M33) * (size.Y / 2f));

    private static Vector2[] Ring(int count, float startAngle)
    {
        var ring = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var angle = startAngle + i * 2f * MathF.PI / count;
            ring[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return ring;
    }

}
