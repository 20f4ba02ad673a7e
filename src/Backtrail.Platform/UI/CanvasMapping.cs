using System.Numerics;

namespace Backtrail.Platform.UI;

/// <summary>
/// How the portrait reference canvas of 1080 × 1920 units sits in a window: scaled by the same factor in
/// both directions so the layout never stretches, and centred, leaving bars on the long sides. Input and
/// drawing both go through this, so what is seen is what is pressed. Screen points are pixels with the
/// origin at the bottom left, as the input reports them.
/// </summary>
public readonly struct CanvasMapping
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public CanvasMapping(int screenWidth, int screenHeight)
    {
        // A window minimised to nothing must not turn every pointer position into infinity.
        Scale = MathF.Max(MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight), 1e-6f);
        Offset = new Vector2((screenWidth - ReferenceWidth * Scale) * 0.5f, (screenHeight - ReferenceHeight * Scale) * 0.5f);
    }

    public static Rect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Where the canvas's lower left corner lies on the screen, in pixels.</summary>
    public Vector2 Offset { get; }

    public Vector2 ToCanvas(Vector2 screenPoint) => (screenPoint - Offset) / Scale;

    public Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint * Scale + Offset;

    public Rect ToScreen(Rect canvasRect) =>
        new(canvasRect.X * Scale + Offset.X, canvasRect.Y * Scale + Offset.Y, canvasRect.Width * Scale, canvasRect.Height * Scale);
}
