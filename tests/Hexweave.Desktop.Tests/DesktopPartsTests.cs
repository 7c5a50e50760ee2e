/*
 * Checks the parts of the desktop backend that are plain calculation or bookkeeping and so run
 * without a window or sound device. Most tests feed fixed values to one function and compare exact
 * results: key maps, sprite corners and texture coordinates, sound formats, frame times, file
 * names and pointer positions. The warm-up, texture cache and tap latch tests instead build a
 * small scene, cache or latch and watch what it does over several calls.
 */
using System.Numerics;
using Hexweave.Desktop.Audio;
using Hexweave.Desktop.Input;
using Hexweave.Desktop.Rendering;
using Hexweave.Desktop.Windowing;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;

namespace Hexweave.Desktop.Tests;

/// <summary>The backend's pieces that need no window.</summary>
public sealed class DesktopPartsTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_raylib_key()
    {
        // Comparing the sorted lists finds both a missing engine key and one mapped twice. None is
        // left out because it stands for no key.
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None);
        Assert.Equal(expected.Order(), mapped.Order());
        // The alternates are further raylib keys for engine keys. No raylib key may occur twice
        // across both lists, or one key press would count as two engine keys.
        var raylibKeys = KeyMap.Pairs.Concat(KeyMap.Alternates).Select(p => p.Raylib).ToList();
        Assert.Equal(raylibKeys.Count, raylibKeys.Distinct().Count());
    }

    [Fact]
    public void The_warm_up_decodes_the_pictures_a_scene_shows_and_leaves_the_hidden_ones_for_later()
    {
        var decoded = new List<string>();
        // Makes a 1 × 1 picture that records its name when it is decoded. The four bytes are its
        // single pixel, and the lock allows for decoding on several threads at once.
        Texture Picture(string name) => new(1, 1, () =>
        {
            lock (decoded)
            {
                decoded.Add(name);
            }

            return new byte[4];
        }, name);
        var shared = Picture("shared");
        var runtime = new GameRuntime();
        runtime.LoadScene("Test", scene =>
        {
            scene.CreateObject("backdrop").AddComponent<SpriteRenderer>().Sprite = new Sprite(Picture("backdrop"));
            // A renderer without a sprite must be passed over without failing.
            scene.CreateObject("unset").AddComponent<SpriteRenderer>();
            var canvas = scene.CreateObject("canvas");
            scene.CreateObject("button", canvas).AddComponent<Platform.Ui.UiImage>().Sprite = new Sprite(shared);
            scene.CreateObject("icon", canvas).AddComponent<Platform.Ui.UiImage>().Sprite = new Sprite(shared);
            var hidden = scene.CreateObject("hidden", canvas);
            hidden.AddComponent<Platform.Ui.UiImage>().Sprite = new Sprite(Picture("under a hidden parent"));
            hidden.SetActive(false);
            var off = scene.CreateObject("off").AddComponent<SpriteRenderer>();
            off.Sprite = new Sprite(Picture("switched off"));
            off.Enabled = false;
        });

        // Three shown sprites use two textures, since the button and the icon share one, so the
        // count is of pictures and not of sprites. The inactive object and the disabled renderer
        // add nothing.
        Assert.Equal(2, PictureWarmUp.DecodeShown(runtime.ActiveScene));
        // Sorted before comparing, because the order of decoding is not part of the rule.
        Assert.Equal(["backdrop", "shared"], decoded.Order());
    }

    [Fact]
    public void An_unloaded_picture_warns_once_and_draws_nothing()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var cache = new TextureCache(log);
        var texture = Texture.Solid(2, 2, 1, 2, 3, name: "portrait");
        texture.Unload();

        // Asked twice on purpose: a frame loop would ask again every frame, and the single warning
        // below shows that the log doesn't fill up.
        Assert.Null(cache.Get(texture));
        Assert.Null(cache.Get(texture));
        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains("'portrait'", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// The pivot is a fraction of the sprite's size and becomes the origin. With 2 units and pivot
    /// 0.5 the edges are -0.5 × 2 = -1 and 1; with pivot 0 they are 0 and 2. Flips leave the
    /// corners where they are and only swap u0 with u1 or v0 with v1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false, false, -1f, 1f, 1f, -1f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, false, false, 0f, 2f, 2f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0.5f, 0f, true, false, -1f, 2f, 1f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, false, true, -1f, 1f, 1f, -1f, 0f, 1f, 1f, 0f)]
    public void Sprite_corners_follow_the_pivot_and_flips_swap_the_texture(float px, float py, bool flipX, bool flipY, float left, float top, float right, float bottom, float u0, float v0, float u1, float v1)
    {
        // 64 pixels at 32 per unit: two units square.
        var sprite = new Sprite(Texture.Solid(64, 64, 255, 255, 255), pixelsPerUnit: 32f, pivot: new Vector2(px, py));
        var (tl, bl, br, tr) = SpriteGeometry.LocalCorners(sprite);
        Assert.Equal((new Vector2(left, top), new Vector2(left, bottom), new Vector2(right, bottom), new Vector2(right, top)), (tl, bl, br, tr));
        Assert.Equal(new Vector4(u0, v0, u1, v1), SpriteGeometry.Uv(sprite, flipX, flipY));
    }

    [Fact]
    public void A_sprite_cut_from_a_sheet_shows_only_its_part_pulled_in_half_a_texel_from_its_neighbours()
    {
        var sheet = Texture.Solid(100, 50, 0, 0, 0);
        var sprite = new Sprite(sheet, rect: new RectI(25, 10, 50, 20));
        // The part spans 25 to 75 across and 10 to 30 down. Half a texel in from each edge gives
        // 25.5, 74.5, 10.5 and 29.5, so smoothing can't bleed in the neighbouring pictures.
        Assert.Equal(new Vector4(25.5f / 100f, 10.5f / 50f, 74.5f / 100f, 29.5f / 50f), SpriteGeometry.Uv(sprite));

        // Edges on the sheet's border stay there; the texture clamps them.
        var corner = new Sprite(sheet, rect: new RectI(0, 0, 50, 50));
        // Three edges lie on the sheet's border and keep 0, 0 and 1. Only the right edge, at 50 of
        // 100, has a neighbour and moves in to 49.5.
        Assert.Equal(new Vector4(0f, 0f, 49.5f / 100f, 1f), SpriteGeometry.Uv(corner));
    }

    [Fact]
    public void A_picture_window_narrows_the_texture_coordinates()
    {
        var uv = new Vector4(0.25f, 0.5f, 0.75f, 1f);
        var window = new Hexweave.Platform.Engine.RectF(0.25f, 0f, 0.5f, 1f);
        // The window is a fraction of the given range, not of the texture. The range is 0.5 wide,
        // so u runs from 0.25 + 0.25 × 0.5 = 0.375 to 0.25 + 0.75 × 0.5 = 0.625; v keeps its full
        // range.
        Assert.Equal(new Vector4(0.375f, 0.5f, 0.625f, 1f), SpriteGeometry.Window(uv, window));
    }

    /// <summary>
    /// The bytes win over the name, so RIFF data called x.ogg is .wav. The name counts only when
    /// the bytes say nothing, in any letter case, and an unknown extension or no name gives null.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S' }, null, ".ogg")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F' }, "x.ogg", ".wav")]
    [InlineData(new byte[] { (byte)'I', (byte)'D', (byte)'3', 4 }, null, ".mp3")]
    [InlineData(new byte[] { 0xFF, 0xFB, 0x90, 0 }, null, ".mp3")]
    [InlineData(new byte[] { (byte)'f', (byte)'L', (byte)'a', (byte)'C' }, null, ".flac")]
    [InlineData(new byte[] { 1, 2, 3, 4 }, "theme.OGG", ".ogg")]
    [InlineData(new byte[] { 1, 2, 3, 4 }, "notes.txt", null)]
    [InlineData(new byte[0], null, null)]
    public void Sound_files_are_known_by_their_first_bytes_then_their_name(byte[] head, string? name, string? expected) =>
        Assert.Equal(expected, AudioFormat.Detect(head, name));

    /// <summary>
    /// A long stall is cut to the maximum, but an infinite measurement counts as broken, like NaN
    /// or a negative one, and gives 0 instead of the cap.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(2.5f, FrameTimer.MaxFrameSeconds)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void A_stall_moves_the_game_on_by_one_capped_step(float measured, float stepped) =>
        Assert.Equal(stepped, FrameTimer.Clamp(measured));

    [Fact]
    public void Screenshots_never_overwrite_an_earlier_one_and_sort_by_time()
    {
        var taken = new List<string>();
        var now = new DateTime(2026, 1, 2, 3, 4, 5, 6, DateTimeKind.Local);
        // Three shots in the same millisecond force the name to be varied. The varied names must
        // still sort after the first one and before the next millisecond's, as the window tests
        // rely on name order.
        foreach (var at in new[] { now, now, now, now.AddMilliseconds(1), now.AddSeconds(1) })
        {
            taken.Add(ScreenshotNames.Next("/shots", at, taken.Contains));
        }

        Assert.Equal("/shots/screenshot-20260102-030405-006.png", taken[0]);
        Assert.Equal(taken.Count, taken.Distinct().Count());
        Assert.Equal(taken, taken.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// In the second case the key is never down when polled, yet the press in between is reported
    /// for one frame. In the last, a press that is also seen held adds no extra frame after the
    /// release.
    /// </summary>
    [Theory]
    // held now, pressed since the last frame -> reported over frames
    [InlineData(new[] { false, true, false }, new[] { false, false, false }, new[] { false, true, false })]
    [InlineData(new[] { false, false, false }, new[] { false, true, false }, new[] { false, true, false })]
    [InlineData(new[] { false, false, false, false }, new[] { true, false, true, false }, new[] { true, false, true, false })]
    [InlineData(new[] { false, false, true }, new[] { true, false, true }, new[] { true, false, true })]
    [InlineData(new[] { true, true, false }, new[] { true, false, false }, new[] { true, true, false })]
    public void A_tap_between_two_frames_shows_as_one_frame_held(bool[] held, bool[] pressed, bool[] reported)
    {
        var latch = new TapLatch(1);
        // One latch sees the frames in order, since what it reports may depend on the frame
        // before.
        Assert.Equal(reported, held.Select((h, i) => latch.Report(0, h, pressed[i])).ToArray());
    }

    /// <summary>
    /// Window rows count down from the top, so row 20 of 720 is height 700; x is unchanged.
    /// </summary>
    [Fact]
    public void Pointer_rows_turn_into_height_from_the_bottom() =>
        Assert.Equal(new Vector2(10f, 700f), InputReader.ToEngine(new Vector2(10f, 20f), 720));
}
