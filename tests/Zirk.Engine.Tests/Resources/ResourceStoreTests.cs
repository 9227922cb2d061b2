/*
 * Tests how the resource store turns a content path into a sprite, sound clip, text or template,
 * and how it answers refused paths, missing files and malformed media. Each test writes what it
 * needs into a temporary content folder through Write, mostly with bytes from ContentFiles, and
 * then loads it through the runtime's store. Missing items come back as null, while bad paths and
 * bad files throw with a message that names them. RecordingAudio stands in as the sound device, so
 * tests can see which clips reached it.
 */
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.Resources;
using Zirk.Engine.Tests.Storage;

namespace Zirk.Engine.Tests.Resources;

/// <summary>
/// xUnit creates a new instance for each test case, so the folder, the recorder and the runtime's
/// store start empty every time, and Dispose clears up after each one.
/// </summary>
public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly RecordingAudio audio = new();
    private readonly Runtime runtime;

    public ResourceStoreTests()
    {
        runtime = new Runtime(new RuntimeOptions { ContentRoot = content.Path, Audio = audio });
    }

    private ResourceStore Store => runtime.Resources;

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData("../prefs.json")]
    [InlineData("sprites/../../outside")]
    [InlineData("sprites/..")]
    [InlineData("/etc/passwd")]
    [InlineData("sprites\\gift")]
    [InlineData("C:/content/gift")]
    [InlineData("")]
    public void Paths_that_could_leave_the_content_folder_are_refused_by_every_loader(string path)
    {
        // Registering is held to the same rule as loading. No file is written here, and a merely
        // missing path would give null, so the exception shows that the path itself was refused.
        Action<ResourceStore>[] loaders =
        [
            s => s.LoadSprite(path),
            s => s.LoadClip(path),
            s => s.LoadText(path),
            s => s.LoadTemplate(path),
            s => s.RegisterSprite(path, new Sprite("x", "x.png", 0, 0, 1, 1)),
            s => s.RegisterTemplate(path, r => GameObject.CreateTemplate(r, "x")),
        ];
        foreach (var load in loaders)
        {
            var refused = Assert.Throws<ArgumentException>(() => load(Store));
            Assert.Contains("\"" + path + "\"", refused.Message);
        }
    }

    [Fact]
    public void Dots_inside_names_are_not_a_way_out_and_load_normally()
    {
        // Two dots are refused only as a whole path segment; inside "v1..2" or at the start of
        // "..hidden" they are ordinary characters.
        Write("notes/v1..2/..hidden.txt", "fine");

        Assert.Equal("fine", Store.LoadText("notes/v1..2/..hidden"));
    }

    [Theory]
    [InlineData("sprites/gift", 1u, 1u)]
    [InlineData("sprites/gift.png", 300u, 41u)]
    [InlineData("plate", 4096u, 2048u)]
    public void A_png_becomes_a_sprite_of_the_whole_texture_sized_from_its_header(string path, uint width, uint height)
    {
        // The extension is optional in the request, but the sprite's texture path carries it
        // either way: "plate" becomes "plate.png".
        var file = path.EndsWith(".png") ? path : path + ".png";
        Write(file, ContentFiles.PngHeader(width, height));

        var sprite = Store.LoadSprite(path);

        Assert.NotNull(sprite);
        Assert.Equal((file, 0, 0, (int)width, (int)height, 100f), (sprite.TexturePath, sprite.X, sprite.Y, sprite.Width, sprite.Height, sprite.PixelsPerUnit));
        Assert.Equal(Path.GetFileNameWithoutExtension(file), sprite.Name);
        // A second load must return the same instance, not an equal one.
        Assert.Same(sprite, Store.LoadSprite(path));
    }

    [Fact]
    public void A_registered_sprite_is_found_before_a_file_and_a_missing_one_is_null()
    {
        // The file is 64 by 64 and the registered region 32 by 30 under the same path, so the
        // instance returned tells which source won.
        Write("sprites/gift.png", ContentFiles.PngHeader(64, 64));
        var region = new Sprite("gift", "atlas.png", 128, 0, 32, 30);

        Store.RegisterSprite("sprites/gift", region);

        Assert.Same(region, Store.LoadSprite("sprites/gift"));
        Assert.Null(Store.LoadSprite("sprites/none"));
    }

    /// <summary>
    /// The second case is padded with zeros to get past the length check, so that the signature
    /// check is the one that fails.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "shorter than a PNG header")]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "PNG signature")]
    public void A_file_that_is_not_a_png_is_an_error_naming_it(byte[] bytes, string reason)
    {
        Write("sprites/bad.png", bytes);

        var error = Assert.Throws<MediaFormatException>(() => Store.LoadSprite("sprites/bad"));

        Assert.Contains(Path.Combine(content.Path, "sprites", "bad.png"), error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_png_of_zero_width_is_an_error()
    {
        Write("empty.png", ContentFiles.PngHeader(0, 5));

        // The message gives the size as width x height, hence "0x5".
        Assert.Contains("0x5", Assert.Throws<MediaFormatException>(() => Store.LoadSprite("empty")).Message);
    }

    /// <summary>
    /// The length is frames divided by rate, whatever the channels and bits. In the last case 4410
    /// frames of 6 * 4 = 24 bytes make 105840 bytes, which at 44100 * 24 = 1058400 bytes per second
    /// last 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 16, 44100, false, 1.0)]
    [InlineData(22050, 2, 16, 11025, false, 0.5)]
    [InlineData(8000, 1, 8, 2000, false, 0.25)]
    [InlineData(48000, 2, 24, 12000, false, 0.25)]
    [InlineData(44100, 6, 32, 4410, true, 0.1)]
    public void A_wav_clip_is_as_long_as_its_data_at_its_rate_and_is_handed_to_the_sound_device(int rate, int channels, int bits, int frames, bool extensible, double seconds)
    {
        Write("sfx/hit.wav", ContentFiles.Wav(rate, channels, bits, frames, extensible: extensible));

        var clip = Store.LoadClip("sfx/hit");

        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.LengthSeconds, 1e-6);
        Assert.Equal(("hit", Path.Combine(content.Path, "sfx", "hit.wav")), (clip.Name, clip.Path));
        Assert.Same(clip, Store.LoadClip("sfx/hit"));
        // The clip was loaded twice by now, yet the device must have received it once.
        Assert.Same(clip, Assert.Single(audio.Loaded));
    }

    [Fact]
    public void Float_samples_are_accepted_and_a_missing_clip_is_null()
    {
        Write("sfx/pad.wav", ContentFiles.Wav(16000, 1, 32, 8000, encoding: 3));

        Assert.Equal(0.5, Store.LoadClip("sfx/pad.wav")!.LengthSeconds, 1e-6);
        Assert.Null(Store.LoadClip("sfx/none"));
    }

    [Theory]
    [InlineData("not riff", "RIFF WAVE header")]
    [InlineData("adpcm", "encoding 2, not PCM")]
    [InlineData("zero channels", "0 channels")]
    [InlineData("no data", "no data chunk")]
    [InlineData("data first", "data chunk comes before its format chunk")]
    public void A_malformed_wav_is_an_error_naming_the_file_and_is_not_handed_on(string fault, string reason)
    {
        // Ten mono 16-bit frames make 20 data bytes. With the 8-byte chunk header, the data chunk
        // is the last 28 bytes of the file, which the "no data" case and Reorder rely on.
        var good = ContentFiles.Wav(8000, 1, 16, 10);
        // Each fault breaks one thing and leaves the rest readable, so the message can be tied to
        // its check. Zero channels also leave the data chunk empty, but the error must still speak
        // of the channels. The last arm serves "data first".
        var bytes = fault switch
        {
            "not riff" => [.. "OggS"u8, .. good[4..]],
            "adpcm" => ContentFiles.Wav(8000, 1, 16, 10, encoding: 2),
            "zero channels" => ContentFiles.Wav(8000, 0, 16, 10),
            "no data" => good[..^(8 + 20)],
            _ => Reorder(good),
        };
        Write("sfx/bad.wav", bytes);

        var error = Assert.Throws<MediaFormatException>(() => Store.LoadClip("sfx/bad"));

        Assert.Contains(Path.Combine(content.Path, "sfx", "bad.wav"), error.Message);
        Assert.Contains(reason, error.Message);
        // A clip that fails to parse must not reach the device.
        Assert.Empty(audio.Loaded);
    }

    /// <summary>
    /// The exact name wins over any added extension, and .json wins over .txt. An extension outside
    /// the three, such as .md, is not tried, so the result is null.
    /// </summary>
    [Theory]
    [InlineData("levels", new[] { "levels.csv" }, "levels.csv")]
    [InlineData("levels", new[] { "levels.txt", "levels.json" }, "levels.json")]
    [InlineData("levels", new[] { "levels.txt", "levels" }, "levels")]
    [InlineData("catalogue.json", new[] { "catalogue.json" }, "catalogue.json")]
    [InlineData("levels", new[] { "levels.md" }, null)]
    public void A_text_is_the_file_as_named_else_with_json_csv_or_txt_added(string path, string[] files, string? expected)
    {
        foreach (var file in files)
        {
            // The contents name their own file, so the text returned shows which candidate was
            // read.
            Write("data/" + file, "contents of " + file);
        }

        Assert.Equal(expected is null ? null : "contents of " + expected, Store.LoadText("data/" + path));
    }

    [Fact]
    public void A_template_is_built_once_on_first_load_and_an_unknown_one_is_null()
    {
        var builds = 0;
        Store.RegisterTemplate("prefabs/Fishball", r =>
        {
            builds++;
            return GameObject.CreateTemplate(r, "Fishball");
        });
        // Registering only stores the builder; it must not run before the first load.
        Assert.Equal(0, builds);

        var first = Store.LoadTemplate("prefabs/Fishball");
        var second = Store.LoadTemplate("prefabs/Fishball");

        Assert.Equal(1, builds);
        Assert.Same(first, second);
        Assert.True(first!.IsTemplate);
        Assert.Null(Store.LoadTemplate("prefabs/Unknown"));
    }

    [Fact]
    public void A_builder_that_makes_a_scene_object_instead_of_a_template_is_an_error_naming_the_path()
    {
        // Registering succeeds, because what the builder makes can be judged only when the load
        // runs it.
        Store.RegisterTemplate("prefabs/Wrong", r => new GameObject(r, "Wrong"));

        Assert.Contains("\"prefabs/Wrong\"", Assert.Throws<InvalidOperationException>(() => Store.LoadTemplate("prefabs/Wrong")).Message);
    }

    private void Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The path must be relative: Path.Combine drops the content folder when its second argument is
    /// rooted, and the file would land elsewhere.
    /// </summary>
    private void Write(string path, byte[] bytes)
    {
        var file = Path.Combine(content.Path, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>The same WAV with its data chunk moved before its format chunk.</summary>
    private static byte[] Reorder(byte[] wav)
    {
        // Fits only a WAV with exactly 20 data bytes. The data chunk is put in front of "fmt ",
        // which starts at byte 36 after the 12-byte RIFF header and the padded 24-byte LIST chunk.
        // The length does not change, so the RIFF size stays right.
        var data = wav[^(8 + 20)..];
        var rest = wav[..^(8 + 20)];
        var fmtAt = rest.AsSpan().IndexOf("fmt "u8);
        return [.. rest[..fmtAt], .. data, .. rest[fmtAt..]];
    }

    /// <summary>
    /// Load records the clip and does not pass it on; voices and updates go to the null device.
    /// </summary>
    private sealed class RecordingAudio : IAudioBackend
    {
        private readonly NullAudioBackend device = new();

        public List<AudioClip> Loaded { get; } = [];

        /// <summary>
        /// Clips are expected to arrive at Load even though the device reports itself unavailable.
        /// </summary>
        public bool IsAvailable => false;

        public float MasterVolume { get; set; } = 1f;

        public void Load(AudioClip clip) => Loaded.Add(clip);

        public IAudioVoice CreateVoice() => device.CreateVoice();

        public void Update(float unscaledSeconds) => device.Update(unscaledSeconds);
    }
}
