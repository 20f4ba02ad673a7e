using Backtrail.Desktop.Rendering;
using Backtrail.Pictures;
using Raylib_cs;

namespace Backtrail.Desktop.Hosting;

/// <summary>The window's icon: the game's logo, painted once into a small picture the window system shows.</summary>
internal static class WindowIcon
{
    private const int Side = 64;

    public static void Apply()
    {
        var canvas = Raylib.LoadRenderTexture(Side, Side);
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(Color.Blank);
        PicturePainter.Draw(GamePictures.Logo, new Rectangle(0, 0, Side, Side), Platform.Mathematics.Color.White);
        Raylib.EndTextureMode();

        // A render texture is stored bottom row first.
        var icon = Raylib.LoadImageFromTexture(canvas.Texture);
        Raylib.ImageFlipVertical(ref icon);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        Raylib.UnloadRenderTexture(canvas);
    }
}
