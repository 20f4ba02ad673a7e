using System.Numerics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.UI;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// How the board maps onto the window for a camera looking straight down: its x and z are the middle
/// of the window, world −x is screen up, world +z is screen right (pixels from the top left, y down), and
/// the board's visible height, 2 · height · tan(fov / 2), fills the height the screens fill: the window's,
/// or in a window narrower than their 9:16, that of the screens' box across its width. So the board keeps
/// its place and size under the screens in a window of any shape.
/// </summary>
public readonly struct ScreenProjection
{
    // A camera on or under the board would see nothing at all; a sliver of height keeps the scale finite.
    private const float LowestHeight = 1e-3f;

    private readonly float centerX;
    private readonly float centerZ;
    private readonly float halfWidth;
    private readonly float halfHeight;

    public ScreenProjection(Vector3 cameraPosition, float fieldOfView, int screenWidth, int screenHeight)
    {
        centerX = cameraPosition.X;
        centerZ = cameraPosition.Z;
        halfWidth = screenWidth / 2f;
        halfHeight = screenHeight / 2f;
        var height = MathF.Max(cameraPosition.Y, LowestHeight);
        var visible = 2f * height * MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        var filled = MathF.Min(screenHeight, screenWidth * CanvasMapping.ReferenceHeight / CanvasMapping.ReferenceWidth);
        PixelsPerUnit = filled / visible;
    }

    public static ScreenProjection Of(Camera camera, int screenWidth, int screenHeight) =>
        new(camera.Transform.Position, camera.FieldOfView, screenWidth, screenHeight);

    public float PixelsPerUnit { get; }

    public Vector2 ToScreen(Vector3 world) =>
        new(halfWidth + (world.Z - centerZ) * PixelsPerUnit, halfHeight + (world.X - centerX) * PixelsPerUnit);

    /// <summary>Whether a disc of the given radius around the point reaches into the window.</summary>
    public bool Sees(Vector3 world, float radius)
    {
        var reachX = halfHeight / PixelsPerUnit + radius;
        var reachZ = halfWidth / PixelsPerUnit + radius;
        return MathF.Abs(world.X - centerX) <= reachX && MathF.Abs(world.Z - centerZ) <= reachZ;
    }
}
