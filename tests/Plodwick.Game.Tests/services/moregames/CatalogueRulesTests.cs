/*
 * Checks the rules of the games catalogue by calling its methods directly, with no game world.
 * Catalogue text goes in and comes out as games, a store link, an icon address or a shown name;
 * picture bytes go through the size and format checks, the decoder and the scaler of
 * GamesLoader.ConvertToTexture. A refused picture is a null result with a reason in the out
 * parameter, whereas text that is not JSON throws. GamesLoader.apidata and Log.Recent are static,
 * so the tests that touch them clear them.
 */
using System.Text.Json;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Services.Doubles;
using Velk.Tools.MoreGames;

namespace Plodwick.Game.Tests.Services.GamesCatalogue;

public sealed class CatalogueRulesTests
{
    private const string Root = "https://games.example.com";

    /// <summary>
    /// The root is joined by plain concatenation with no slash supplied, so an address has to bring
    /// its own leading slash to land under the host. An address that is already absolute keeps its
    /// own host and still has its spaces escaped.
    /// </summary>
    [Theory]
    [InlineData("/icons/lantern bay.png", "https://games.example.com/icons/lantern%20bay.png")]
    [InlineData("http://cdn.example.org/a b/c d.jpg", "http://cdn.example.org/a%20b/c%20d.jpg")]
    [InlineData("https://games.example.com/x.png", "https://games.example.com/x.png")]
    [InlineData("icons/x.png", "https://games.example.comicons/x.png")]
    [InlineData("", "https://games.example.com")]
    [InlineData("javascript:alert('https://')", "javascript:alert('https://')")]
    public void Icon_addresses_get_the_root_unless_absolute_and_spaces_as_percent_20(string thumb, string expected) =>
        Assert.Equal(expected, IconAddress.Resolve(thumb, Root));

    /// <summary>
    /// The platform name has to equal GooglePlay exactly. A space inside or after it becomes an
    /// underscore, so "Google Play" turns into "Google_Play" and finds nothing. The text is parsed
    /// as one whole document: the last row closes its array early and goes on with a second one,
    /// and that second entry must not be found.
    /// </summary>
    [Theory]
    [InlineData("""[{"platform":"AppStore","link":"https://a"},{"platform":"GooglePlay","link":"https://g"}]""", "https://g")]
    [InlineData("""[{"platform":"Google_Play","link":"https://u"}]""", null)]
    [InlineData("""[{"platform":"Google Play","link":"https://s"}]""", null)]
    [InlineData("""[{"platform":"GooglePlay ","link":"https://t"}]""", null)]
    [InlineData("""[{"platform":"GooglePlay","link":"https://first"},{"platform":"GooglePlay","link":"https://second"}]""", "https://first")]
    [InlineData("""[{"platform":"tvOS AppStore","link":"https://tv"}]""", null)]
    [InlineData("", null)]
    [InlineData("not json", null)]
    [InlineData("""{"platform":"GooglePlay","link":"https://obj"}""", null)]
    [InlineData("""[]}, "data": [{"platform":"GooglePlay","link":"https://injected"}""", null)]
    public void The_store_link_is_the_first_GooglePlay_entry_with_spaces_read_as_underscores(string platforms, string? expected)
    {
        // The success flag is ignored because some rows are unreadable on purpose: LinkIn must
        // give null for whatever list such a read leaves behind.
        CatalogueJson.TryReadPlatforms(platforms, out var list, out _);
        Assert.Equal(expected, GameData.LinkIn(list));
    }

    [Fact]
    public void Scaling_samples_each_pixels_lower_left_corner_bilinearly()
    {
        // Rows from the top: A B / C D. Counted from the bottom, output column x samples u = x / 4, i.e. source
        // texel position 4u·½ − ½ = −½, 0, ½, 1: the first two columns are A/C, the third the mean, the fourth B/D.
        byte[] a = [255, 0, 0, 255], b = [0, 255, 0, 255], c = [0, 0, 255, 255], d = [255, 255, 255, 0];
        var source = new SpritePixels(2, 2, [.. a, .. b, .. c, .. d]);

        var scaled = GamesLoader.ScaleTexture(source, 4, 4);

        // Means are rounded to the nearest byte: (255 + 0) / 2 = 127.5 gives 128, and the alpha of
        // all four, 765 / 4 = 191.25, gives 191. Each channel is averaged by itself, so D lends
        // its full colour although its alpha is 0.
        byte[] ab = [128, 128, 0, 255], cd = [128, 128, 255, 128], ac = [128, 0, 128, 255], bd = [128, 255, 128, 128], all = [128, 128, 128, 191];
        // Listed from the top row down, while sampling counts from the bottom. The two lowest rows
        // therefore repeat C and D, the next one is the mean of both source rows, and the top one
        // is A and B.
        byte[][] expected =
        [
            a, a, ab, b,
            ac, ac, all, bd,
            c, c, cd, d,
            c, c, cd, d,
        ];
        for (int i = 0; i < 16; i++)
        {
            Assert.Equal(expected[i], scaled.Rgba.AsSpan(i * 4, 4).ToArray());
        }
    }

    [Fact]
    public void A_png_whose_pixels_come_in_one_long_chunk_is_split_for_the_decoder_into_the_same_icon()
    {
        var png = IconBytes.NoisePng(200, 150, seed: 7);
        // Guards the test's own premise. Every further chunk costs 12 bytes of length, type and
        // checksum, so the split form is longer only when there is something to split; without
        // this a well compressed picture would pass and prove nothing.
        Assert.True(PngChunks.SplitLength(png) > png.Length, "the picture data is not one long chunk");

        // One route decodes at the picture's own size and scales in a second call, the other does
        // both in one call. The pixels must agree byte for byte.
        var whole = GamesLoader.ScaleTexture(GamesLoader.ConvertToTexture(png, 0, out _)!, MoreGames.IconSize, MoreGames.IconSize);
        var split = GamesLoader.ConvertToTexture(png, MoreGames.IconSize, out string why);

        Assert.Equal(string.Empty, why);
        Assert.Equal(whole.Rgba, split!.Rgba);
    }

    /// <summary>
    /// A new size of 0 keeps the picture's own size. Any other size gives a square, so the 64 × 48
    /// JPEG is stretched, not fitted. Exact colour is asserted on the PNG only, because JPEG is
    /// lossy.
    /// </summary>
    [Fact]
    public void Decoding_keeps_the_pictures_own_size_without_a_new_size_and_scales_to_it_otherwise()
    {
        var png = IconBytes.Png(30, 20, 10, 200, 30);
        var own = GamesLoader.ConvertToTexture(png, 0, out _);
        var square = GamesLoader.ConvertToTexture(IconBytes.Jpeg(64, 48, 240, 240, 240), MoreGames.IconSize, out _);

        Assert.Equal((30, 20), (own!.Width, own.Height));
        Assert.Equal([10, 200, 30, 255], own.Rgba.AsSpan(0, 4).ToArray());
        Assert.Equal((256, 256), (square!.Width, square.Height));
    }

    /// <summary>
    /// Each edge is limited, not the area: 1025 × 16 is a tiny picture and is still refused.
    /// Decoding 20000 × 20000 at four bytes a pixel would take 1.6 billion bytes, so the refusal
    /// has to come from the declared size, which the reason must name.
    /// </summary>
    [Theory]
    [InlineData(20000, 20000, "20000 × 20000")]
    [InlineData(1025, 16, "1025 × 16")]
    public void An_icon_declaring_more_than_1024_pixels_an_edge_is_refused_before_decoding(int w, int h, string named)
    {
        Assert.Null(GamesLoader.ConvertToTexture(IconBytes.PngHeaderOnly(w, h), 256, out string why));
        Assert.Contains(named, why, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last two rows begin like a PNG and a JPEG, so they pass the format check and fail one
    /// step later, on a header that is cut short. The expected reason tells the two stages apart.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "no bytes")]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 1, 0, 1, 0 }, "not a PNG or JPEG")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 }, "header")]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 0x4A, 0x46 }, "header")]
    public void Bytes_that_are_no_PNG_or_JPEG_picture_give_no_icon(byte[] bytes, string reason)
    {
        Assert.Null(GamesLoader.ConvertToTexture(bytes, 256, out string why));
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    public static TheoryData<string, byte[], string> Mutilated()
    {
        var png = IconBytes.Png(40, 40, 1, 2, 3);
        var longChunk = png.ToArray();
        // Offset 33 is the 8 bytes of signature plus the 25 of the header chunk. A chunk starts
        // with its length, so the file now promises 536,870,912 bytes that are not there.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(longChunk.AsSpan(33), 0x20000000); // the chunk after the header
        var jpeg = IconBytes.Jpeg(16, 16, 9, 9, 9);
        var bigFrame = jpeg.ToArray();
        int sof = bigFrame.AsSpan().IndexOf(new byte[] { 0xFF, 0xC0 });
        // In a JPEG frame header the height follows the marker (2 bytes), the length (2) and the
        // precision (1), hence + 5, with the width right after it. 1000 stays below the limit of
        // 1024 an edge, so only a comparison with the amount of data can refuse this picture.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(bigFrame.AsSpan(sof + 5), 1000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(bigFrame.AsSpan(sof + 7), 1000);
        return new()
        {
            { "half a PNG", png[..(png.Length / 2)], "" },
            { "a PNG chunk longer than the file", longChunk, "a chunk runs past the end" },
            { "a JPEG frame bigger than its data", bigFrame, "cannot hold the 1000 × 1000 pixels" },
            { "a JPEG cut inside a segment", jpeg[..8], "unreadable header" },
        };
    }

    [Theory]
    [MemberData(nameof(Mutilated))]
    public void A_mutilated_picture_gives_no_icon_without_being_decoded_at_its_declared_size(string what, byte[] bytes, string reason)
    {
        // The label only tells the rows apart in the test report; the discard makes it count as
        // used.
        _ = what;
        Assert.Null(GamesLoader.ConvertToTexture(bytes, 256, out string why));
        Assert.NotEmpty(why);
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    [Fact]
    public void The_catalogue_reader_takes_the_known_keys_and_ignores_the_rest()
    {
        // Of the three entries the bare string is skipped, which leaves two games. A name that is
        // a number and a thumb that is null both read as empty text, so callers get no null from
        // them.
        var games = GamesLoader.ParseApiData("""
            {"total":2,"timestamp":1700000000000,"extra":{"x":[1]},"games":[
              {"_id":"1","name":"Lantern Bay","gameThumb":"/a.png","gameIconPath":"p","platforms":"[]","rating":5},
              {"name":7,"gameThumb":null},
              "not an object"
            ]}
            """);

        // Parsing also stores the result in the static field. It has to be cleared afterwards, or
        // a later test would find this catalogue held.
        Assert.Same(games, GamesLoader.apidata);
        Assert.Equal((2, 1700000000000L, 2), (games.total, games.timestamp, games.games.Count));
        Assert.Equal(("1", "Lantern Bay", "/a.png", "p", "[]"), (games.games[0]._id, games.games[0].name, games.games[0].gameThumb, games.games[0].gameIconPath, games.games[0].platforms));
        Assert.Equal((string.Empty, string.Empty), (games.games[1].name, games.games[1].gameThumb));
        GamesLoader.ClearApiData();
        Assert.Null(GamesLoader.apidata);
    }

    /// <summary>
    /// Valid JSON of the wrong shape is no error: a wrongly typed value falls back to its default,
    /// and so does the timestamp 1.5, which is not a whole number.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("\"a text\"")]
    [InlineData("42")]
    [InlineData("""{"games":"none","total":"many","timestamp":1.5}""")]
    public void Json_that_is_not_a_catalogue_reads_as_an_empty_one(string json)
    {
        var games = GamesLoader.ParseApiData(json);
        Assert.Equal((0, 0L, 0), (games.total, games.timestamp, games.games.Count));
        GamesLoader.ClearApiData();
    }

    /// <summary>
    /// Malformed text throws, unlike well-formed JSON of the wrong shape. ThrowsAny is needed
    /// because System.Text.Json throws a type derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("<html>oops</html>")]
    [InlineData("{\"games\":[")]
    [InlineData("")]
    public void Text_that_is_not_json_fails_the_parse(string text) =>
        Assert.ThrowsAny<JsonException>(() => CatalogueJson.Read(text));

    /// <summary>
    /// A usable environment value wins over the file and may be plain http; an unusable one is
    /// passed over in favour of the file. The file's value must be https without a query, and its
    /// trailing slash is dropped. When nothing usable is left the root link is empty.
    /// </summary>
    [Theory]
    [InlineData(null, """{"rootLink":"https://games.example.com/"}""", "https://games.example.com")]
    [InlineData("http://127.0.0.1:8765", """{"rootLink":"https://games.example.com"}""", "http://127.0.0.1:8765")]
    [InlineData("file:///etc", """{"rootLink":"https://games.example.com"}""", "https://games.example.com")]
    [InlineData(null, """{"rootLink":"http://games.example.com"}""", "")]
    [InlineData(null, """{"rootLink":"https://games.example.com/?q=1"}""", "")]
    [InlineData(null, "not json", "")]
    [InlineData(null, null, "")]
    public void The_root_link_is_an_https_setting_that_the_environment_may_point_at_http(string? env, string? file, string expected)
    {
        var resources = new DictionaryResourceStore();
        if (file is not null)
        {
            resources.Add(CatalogueSettings.ResourcePath, file);
        }
        Log.Recent.Clear();

        // The lookup is passed in and answers for one name only, so the variables of the machine
        // running the tests play no part.
        var settings = CatalogueSettings.Load(resources, name => name == CatalogueSettings.EnvRootLink ? env : null);

        Assert.Equal(expected, settings.RootLink);
        // A log line is due when no root link came out, or when an environment value was given and
        // the result does not start with it. The file-scheme row shows the second case: the
        // setting is used, and the refusal is still logged.
        bool refused = expected.Length == 0 || (env is not null && !expected.StartsWith(env, StringComparison.Ordinal));
        Assert.Equal(refused, Log.Recent.Messages().Any(m => m.StartsWith("[MORE GAMES] ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The ellipsis is one of the forty, so a longer name keeps 39 elements. In the long plain name
    /// the 39th is the space after "that", which is dropped before the ellipsis. Markup stays as
    /// literal text, a line break becomes a space, and direction marks, zero-width and private-use
    /// characters and lone surrogates vanish.
    /// </summary>
    [Theory]
    [InlineData("Lantern Bay", "Lantern Bay")]
    [InlineData("<b>Bold</b>\nline", "<b>Bold</b> line")]
    [InlineData("An extraordinarily long game name that goes on and on", "An extraordinarily long game name that…")]
    [InlineData("\u202EyaB nretnaL\u200B\uFEFF", "yaB nretnaL")]
    [InlineData("Orbit\uE000 Garden\uDB80", "Orbit Garden")]
    // Forty text elements: a cut inside the emoji (a surrogate pair) or between a letter and its accent is no cut.
    [InlineData("Aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\U0001F600\U0001F600", "Aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\U0001F600\U0001F600")]
    [InlineData("Aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\U0001F600e\u0301z", "Aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\U0001F600…")]
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301",
        "e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301")]
    public void Tiles_show_names_as_plain_text_without_invisible_characters_cut_to_forty_text_elements(string name, string shown) =>
        Assert.Equal(shown, GameItem.ShownName(name));
}
