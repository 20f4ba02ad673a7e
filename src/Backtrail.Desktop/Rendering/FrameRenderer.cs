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
/// the end of the frame still finds the picture in the back buffer. When the first overlay's first paint
/// covers the whole window (a screen's dim cover), the board is drawn as that cover would leave it: darker
/// under a black one, not at all under an opaque one. When it is an opaque band across the window's top,
/// the backdrop is left out under it.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    private const int CircleSteps = 64;

    // Shapes in their own unit square (u along the object's x, v along its z), before size and scale.
    // The triangle points to its object's −x, which is screen up when the object is not turned.
    private static readonly Vector2[] SquarePoints = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
    private static readonly Vector2[] TrianglePoints = { new(-1, 0), new(1, 1), new(1, -1) };
    private static readonly Vector2[] HexagonPoints = Ring(6, MathF.PI / 6f);
    private static readonly Vector2[] CirclePoints = Ring(CircleSteps, 0f);

    private static readonly Color NoCameraBackground = Color.FromBytes(41, 43, 51);

    private readonly TileFaces faces = new();
    private readonly FlatFill backdrop = new();
    private long[] order = new long[1024];
    private Drawable[] visible = new Drawable[1024];
    private Vector2[] points = new Vector2[CircleSteps];
    private Camera? camera;
    private bool frameOpen;
    private bool shown;
    private float shade = 1f;

    public List<IOverlayPainter> Overlays { get; } = new();

    /// <summary>Where the game's shake puts the whole frame; none keeps it still.</summary>
    public RendererScreenShake? Shake { get; init; }

    /// <summary>The shapes and meshes the last frame drew on the board.</summary>
    public int Drawn { get; private set; }

    /// <summary>The tile faces drawn into the tiles' texture so far: a steady board draws none.</summary>
    public int FacesDrawn => faces.FacesDrawn;

    public void Draw(Scene scene)
    {
        // Once a frame is shown, before the next: the first would wait for the shader's compilation, and
        // after the first, in its own frame, it would hold back the end of that frame.
        if (shown)
        {
            backdrop.Warm();
        }

        Raylib.BeginDrawing();
        frameOpen = true;
        faces.NextFrame();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var shake = Shake?.Pixels(width, height) ?? Vector2.Zero;
        // In the view matrix, which a tile face drawn into the tiles' texture puts back as it found it. Pushed
        // on Raylib's transform stack instead, a face drawn in a shaken frame kept that frame's shake on the
        // stack, for every frame after it and every face drawn later.
        Rlgl.SetMatrixModelView(Raymath.MatrixMultiply(Raymath.MatrixTranslate(shake.X, shake.Y, 0f), Rlgl.GetMatrixModelview()));

        if (camera is not { IsActiveAndEnabled: true } || camera.Object.Scene != scene)
        {
            camera = scene.FindObjectOfType<Camera>();
        }

        shade = 1f;
        var cover = Color.Clear;
        var hiddenRows = 0;
        if (Overlays.Count > 0)
        {
            if (Overlays[0].TakeCover(scene, width, height, out cover))
            {
                // As the window would blend it: by its alpha in bytes.
                shade = 1f - RaylibColor.From(cover).A / 255f;
            }

            hiddenRows = Overlays[0].OpaqueRowsAtTop;
        }

        if (shade <= 0f)
        {
            ColourClear.Window(RaylibColor.From(cover));
            Drawn = 0;
        }
        else if (camera is null)
        {
            ColourClear.Window(Shaded(NoCameraBackground));
        }
        else
        {
            var view = ScreenProjection.Of(camera, width, height);
            DrawBackdrop(camera, view, width, height, hiddenRows);
            DrawBoard(scene, camera, view);
        }

        // The UI goes here, over the board.
        foreach (var overlay in Overlays)
        {
            overlay.Draw(scene, width, height);
        }
    }

    /// <summary>Shows the frame drawn in this scene frame, or an empty one if the scene drew nothing.</summary>
    public void Present()
    {
        if (!frameOpen)
        {
            Raylib.BeginDrawing();
            ColourClear.Window(RaylibColor.From(NoCameraBackground));
        }

        Raylib.EndDrawing();
        frameOpen = false;
        shown = true;
    }

    /// <summary>Frees the tiles' texture and the backdrop's shader; call it before the window closes.</summary>
    public void Dispose()
    {
        faces.Dispose();
        backdrop.Dispose();
    }

    /// <summary>
    /// The backdrop shades from its top colour to its bottom one. A software renderer pays for every
    /// pixel filled but a cleared one, so the gradient fills only the bands above and below the board, as
    /// opaque fills, and meets the board's own band, one flat colour where the tiles cover nearly
    /// everything, at that colour. The rows <paramref name="hidden"/> under an opaque band of the UI are
    /// left to it.
    /// </summary>
    private void DrawBackdrop(Camera camera, in ScreenProjection view, int width, int height, int hidden)
    {
        var top = camera.Background;
        var bottom = camera.BackgroundBottom;
        if (top == bottom || camera.FadeTo <= 0f)
        {
            ColourClear.Window(Shaded(top));
            if (top != bottom)
            {
                backdrop.Begin(opaque: true);
                GradientRows(width, 0, height, top, bottom, hidden);
                backdrop.End();
            }

            return;
        }

        // Screen up is the world's −x; the board's band spans the fade's outer square.
        var centre = camera.FadeCentre;
        var upper = (int)MathF.Floor(Math.Clamp(view.ToScreen(centre - new Vector3(camera.FadeTo, 0f, 0f)).Y, 0f, height));
        var lower = (int)MathF.Ceiling(Math.Clamp(view.ToScreen(centre + new Vector3(camera.FadeTo, 0f, 0f)).Y, 0f, height));
        var middle = Interpolation.Lerp(top, bottom, height <= 0 ? 0.5f : (upper + lower) * 0.5f / height);
        ColourClear.Window(Shaded(middle));
        if (upper <= hidden && lower >= height)
        {
            return;
        }

        backdrop.Begin(opaque: true);
        GradientRows(width, 0, upper, top, middle, hidden);
        GradientRows(width, lower, height, middle, bottom, hidden);
        backdrop.End();
    }

    /// <summary>The rows from <paramref name="from"/> on of a gradient from row <paramref name="y0"/> to row <paramref name="y1"/>, as the whole gradient has them.</summary>
    private void GradientRows(int width, int y0, int y1, Color a, Color b, int from)
    {
        var start = Math.Max(y0, from);
        if (start >= y1)
        {
            return;
        }

        var first = Interpolation.Lerp(a, b, (start - y0) / (float)(y1 - y0));
        Raylib.DrawRectangleGradientV(0, start, width, y1 - start, Shaded(first), Shaded(b));
    }

    private void DrawBoard(Scene scene, Camera camera, in ScreenProjection view)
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
            var color = drawable.Material!.Color;
            var fade = 1f;
            if (drawable.DrawLayer == 0 && camera.FadeTo > 0f)
            {
                fade = Fade(camera, drawable.Transform.Position);
                color = color.WithAlpha(color.A * fade);
                if (color.A <= 0f)
                {
                    continue;
                }
            }

            color = Dimmed(color);
            if (drawable is ShapeRenderer shape)
            {
                DrawShape(shape, view, color, fade);
            }
            else if (drawable is MeshRenderer { Mesh: { } mesh } renderer)
            {
                DrawMesh(renderer.Transform.LocalToWorld, mesh, view, RaylibColor.From(color));
            }
        }

        Array.Clear(visible, 0, count);
    }

    /// <summary>The colour as the frame's cover leaves it: darker by the cover's alpha, its own alpha kept.</summary>
    private Color Dimmed(Color color) => color.Tinted(new Color(shade, shade, shade));

    private Raylib_cs.Color Shaded(Color color) => RaylibColor.From(Dimmed(color));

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

    /// <summary>How much of the board is left at a point: all inside the inner square, nothing past the outer one.</summary>
    private static float Fade(Camera camera, Vector3 at)
    {
        var centre = camera.FadeCentre;
        var distance = MathF.Max(MathF.Abs(at.X - centre.X), MathF.Abs(at.Z - centre.Z));
        var band = MathF.Max(camera.FadeTo - camera.FadeFrom, 1e-3f);
        return Math.Clamp((camera.FadeTo - distance) / band, 0f, 1f);
    }

    private void DrawShape(ShapeRenderer shape, in ScreenProjection view, Color color, float fade)
    {
        var m = shape.Transform.LocalToWorld;
        var (axisU, axisV) = Axes(m, shape.Size);
        var center = m.Translation;
        var material = shape.Material!;
        var styled = shape.Shape == Shape.Square && (shape.CornerRadius > 0f || shape.Bevel > 0f);
        if ((styled || material.Decal is not null) && TryScreenBox(center, axisU, axisV, view, out var box))
        {
            if (shape.Shape == Shape.Square && faces.TryDraw(shape, material, box, fade, shade))
            {
                return;
            }

            if (styled)
            {
                TileStyle.Draw(box, shape.CornerRadius, shape.Bevel, material.Relief, color);
            }
            else
            {
                Fill(shape, center, axisU, axisV, view, RaylibColor.From(color));
            }

            if (material.Decal is { } decal)
            {
                TileStyle.DrawDecal(decal, box, color.A, shade);
            }

            return;
        }

        Fill(shape, center, axisU, axisV, view, RaylibColor.From(color));
    }

    /// <summary>
    /// The shape's box on the screen when it lies square to it, the only way rounded corners, a bevel
    /// and an upright decal fit it; a turned shape has none.
    /// </summary>
    private static bool TryScreenBox(Vector3 center, Vector3 axisU, Vector3 axisV, in ScreenProjection view, out Rectangle box)
    {
        const float Slant = 1e-4f;
        var square = (MathF.Abs(axisU.X) < Slant && MathF.Abs(axisV.Z) < Slant) || (MathF.Abs(axisU.Z) < Slant && MathF.Abs(axisV.X) < Slant);
        var a = view.ToScreen(center - axisU - axisV);
        var b = view.ToScreen(center + axisU + axisV);
        var low = Vector2.Min(a, b);
        var high = Vector2.Max(a, b);
        box = new Rectangle(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        return square;
    }

    private void Fill(ShapeRenderer shape, Vector3 center, Vector3 axisU, Vector3 axisV, in ScreenProjection view, Raylib_cs.Color color)
    {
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
