/*
 * Draws textures, shapes and text by converting the engine's colours and rectangles to raylib's
 * types and calling raylib or its lower rlgl layer. Textures and fonts travel as handles whose
 * native field holds the raylib struct; drawing tests that field, so a destroyed texture draws
 * nothing and a missing font becomes raylib's default. Loading needs an open window, and drawing
 * belongs between the host's BeginDrawing and EndDrawing.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Ragbrawl.Engine;

/// <summary>The drawing backend of the window host.</summary>
internal sealed unsafe class RaylibGraphics : IGraphics
{
    public int width => Raylib.GetScreenWidth();

    public int height => Raylib.GetScreenHeight();

    private static RlColor C(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static Rectangle R(RectF r) => new(r.x, r.y, r.width, r.height);

    public TextureHandle CreateTexture(int w, int h, ReadOnlySpan<byte> rgba)
    {
        // Pinned only for this call: the upload copies the pixels to the GPU, so the image merely
        // borrows the memory and must not go to UnloadImage, which would free it.
        fixed (byte* p = rgba)
        {
            var img = new Image
            {
                Data = p,
                Width = w,
                Height = h,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            // Clamp, or bilinear filtering pulls the opposite edge into a sprite's border.
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return new TextureHandle { width = w, height = h, native = tex };
        }
    }

    public bool UpdateTexture(TextureHandle tex, int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
    {
        // Refuses a destroyed handle, a rectangle that leaves the texture, or a buffer of the
        // wrong length: a 16 by 8 patch needs exactly 512 bytes.
        if (tex.native is not Texture2D t || x < 0 || y < 0 || x + w > t.Width || y + h > t.Height || rgba.Length != w * h * 4)
        {
            return false;
        }
        fixed (byte* p = rgba)
        {
            Raylib.UpdateTextureRec(t, new Rectangle(x, y, w, h), p);
        }
        return true;
    }

    public void DestroyTexture(TextureHandle tex)
    {
        if (tex.native is Texture2D t)
        {
            Raylib.UnloadTexture(t);
            // With the field cleared, a second destroy does nothing and later draws skip the
            // handle instead of using a freed texture.
            tex.native = null;
        }
    }

    public void DrawTexture(TextureHandle tex, RectF src, RectF dst, Vector2 origin, float rotationDeg, Color tint)
    {
        if (tex.native is Texture2D t)
        {
            Raylib.DrawTexturePro(t, R(src), R(dst), origin, rotationDeg, C(tint));
        }
    }

    public void DrawTextureQuad(TextureHandle tex, RectF src, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
    {
        if (tex.native is not Texture2D t)
        {
            return;
        }
        // Pixels become texture coordinates from 0 to 1: x 32 in a texture 128 wide gives 0.25.
        float u0 = src.x / t.Width;
        float v0 = src.y / t.Height;
        float u1 = src.xMax / t.Width;
        float v1 = src.yMax / t.Height;
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        Rlgl.Normal3f(0, 0, 1);
        // Back faces are culled: a mirrored quad (negative scale) must be sent the other way round.
        float cross = (tr.X - tl.X) * (bl.Y - tl.Y) - (tr.Y - tl.Y) * (bl.X - tl.X);
        // With y pointing down, tl (0,0), tr (10,0), bl (0,10) gives 100 and goes out as tl, bl,
        // br, tr; tr at (-10,0) gives -100 and takes the other branch.
        if (cross >= 0)
        {
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(tl.X, tl.Y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(bl.X, bl.Y);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(br.X, br.Y);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(tr.X, tr.Y);
        }
        else
        {
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(tl.X, tl.Y);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(tr.X, tr.Y);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(br.X, br.Y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(bl.X, bl.Y);
        }
        Rlgl.End();
        // Back to rlgl's default texture, so later shapes do not sample this one.
        Rlgl.SetTexture(0);
    }

    public void FillRect(RectF r, Color c) => Raylib.DrawRectangleRec(R(r), C(c));

    public void FillRoundedRect(RectF r, float radius, Color c)
    {
        float shortSide = MathF.Min(r.width, r.height);
        // Raylib takes the radius as a share of half the short side: 10 on a 100 by 40 rectangle
        // gives 0.5, and 20 or more gives 1. An empty rectangle gets 0, avoiding a division by
        // zero.
        float roundness = shortSide <= 0 ? 0 : Math.Clamp(2f * radius / shortSide, 0f, 1f);
        Raylib.DrawRectangleRounded(R(r), roundness, 12, C(c));
    }

    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c)
    {
        float shortSide = MathF.Min(r.width, r.height);
        float roundness = shortSide <= 0 ? 0 : Math.Clamp(2f * radius / shortSide, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(R(r), roundness, 12, thickness, C(c));
    }

    public void FillCircle(Vector2 center, float radius, Color c) => Raylib.DrawCircleV(center, radius, C(c));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib wants counter-clockwise order on screen.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // On screen, a (0,0), b (0,10), c (10,0) gives -100 and keeps its order; a positive result
        // swaps b and c.
        if (cross < 0)
        {
            Raylib.DrawTriangle(a, b, c, C(color));
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, C(color));
        }
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c) => Raylib.DrawLineEx(a, b, thickness, C(c));

    public FontHandle? LoadFont(string path, int baseSize)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var font = Raylib.LoadFontEx(path, baseSize, null, 0);
        // Null here, as for a missing file, lets the caller pass the result on and still get text
        // in the default font.
        if (font.Texture.Id == 0)
        {
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontHandle { native = font, baseSize = baseSize };
    }

    private static Font FontOf(FontHandle? f) => f?.native is Font font ? font : Raylib.GetFontDefault();

    /// <summary>
    /// At size 20 a loaded font gets a gap of 0.4 and the default font 2. DrawText and MeasureText
    /// share this, or measured widths would not match.
    /// </summary>
    private static float Spacing(FontHandle? f, float size) => f?.native is Font ? size * 0.02f : size / 10f;

    public void DrawText(FontHandle? font, string text, Vector2 position, float size, Color c)
        => Raylib.DrawTextEx(FontOf(font), text, position, size, Spacing(font, size), C(c));

    public Vector2 MeasureText(FontHandle? font, string text, float size)
        => Raylib.MeasureTextEx(FontOf(font), text, size, Spacing(font, size));

    public void BeginClip(RectF r) => Raylib.BeginScissorMode((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));

    public void EndClip() => Raylib.EndScissorMode();
}
