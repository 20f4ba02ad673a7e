using System.Numerics;
using Backtrail.Platform.Rendering;
using Raylib_cs;
using Material = Backtrail.Platform.Rendering.Material;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Every distinct tile look drawn once, at the size its tiles have on the screen, into one shared
/// texture, and each tile then drawn as one textured quad from it. A styled tile is some twenty
/// triangles and its icon, and a software renderer pays for each of them; the quads of a whole board
/// share one texture and so one draw call. A recoloured material is a new look; a look unused for a
/// while gives its cell to the next. While the tiles' size keeps changing (a zoom) a face is stretched
/// a little rather than drawn again each frame; once the size holds still, or has moved too far, it
/// is drawn again at the new size. A face is drawn on an easel of one cell and copied into its cell: on a
/// software renderer a texture that has ever been drawn into makes every frame that draws from it a
/// millisecond slower. Create it at any time; it loads its textures in the first frame that needs them,
/// and must be disposed before the window closes.
/// </summary>
internal sealed unsafe class TileFaces : IDisposable
{
    /// <summary>Cells per side of the texture: more looks than the board ever shows at once.</summary>
    private const int Columns = 8;

    /// <summary>How far a face is stretched before it is drawn again at its tiles' size.</summary>
    private const float Band = 0.15f;

    /// <summary>Cell sides are a multiple of this, so that a slow zoom does not remake the texture.</summary>
    private const int Granule = 32;

    /// <summary>Tiles larger than this on the screen are few and drawn as they are; it bounds the texture's size.</summary>
    private const int LargestFace = 256;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Face[] faces = new Face[Columns * Columns];
    private Texture2D atlas;
    private RenderTexture2D easel;
    private int cell;
    private long frame;

    /// <summary>Faces drawn into the texture so far, to tell a cached board from one redrawn each frame.</summary>
    public int FacesDrawn { get; private set; }

    /// <summary>Counts the frames, by which a look unused for a while is told from one in use.</summary>
    public void NextFrame() => frame++;

    /// <summary>
    /// Draws the tile in the screen box with the range's fade as one quad, its colours times the shade; false
    /// when it is too large for a cell or every cell is in use this frame, and the caller draws it as it is.
    /// </summary>
    public bool TryDraw(ShapeRenderer shape, Material material, Rectangle box, float fade, float shade = 1f)
    {
        var scale = Raylib.GetWindowScaleDPI();
        var wanted = new Vector2(box.Width * scale.X, box.Height * scale.Y);
        int width = (int)MathF.Round(wanted.X), height = (int)MathF.Round(wanted.Y);
        var side = Math.Max(width, height);
        if (width < 1 || height < 1 || side > LargestFace)
        {
            return false;
        }

        // The texture only grows: a small styled shape beside the tiles must not remake it every frame.
        if (side > cell)
        {
            MakeAtlas((int)MathF.Ceiling(side * (1f + Band) / Granule) * Granule);
        }

        var look = TileLook.Of(shape, material);
        var index = Find(look, width, height);
        if (index < 0)
        {
            index = FreeCell();
            if (index < 0)
            {
                return false;
            }

            faces[index] = new Face { Look = look, InUse = true, Seen = wanted, SeenFrame = frame };
            DrawFace(index, material, width, height);
        }
        else if (faces[index].SeenFrame != frame)
        {
            ref var face = ref faces[index];
            var settled = face.Seen == wanted;
            face.Seen = wanted;
            face.SeenFrame = frame;
            if (settled && (face.Width != width || face.Height != height))
            {
                DrawFace(index, material, width, height);
            }
        }

        ref readonly var drawn = ref faces[index];
        var at = CellAt(index);
        var source = new Rectangle(at.X, atlas.Height - at.Y - drawn.Height, drawn.Width, -drawn.Height);
        // Over the whole framebuffer pixels whose centres are in the box, the ones the shape's own triangles
        // would fill: a face is copied texel for pixel, give or take the one pixel the box's position adds.
        float left = FirstPixel(box.X, scale.X), top = FirstPixel(box.Y, scale.Y);
        var dest = new Rectangle(left, top, FirstPixel(box.X + box.Width, scale.X) - left, FirstPixel(box.Y + box.Height, scale.Y) - top);
        var grey = (byte)MathF.Round(Math.Clamp(shade, 0f, 1f) * 255f);
        var tint = new Raylib_cs.Color(grey, grey, grey, (byte)MathF.Round(Math.Clamp(fade, 0f, 1f) * 255f));
        Raylib.DrawTexturePro(atlas, source, dest, Vector2.Zero, 0f, tint);
        return true;
    }

    public void Dispose()
    {
        if (cell > 0)
        {
            Raylib.UnloadTexture(atlas);
            Raylib.UnloadRenderTexture(easel);
            cell = 0;
        }
    }

    private int Find(in TileLook look, int width, int height)
    {
        for (var i = 0; i < faces.Length; i++)
        {
            ref readonly var face = ref faces[i];
            if (face.InUse && face.Look == look && MathF.Abs(width - face.Width) <= Band * face.Width && MathF.Abs(height - face.Height) <= Band * face.Height)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>An empty cell, or else the one whose look was used longest ago, unless every look is on this frame's board.</summary>
    private int FreeCell()
    {
        var oldest = -1;
        for (var i = 0; i < faces.Length; i++)
        {
            if (!faces[i].InUse)
            {
                return i;
            }

            if (faces[i].SeenFrame != frame && (oldest < 0 || faces[i].SeenFrame < faces[oldest].SeenFrame))
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private void MakeAtlas(int side)
    {
        // Quads already queued this frame still read the old texture.
        Rlgl.DrawRenderBatchActive();
        Dispose();
        var width = side * Columns;
        // Left unset: only the cells faces are copied into are ever read.
        atlas = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, width, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = width,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        easel = Raylib.LoadRenderTexture(side, side);
        cell = side;
        Array.Clear(faces);
    }

    private void DrawFace(int index, Material material, int width, int height)
    {
        ref var face = ref faces[index];
        face.Width = width;
        face.Height = height;
        // Drawing into a texture resets the view matrix, which holds the frame's shake.
        var view = Rlgl.GetMatrixModelview();
        Raylib.BeginTextureMode(easel);
        // Emptied, not painted over: a rounded corner must show the board behind it.
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blended as ever, coverage added up, so that a translucent part of an icon leaves its tile opaque.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var box = new Rectangle(0f, 0f, width, height);
        var look = face.Look;
        TileStyle.Draw(box, look.CornerRadius, look.Bevel, look.Relief, material.Color);
        if (look.Decal is { } decal)
        {
            TileStyle.DrawDecal(decal, box, material.Color.A);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.SetMatrixModelView(view);
        // The easel's rows are the cell's rows as the atlas keeps them, bottom up, so it is copied as it is.
        var drawn = Raylib.LoadImageFromTexture(easel.Texture);
        var at = CellAt(index);
        Raylib.UpdateTextureRec(atlas, new Rectangle(at.X, atlas.Height - at.Y - cell, cell, cell), drawn.Data);
        Raylib.UnloadImage(drawn);
        FacesDrawn++;
    }

    private static float FirstPixel(float edge, float scale) => MathF.Ceiling(edge * scale - 0.5f) / scale;

    private Vector2 CellAt(int index) => new(index % Columns * cell, index / Columns * cell);

    private struct Face
    {
        public TileLook Look;
        public bool InUse;
        public int Width;
        public int Height;

        /// <summary>The size its tiles wanted in the last frame that drew one, and that frame.</summary>
        public Vector2 Seen;
        public long SeenFrame;
    }
}
