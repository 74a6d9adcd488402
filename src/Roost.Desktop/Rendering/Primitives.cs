using System.Numerics;
using Raylib_cs;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Textured quads and triangles straight into raylib's batch. Corners are given in local space and
/// mapped by a full local-to-pixel matrix, so rotation, mirroring and uneven scale all come for free.
/// </summary>
public static class Primitives
{
    /// <summary>A local rectangle (y up) textured with (u0, v0) at its top-left and (u1, v1) at its bottom-right.</summary>
    public static void Quad(uint texture, in Matrix3x2 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color c)
    {
        if (x1 <= x0 || y1 <= y0) return;
        var tl = Vector2.Transform(new Vector2(x0, y1), m);
        var bl = Vector2.Transform(new Vector2(x0, y0), m);
        var br = Vector2.Transform(new Vector2(x1, y0), m);
        var tr = Vector2.Transform(new Vector2(x1, y1), m);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad given by four pixel corners (top-left, bottom-left, bottom-right, top-right).</summary>
    public static void Quad(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, in AtlasSprite s, Color c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(s.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(s.U0, s.V0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(s.U0, s.V1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(s.U1, s.V1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(s.U1, s.V0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Starts a run of textured triangles; follow with <see cref="Vertex"/> in threes, then <see cref="EndTriangles"/>.</summary>
    public static void BeginTriangles(uint texture, int vertexCount, Color c)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    public static void Vertex(Vector2 pixel, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(pixel.X, pixel.Y);
    }

    public static void EndTriangles()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Matrix3x2 (row vectors) as the column-major 4x4 that rlMultMatrixf takes.</summary>
    public static unsafe void MultiplyMatrix(in Matrix3x2 m)
    {
        float* f = stackalloc float[16];
        f[0] = m.M11; f[1] = m.M12; f[2] = 0; f[3] = 0;
        f[4] = m.M21; f[5] = m.M22; f[6] = 0; f[7] = 0;
        f[8] = 0; f[9] = 0; f[10] = 1; f[11] = 0;
        f[12] = m.M31; f[13] = m.M32; f[14] = 0; f[15] = 1;
        Rlgl.MultMatrixf(f);
    }

    /// <summary>An engine colour as a premultiplied raylib colour, with extra opacity.</summary>
    public static Color Premultiply(Roost.Engine.Mathematics.Color32 c, float opacity = 1f)
    {
        float a = c.A / 255f * Math.Clamp(opacity, 0f, 1f);
        return new Color((byte)(c.R * a + 0.5f), (byte)(c.G * a + 0.5f), (byte)(c.B * a + 0.5f), (byte)(a * 255f + 0.5f));
    }
}
