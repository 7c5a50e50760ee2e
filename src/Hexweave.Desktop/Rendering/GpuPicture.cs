using System.Numerics;
using Raylib_cs;

namespace Hexweave.Desktop.Rendering;

/// <summary>
/// An uploaded picture: the driver's texture, and which part of the engine's picture it holds
/// (left, top, right, bottom, in fractions of the whole). A character's part is mostly empty
/// canvas, so only its visible box is uploaded; whatever falls outside it drew nothing anyway.
/// </summary>
public readonly record struct GpuPicture(Texture2D Texture, Vector4 Held)
{
    public uint Id => Texture.Id;

    public bool IsWhole => Held == QuadBatch.FullUv;

    /// <summary>The held part of a picture of the given size, as fractions of it.</summary>
    public static Vector4 HeldFractions(Hexweave.Platform.Rendering.RectI part, int width, int height) =>
        new(part.X / (float)width, part.Y / (float)height, (part.X + part.Width) / (float)width, (part.Y + part.Height) / (float)height);
}
