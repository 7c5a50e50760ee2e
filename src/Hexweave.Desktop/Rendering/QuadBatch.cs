using System.Numerics;
using Raylib_cs;
using EngineColor = Hexweave.Platform.Engine.Color;

namespace Hexweave.Desktop.Rendering;

/// <summary>Textured quads with any four corners, in window pixels (y down), through raylib's batch.</summary>
public static class QuadBatch
{
    /// <summary>Call once a frame before drawing: mirrored sprites turn their quads round, and 2D has no back faces.</summary>
    public static void Prepare() => Rlgl.DisableBackfaceCulling();

    /// <summary>Clips what follows to a window rectangle (y down), until <see cref="EndScissor"/>.</summary>
    public static void Scissor(int x, int y, int width, int height)
    {
        FrameRecorder.Active?.Scissor(x, y, width, height);
        FrameSignature.Scissor(x, y, width, height);
        if (!FrameSignature.Dry)
        {
            Raylib.BeginScissorMode(x, y, width, height);
        }
    }

    public static void EndScissor()
    {
        FrameRecorder.Active?.EndScissor();
        FrameSignature.EndScissor();
        if (!FrameSignature.Dry)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Draws one quad; corners and texture coordinates go top-left, bottom-left, bottom-right, top-right.</summary>
    public static void Draw(uint textureId, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, EngineColor tint)
    {
        // uv holds left, top, right, bottom.
        FrameRecorder.Active?.Quad(textureId, topLeft, bottomLeft, bottomRight, topRight, uv, tint);
        FrameSignature.Quad(textureId, topLeft, bottomLeft, bottomRight, topRight, uv, tint);
        if (FrameSignature.Dry)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), ToByte(tint.A));
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws one quad of a picture; the coordinates are the whole picture's, whatever part of it the texture holds.</summary>
    public static void Draw(in GpuPicture picture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, EngineColor tint)
    {
        if (!picture.IsWhole && !QuadCrop.Fit(picture.Held, ref topLeft, ref bottomLeft, ref bottomRight, ref topRight, ref uv))
        {
            return;
        }

        Draw(picture.Id, topLeft, bottomLeft, bottomRight, topRight, uv, tint);
    }

    /// <summary>An axis-aligned rectangle of a picture given by its top-left corner and size.</summary>
    public static void DrawRect(in GpuPicture picture, float x, float y, float width, float height, Vector4 uv, EngineColor tint) =>
        Draw(picture, new Vector2(x, y), new Vector2(x, y + height), new Vector2(x + width, y + height), new Vector2(x + width, y), uv, tint);

    /// <summary>An axis-aligned rectangle given by its top-left corner and size.</summary>
    public static void DrawRect(uint textureId, float x, float y, float width, float height, Vector4 uv, EngineColor tint) =>
        Draw(textureId, new Vector2(x, y), new Vector2(x, y + height), new Vector2(x + width, y + height), new Vector2(x + width, y), uv, tint);

    public static uint PlainTexture => Rlgl.GetTextureIdDefault();

    public static readonly Vector4 FullUv = new(0f, 0f, 1f, 1f);

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
}
