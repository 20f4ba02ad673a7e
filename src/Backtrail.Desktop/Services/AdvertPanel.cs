using System.Globalization;
using System.Numerics;
using Backtrail.Desktop.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Raylib_cs;
using Color = Backtrail.Platform.Mathematics.Color;
using Rect = Backtrail.Platform.UI.Rect;

namespace Backtrail.Desktop.Services;

/// <summary>
/// A local rewarded video as the window shows it: a panel over the whole game with a small animation,
/// the seconds left and one button, which skips the video while it runs and closes it once it has run its
/// time; Escape does the same. Call <see cref="Update"/> once per loop before the scene's frame, and keep
/// the game's input withheld while <see cref="IsShowing"/>. A shown frame allocates nothing.
/// </summary>
public sealed class AdvertPanel : IOverlayPainter
{
    // Canvas units, origin at the bottom left.
    private static readonly Rect ButtonArea = new(CanvasMapping.ReferenceWidth - 340f, CanvasMapping.ReferenceHeight - 170f, 300f, 130f);
    private static readonly Rect Video = new(90f, 700f, 900f, 560f);
    private static readonly Rect TitleArea = new(90f, 1300f, 900f, 120f);
    private static readonly Rect StatusArea = new(90f, 520f, 900f, 120f);
    private const float BarHeight = 18f;
    private const float BallRadius = 70f;

    private static readonly Color Backdrop = new(0.04f, 0.04f, 0.07f, 0.97f);
    private static readonly Color Ink = new(1f, 1f, 1f);
    private static readonly Color Gold = new(1f, 0.82f, 0.12f);
    private static readonly Color ButtonFace = new(1f, 1f, 1f, 0.2f);

    private readonly LocalRewardedVideo video;
    private readonly TextPainter text;
    private readonly TextLabel title = Label("ADVERTISEMENT", 72f, Ink);
    private readonly TextLabel status = Label("", 60f, Gold);
    private readonly TextLabel button = Label("", 56f, Ink);
    private readonly string[] rewardIn;
    private float clock;

    internal AdvertPanel(LocalRewardedVideo video, TextPainter text)
    {
        this.video = video;
        this.text = text;
        rewardIn = new string[(int)MathF.Ceiling(video.Seconds) + 1];
        for (var s = 1; s < rewardIn.Length; s++)
        {
            rewardIn[s] = string.Create(CultureInfo.InvariantCulture, $"REWARD IN {s}");
        }

        rewardIn[0] = "REWARD EARNED";
    }

    public bool IsShowing => video.IsShowing;

    /// <summary>Runs the video's time on and takes the viewer's close, from the input of the last frame.</summary>
    public void Update(float seconds)
    {
        if (!video.IsShowing)
        {
            clock = 0f;
            return;
        }

        clock += seconds;
        video.Advance(seconds);
        var height = Raylib.GetScreenHeight();
        var mapping = new CanvasMapping(Raylib.GetScreenWidth(), height);
        var mouse = Raylib.GetMousePosition();
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) && ButtonArea.Contains(mapping.ToCanvas(new Vector2(mouse.X, height - mouse.Y)));
        if (pressed || Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            video.Close();
        }
    }

    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        if (!video.IsShowing)
        {
            return;
        }

        var mapping = new CanvasMapping(screenWidth, screenHeight);
        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, RaylibColor.From(Backdrop));

        var screen = ToScreen(Video, mapping, screenHeight);
        Raylib.DrawRectangleGradientV((int)screen.X, (int)screen.Y, (int)screen.Width, (int)screen.Height,
            new Raylib_cs.Color(40, 90, 200, 255), new Raylib_cs.Color(20, 170, 150, 255));
        var swing = MathF.Sin(clock * 2.4f);
        var ball = new Vector2(Video.Center.X + swing * (Video.Width / 2f - BallRadius * 1.5f), Video.Center.Y + MathF.Abs(MathF.Cos(clock * 4.8f)) * 120f - 60f);
        var centre = mapping.ToScreen(ball);
        Raylib.DrawCircleV(new Vector2(centre.X, screenHeight - centre.Y), BallRadius * mapping.Scale, RaylibColor.From(Gold));

        var run = video.Seconds <= 0f ? 1f : 1f - video.SecondsLeft / video.Seconds;
        Raylib.DrawRectangleRec(ToScreen(new Rect(Video.X, Video.Y, Video.Width * run, BarHeight), mapping, screenHeight), RaylibColor.From(Gold));

        var left = (int)MathF.Ceiling(video.SecondsLeft);
        status.Text = rewardIn[Math.Min(left, rewardIn.Length - 1)];
        button.Text = left == 0 ? "CLOSE" : "SKIP";
        Raylib.DrawRectangleRec(ToScreen(ButtonArea, mapping, screenHeight), RaylibColor.From(ButtonFace));
        text.Draw(title, TitleArea, mapping, screenHeight, title.Color);
        text.Draw(status, StatusArea, mapping, screenHeight, status.Color);
        text.Draw(button, ButtonArea, mapping, screenHeight, button.Color);
    }

    private static TextLabel Label(string words, float fontSize, Color color) =>
        new() { Text = words, FontSize = fontSize, Color = color };

    /// <summary>A canvas rectangle in window pixels, top left origin as the window draws.</summary>
    private static Rectangle ToScreen(in Rect rect, in CanvasMapping mapping, int screenHeight)
    {
        var screen = mapping.ToScreen(rect);
        return new Rectangle(screen.X, screenHeight - screen.YMax, screen.Width, screen.Height);
    }
}
