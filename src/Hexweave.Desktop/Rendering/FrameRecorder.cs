using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using EngineColor = Hexweave.Platform.Engine.Color;

namespace Hexweave.Desktop.Rendering;

/// <summary>
/// Writes down one frame's draw calls, so that the window benchmark's bare raylib program can
/// draw exactly the same frame with nothing of the game around it. Off unless a frame is recorded.
/// </summary>
public sealed class FrameRecorder
{
    public const string FileName = "frame.txt";

    private readonly StringBuilder calls = new();
    private readonly HashSet<uint> textures = new();

    /// <summary>The recorder of the frame being drawn, or null (nearly always).</summary>
    public static FrameRecorder? Active { get; set; }

    public void Clear(Raylib_cs.Color c) => Line($"clear {c.R} {c.G} {c.B} {c.A}");

    public void Quad(uint textureId, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector4 uv, EngineColor tint)
    {
        textures.Add(textureId);
        var plain = textureId == Rlgl.GetTextureIdDefault() ? 0 : textureId;
        Line($"quad {plain} {tl.X} {tl.Y} {bl.X} {bl.Y} {br.X} {br.Y} {tr.X} {tr.Y} {uv.X} {uv.Y} {uv.Z} {uv.W} {QuadBatch.ToByte(tint.R)} {QuadBatch.ToByte(tint.G)} {QuadBatch.ToByte(tint.B)} {QuadBatch.ToByte(tint.A)}");
    }

    public void Text(int rasterSize, float size, float spacing, Vector2 at, Raylib_cs.Color tint, ReadOnlySpan<int> codepoints)
    {
        var glyphs = new StringBuilder();
        foreach (var c in codepoints)
        {
            glyphs.Append(glyphs.Length == 0 ? string.Empty : ",").Append(c.ToString(CultureInfo.InvariantCulture));
        }

        Line($"text {rasterSize} {size} {spacing} {at.X} {at.Y} {tint.R} {tint.G} {tint.B} {tint.A} {glyphs}");
    }

    public void Scissor(int x, int y, int width, int height) => Line($"scissor {x} {y} {width} {height}");

    public void EndScissor() => Line($"endscissor");

    /// <summary>Writes the calls and every picture they drew (as PNG files) into the folder.</summary>
    public void Save(string folder, int width, int height, string? fontPath, Func<uint, Texture2D?> textureOf)
    {
        Directory.CreateDirectory(folder);
        var head = new StringBuilder();
        head.Append(CultureInfo.InvariantCulture, $"window {width} {height}\n");
        head.Append(CultureInfo.InvariantCulture, $"font {fontPath ?? "-"}\n");
        foreach (var id in textures)
        {
            if (id == Rlgl.GetTextureIdDefault() || textureOf(id) is not { } texture)
            {
                continue;
            }

            var file = $"texture{id}.png";
            var image = Raylib.LoadImageFromTexture(texture);
            Raylib.ExportImage(image, Path.Combine(folder, file));
            Raylib.UnloadImage(image);
            head.Append(CultureInfo.InvariantCulture, $"texture {id} {file}\n");
        }

        File.WriteAllText(Path.Combine(folder, FileName), head.ToString() + calls);
    }

    private void Line(FormattableString line) => calls.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
