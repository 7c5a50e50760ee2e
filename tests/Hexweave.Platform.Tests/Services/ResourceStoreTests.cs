/*
 * Checks how ResourceStore finds, decodes, caches and unloads pictures and sounds under a content
 * folder. The constructor fills a temporary folder with good, broken and oversized files, then
 * opens a store with default settings on it, which decodes pictures at load. Tests of decoding on
 * first use, of size limits or of a missing folder build their own store over the same log. Two
 * kinds of failure are kept apart throughout: a path with no matching file gives null silently,
 * while a file that cannot be used gives null and a warning.
 */
using Hexweave.Platform.Services;

namespace Hexweave.Platform.Tests.Services;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempDirectory content = new();
    private readonly TestLog log = new();
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        File.WriteAllBytes(content.File("Characters/Anna/smile.png"), TestPictures.Png(4, 2, 10, 20, 30, 40));
        File.WriteAllBytes(content.File("Backgrounds/room.jpg"), TestPictures.Jpeg3x2);
        // One pixel wider than the default limit of 4096.
        File.WriteAllBytes(content.File("Backgrounds/huge.png"), TestPictures.Png(4097, 1));
        File.WriteAllText(content.File("broken.png"), "this is not a picture");
        // 40 bytes hold the signature and the header chunk (33 bytes) but break off inside the
        // head of the next chunk.
        File.WriteAllBytes(content.File("cut.png"), TestPictures.Png(4, 4)[..40]);
        File.WriteAllText(content.File("notes.txt"), "hello");
        File.WriteAllBytes(content.File("Music/theme.wav"), TestPictures.Wav(1.5f));
        // Shares its path with theme.wav, so that only the kind of load tells the two apart.
        File.WriteAllBytes(content.File("Music/theme.png"), TestPictures.Png(1, 1));
        // 88200 samples at 44100 per second make a sound of 2 s.
        File.WriteAllBytes(content.File("Music/intro.ogg"), TestPictures.OggPages(44100, 88200));
        File.WriteAllText(content.File("Music/fake.wav"), "RIFFnope");
        store = new ResourceStore(log.Log, content.Path);
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_picture_loads_by_path_without_extension_with_its_pixels()
    {
        var sprite = store.LoadSprite("Characters/Anna/smile");

        Assert.NotNull(sprite);
        Assert.Equal((4, 2), (sprite.Texture.Width, sprite.Texture.Height));
        // Pixels holds four bytes per pixel, so this slice is the first pixel, in the order the
        // colour was given.
        Assert.Equal([10, 20, 30, 40], sprite.Texture.Pixels[..4]);
        Assert.Equal("Characters/Anna/smile", sprite.Name);
        Assert.Equal(new Rendering.RectI(0, 0, 4, 2), sprite.Rect);

        var jpeg = store.LoadSprite("Backgrounds/room");
        Assert.NotNull(jpeg);
        Assert.Equal((3, 2), (jpeg.Texture.Width, jpeg.Texture.Height));
        // JPEG is lossy, so the colour is checked by range and not by exact value.
        Assert.True(jpeg.Texture.Pixels[0] > 200 && jpeg.Texture.Pixels[1] < 50, "the JPEG is red");
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void The_same_path_gives_the_same_object_until_it_is_unloaded()
    {
        var first = store.LoadSprite("Characters/Anna/smile");
        Assert.Same(first, store.LoadSprite("Characters/Anna/smile"));

        // Unload goes by the object and not by its Name, so renaming a sprite must not keep it
        // from being unloaded.
        first!.Name = "renamed by its user";
        Assert.False(store.Unload(null));
        // This sprite has the right texture and name but did not come from the store, so it is
        // refused.
        Assert.False(store.Unload(new Rendering.Sprite(first.Texture, "Characters/Anna/smile")));
        Assert.True(store.Unload(first));
        Assert.True(first.IsUnloaded);
        Assert.False(store.IsLoaded("Characters/Anna/smile"));

        var second = store.LoadSprite("Characters/Anna/smile");
        Assert.NotSame(first, second);
        Assert.False(second!.IsUnloaded);
        // The path now belongs to the second sprite. Unloading the stale first one must fail and
        // leave the second in the cache.
        Assert.False(store.Unload(first));
        Assert.Same(second, store.LoadSprite("Characters/Anna/smile"));
    }

    /// <summary>
    /// Names match exactly, even on a file system that ignores case. An extension, a backslash, a
    /// leading or doubled slash and ".." are not accepted, even where they would lead to an
    /// existing file. Folders and files of another type count as no picture.
    /// </summary>
    [Theory]
    [InlineData("Characters/Anna/Smile")]
    [InlineData("characters/anna/smile")]
    [InlineData("Characters/Anna/smile.png")]
    [InlineData("Characters\\Anna\\smile")]
    [InlineData("/Characters/Anna/smile")]
    [InlineData("Characters//Anna/smile")]
    [InlineData("Characters/Anna/../Anna/smile")]
    [InlineData("../outside")]
    [InlineData("Characters/Anna")]
    [InlineData("nowhere")]
    [InlineData("")]
    [InlineData("notes")]
    [InlineData("Music/theme/x")]
    public void A_path_with_no_picture_gives_none_and_no_message(string path)
    {
        Assert.Null(store.LoadSprite(path));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("broken", "not a PNG or JPEG")]
    [InlineData("cut", "cannot be decoded")]
    [InlineData("Backgrounds/huge", "4097x1 pixels; pictures may be at most 4096x4096")]
    public void A_picture_that_cannot_be_used_gives_none_and_a_warning(string path, string why)
    {
        Assert.Null(store.LoadSprite(path));

        // One warning must name both the path and the reason, so that the bad file can be found
        // from the log.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains(why, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Decoded_on_use_a_picture_has_its_size_at_load_and_its_pixels_when_asked_and_again_after_release()
    {
        var lazy = new ResourceStore(log.Log, content.Path, new ResourceStoreSettings { DecodeOnFirstUse = true });
        var sprite = lazy.LoadSprite("Characters/Anna/smile")!;
        // The size is read before Pixels is first touched, so it has to be known without asking
        // for the pixels.
        Assert.Equal((4, 2), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal([10, 20, 30, 40], sprite.Texture.Pixels[..4]);
        // Releasing drops the pixels but not the way to get them, so the next read decodes the
        // picture again.
        sprite.Texture.ReleasePixels();
        Assert.Equal([10, 20, 30, 40], sprite.Texture.Pixels[..4]);

        // Refused at load as before: not a picture, a header over the limit.
        Assert.Null(lazy.LoadSprite("broken"));
        Assert.Null(lazy.LoadSprite("Backgrounds/huge"));
        // One warning for each refused picture, and none from the sprite that was decoded twice.
        Assert.Equal(2, log.Warnings.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Decoding_ahead_runs_once_on_another_thread_and_only_when_the_settings_allow_it(bool allowed)
    {
        var lazy = new ResourceStore(log.Log, content.Path, new ResourceStoreSettings { DecodeOnFirstUse = true, DecodeAhead = allowed });
        var decodedOn = new List<int>();
        using var decoded = new ManualResetEventSlim();
        // A texture with its own decode function, which notes the thread it runs on, so the test
        // can tell how often and where decoding happened.
        var texture = new Rendering.Texture(1, 1, () =>
        {
            // The function may run on another thread while the test owns the list, hence the lock.
            lock (decodedOn)
            {
                decodedOn.Add(Environment.CurrentManagedThreadId);
            }

            decoded.Set();
            return [1, 2, 3, 4];
        });

        lazy.DecodeAhead(new Rendering.Sprite(texture));
        if (allowed)
        {
            // Waiting first makes sure the other thread has begun. Without it, the read of Pixels
            // below could start the decoding on this thread and spoil the comparison.
            Assert.True(decoded.Wait(TimeSpan.FromSeconds(30)));
        }

        // The event is set before the bytes are returned, so this read may have to wait for the
        // other thread, and must not decode a second time. When decoding ahead is not allowed,
        // this read is what starts it.
        Assert.Equal([1, 2, 3, 4], texture.Pixels);
        var thread = Assert.Single(decodedOn);
        // With DecodeAhead on, the thread must differ from this one; with it off, it must be this
        // one.
        Assert.Equal(allowed, thread != Environment.CurrentManagedThreadId);

        // Pictures decoded at load have nothing to do ahead.
        lazy.DecodeAhead(store.LoadSprite("Characters/Anna/smile"));
        lazy.DecodeAhead(null);
    }

    [Fact]
    public void Decoded_on_use_broken_pixels_draw_transparent_with_a_warning_when_first_asked_for()
    {
        // Whole chunks and an intact header over pixel data whose compression header is spoilt.
        var png = TestPictures.Png(4, 4);
        // 8 bytes of signature, 25 of header chunk and 8 for the next chunk's length and type put
        // the start of the compressed data at 41. Lengths and header stay intact, so the load
        // succeeds and the damage shows only on decoding.
        png[41] ^= 0xFF;
        png[42] ^= 0xFF;
        File.WriteAllBytes(content.File("torn.png"), png);
        var lazy = new ResourceStore(log.Log, content.Path, new ResourceStoreSettings { DecodeOnFirstUse = true });
        var torn = lazy.LoadSprite("torn")!;
        Assert.Empty(log.Warnings);

        // 4 x 4 pixels of 4 bytes, all zero, which is fully transparent.
        Assert.Equal(new byte[4 * 4 * 4], torn.Texture.Pixels);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("'torn' cannot be decoded", warning, StringComparison.Ordinal);
        Assert.Contains("transparent", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Eager_pictures_keep_their_pixels_when_released()
    {
        var sprite = store.LoadSprite("Characters/Anna/smile")!;
        // This sprite was decoded at load and is not decoded on use, so releasing must leave its
        // pixels in place.
        sprite.Texture.ReleasePixels();
        Assert.False(sprite.Texture.IsDecodedOnUse);
        Assert.Equal([10, 20, 30, 40], sprite.Texture.Pixels[..4]);
    }

    [Fact]
    public void The_size_limit_is_a_setting()
    {
        // The 4x2 picture fails on its width alone, while the 3x2 one passes because a side equal
        // to the limit is allowed.
        var small = new ResourceStore(log.Log, content.Path, new ResourceStoreSettings { MaxPictureWidth = 3, MaxPictureHeight = 3 });

        Assert.Null(small.LoadSprite("Characters/Anna/smile"));
        Assert.NotNull(small.LoadSprite("Backgrounds/room"));
    }

    [Fact]
    public void Sounds_load_as_clips_with_their_length()
    {
        var wav = store.LoadAudioClip("Music/theme");
        var ogg = store.LoadAudioClip("Music/intro");

        Assert.NotNull(wav);
        Assert.Equal(1.5f, wav.Length, 3);
        Assert.Equal(content.File("Music/theme.wav"), wav.FilePath);
        Assert.Same(wav, store.LoadAudioClip("Music/theme"));
        Assert.NotNull(ogg);
        Assert.Equal(2f, ogg.Length, 3);

        // One path can hold a picture and a sound; each load picks its own kind.
        Assert.Equal(1, store.LoadSprite("Music/theme")!.Texture.Width);
        Assert.Null(store.LoadAudioClip("Characters/Anna/smile"));

        Assert.True(store.Unload(wav));
        Assert.True(wav.IsUnloaded);
        // Unloading removed the clip from the cache, so the same path now gives a new object.
        Assert.NotSame(wav, store.LoadAudioClip("Music/theme"));
    }

    [Fact]
    public void A_sound_file_that_is_not_audio_gives_none_and_a_warning()
    {
        // The file has the right extension and starts with RIFF, but the rest is no audio, so
        // neither is enough for a clip.
        Assert.Null(store.LoadAudioClip("Music/fake"));

        Assert.Contains("Music/fake", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_content_folder_warns_once_and_loads_nothing()
    {
        var none = new ResourceStore(log.Log, Path.Combine(content.Path, "absent"));

        Assert.Null(none.LoadSprite("a"));
        Assert.Null(none.LoadAudioClip("b"));
        // Two failed loads still leave a single warning: the missing folder is reported once, not
        // per load.
        Assert.Single(log.Warnings);
    }
}
