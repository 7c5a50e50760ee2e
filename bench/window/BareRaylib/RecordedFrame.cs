/*
 * Reads a recorded frame from a text file and replays its draw calls. Read or Plain comes first
 * and needs no window, since the window is sized from Width and Height. Load must follow once the
 * window is open, because it creates textures; Draw then runs once per frame, between the begin
 * and end of drawing, and Unload comes before the window closes. The calls are kept in file order,
 * and Draw finds their textures and fonts by the recorded id and raster size.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

/// <summary>One frame as the game recorded it, read once and drawn straight through raylib.</summary>
internal sealed class RecordedFrame
{
    /// <summary>
    /// Both ends are included, so a pair with equal ends is one character. Together they make 441
    /// codepoints.
    /// </summary>
    private static readonly (int First, int Last)[] GlyphRanges =
    [
        (0x0020, 0x007E), (0x00A0, 0x00FF), (0x0100, 0x017F), (0x0400, 0x045F), (0x2010, 0x2027), (0x20AC, 0x20AC), (0x2116, 0x2116),
    ];

    /// <summary>
    /// Order matters: later calls paint over earlier ones, and a scissor call clips those that
    /// follow until it ends.
    /// </summary>
    private readonly List<Call> calls = new();
    /// <summary>
    /// Keyed by the ids in the recording, which differ from the ids raylib gives when the files are
    /// loaded.
    /// </summary>
    private readonly Dictionary<uint, string> textureFiles = new();
    private readonly Dictionary<uint, Texture2D> textures = new();
    private readonly Dictionary<int, Font> fonts = new();
    private string? fontPath;
    private Color clear = Color.Black;

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>
    /// Keeps the defaults and has no calls, so Draw only clears a 1280 by 720 window to black.
    /// </summary>
    public static RecordedFrame Plain() => new();

    public static RecordedFrame Read(string folder)
    {
        var frame = new RecordedFrame();
        // A line is a keyword followed by fields split at single spaces. Lines with an unknown
        // keyword are skipped; a known one with missing or malformed fields throws.
        foreach (var line in File.ReadAllLines(Path.Combine(folder, "frame.txt")))
        {
            var p = line.Split(' ');
            switch (p[0])
            {
                case "window":
                    (frame.Width, frame.Height) = (I(p[1]), I(p[2]));
                    break;
                case "font":
                    // Takes all that follows "font " instead of one field, so a path with spaces
                    // stays whole. A dash means no font file.
                    frame.fontPath = p[1] == "-" ? null : line[5..];
                    break;
                case "texture":
                    frame.textureFiles[uint.Parse(p[1], CultureInfo.InvariantCulture)] = Path.Combine(folder, p[2]);
                    break;
                case "clear":
                    frame.clear = new Color(B(p[1]), B(p[2]), B(p[3]), B(p[4]));
                    break;
                case "quad":
                    // Four corners come first, then the two texture corners, then the tint.
                    frame.calls.Add(new Call
                    {
                        Kind = 'q',
                        Texture = uint.Parse(p[1], CultureInfo.InvariantCulture),
                        A = new(F(p[2]), F(p[3])),
                        Bl = new(F(p[4]), F(p[5])),
                        Br = new(F(p[6]), F(p[7])),
                        Tr = new(F(p[8]), F(p[9])),
                        Uv = new(F(p[10]), F(p[11]), F(p[12]), F(p[13])),
                        Tint = new Color(B(p[14]), B(p[15]), B(p[16]), B(p[17])),
                    });
                    break;
                case "text":
                    // The last field lists codepoints, so "72,105" becomes two glyphs; without it
                    // the array is empty.
                    frame.calls.Add(new Call
                    {
                        Kind = 't',
                        RasterSize = I(p[1]),
                        Size = F(p[2]),
                        Spacing = F(p[3]),
                        A = new(F(p[4]), F(p[5])),
                        Tint = new Color(B(p[6]), B(p[7]), B(p[8]), B(p[9])),
                        Glyphs = p.Length > 10 ? p[10].Split(',').Select(I).ToArray() : [],
                    });
                    break;
                case "scissor":
                    frame.calls.Add(new Call { Kind = 's', Scissor = (I(p[1]), I(p[2]), I(p[3]), I(p[4])) });
                    break;
                case "endscissor":
                    frame.calls.Add(new Call { Kind = 'e' });
                    break;
            }
        }

        return frame;
    }

    /// <summary>Uploads the pictures and rasterises the font at each size the frame uses, as the game does.</summary>
    public void Load()
    {
        foreach (var (id, file) in textureFiles)
        {
            var texture = Raylib.LoadTexture(file);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

            // The game clamps every picture: with raylib's repeating default, smooth sampling at a
            // tile's edge would blend in its opposite edge.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            textures[id] = texture;
        }

        // Flattens the ranges into single codepoints: 0x2010 to 0x2027 gives 24 of them.
        var codepoints = GlyphRanges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).ToArray();
        foreach (var call in calls)
        {
            // Texts of the same raster size share one font, so each size is rasterised once.
            if (call.Kind == 't' && !fonts.ContainsKey(call.RasterSize))
            {
                var font = fontPath is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontPath, call.RasterSize, codepoints, codepoints.Length);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                fonts[call.RasterSize] = font;
            }
        }
    }

    public unsafe void Draw()
    {
        Raylib.ClearBackground(clear);
        // With culling on, a quad whose corners run the other way round, such as a mirrored one,
        // would vanish.
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            switch (c.Kind)
            {
                case 'q':
                    // Id 0, or an id with no loaded texture, uses raylib's plain white texture, so
                    // the quad shows as its tint alone.
                    Quad(c.Texture == 0 ? Rlgl.GetTextureIdDefault() : textures.TryGetValue(c.Texture, out var t) ? t.Id : Rlgl.GetTextureIdDefault(), c);
                    break;
                case 't':
                    // raylib takes a pointer, so the array is pinned during the call. An empty
                    // array gives a null pointer, passed with a count of 0.
                    fixed (int* first = c.Glyphs)
                    {
                        // Load made a font for each raster size in the calls; drawing text before
                        // Load would throw here.
                        Raylib.DrawTextCodepoints(fonts[c.RasterSize], first, c.Glyphs!.Length, c.A, c.Size, c.Spacing, c.Tint);
                    }

                    break;
                case 's':
                    Raylib.BeginScissorMode(c.Scissor.X, c.Scissor.Y, c.Scissor.W, c.Scissor.H);
                    break;
                case 'e':
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }

    public void Unload()
    {
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
    }

    private static void Quad(uint textureId, Call c)
    {
        // Flushes the batch if four more vertices do not fit. This has to come before Begin, so
        // that a quad is not split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.Tint.R, c.Tint.G, c.Tint.B, c.Tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Uv holds two opposite corners, X and Y for the first and Z and W for the other. The
        // vertices go A, Bl, Br, Tr, and each takes its pair from these, so the two orders must
        // stay matched.
        Rlgl.TexCoord2f(c.Uv.X, c.Uv.Y);
        Rlgl.Vertex2f(c.A.X, c.A.Y);
        Rlgl.TexCoord2f(c.Uv.X, c.Uv.W);
        Rlgl.Vertex2f(c.Bl.X, c.Bl.Y);
        Rlgl.TexCoord2f(c.Uv.Z, c.Uv.W);
        Rlgl.Vertex2f(c.Br.X, c.Br.Y);
        Rlgl.TexCoord2f(c.Uv.Z, c.Uv.Y);
        Rlgl.Vertex2f(c.Tr.X, c.Tr.Y);
        Rlgl.End();
        // Unbinds the texture, so later drawing does not pick it up.
        Rlgl.SetTexture(0);
    }

    private static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture reads "0.5" alike on any machine, including one that writes decimals
    /// with a comma.
    /// </summary>
    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// A value outside 0 to 255 throws instead of wrapping.
    /// </summary>
    private static byte B(string s) => byte.Parse(s, CultureInfo.InvariantCulture);

    private sealed class Call
    {
        /// <summary>
        /// Selects which fields below count: 'q' a quad, 't' text, 's' a scissor start and 'e' its
        /// end, which uses none. The rest keep their defaults.
        /// </summary>
        public char Kind;
        public uint Texture;
        public Vector2 A;
        public Vector2 Bl;
        public Vector2 Br;
        public Vector2 Tr;
        public Vector4 Uv;
        public Color Tint;
        public int RasterSize;
        public float Size;
        public float Spacing;
        /// <summary>
        /// Set only for text calls, and never null there.
        /// </summary>
        public int[]? Glyphs;
        public (int X, int Y, int W, int H) Scissor;
    }
}
