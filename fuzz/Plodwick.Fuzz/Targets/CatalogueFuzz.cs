using Velk.Tools.MoreGames;

namespace Plodwick.Fuzz.Targets;

/// <summary>
/// The games catalogue as it arrives from the web: the document reader, each game's "platforms" text, its icon
/// address and store link, and the name a tile shows. Only text that is not JSON may fail, and only as a JSON error.
/// </summary>
public sealed class CatalogueFuzz : FuzzTarget
{
    public override string Name => "catalogue";

    public override IReadOnlyList<byte[]> Seeds() =>
    [
        .. Inputs.Files(Path.Combine("samples", "catalogue", "api", "v1.0"), "games"),
        Inputs.Utf8("""{"total":1,"timestamp":1,"games":[{"_id":"a","name":"A b","gameThumb":"/i/a b.png","platforms":"[{\"platform\":\"GooglePlay\",\"link\":\"https://x.example/a\"}]"}]}"""),
        Inputs.Utf8("""{"games":[{"name":"<b>x</b>\u0000","gameThumb":"javascript:alert('https://')","platforms":"[]}, \"data\": [{"}]}"""),
    ];

    public override IEnumerable<byte[]> Structured()
    {
        yield return Inputs.Utf8(Mutator.Nested(100_000, objects: true));
        yield return Inputs.Utf8("{\"games\":[{\"platforms\":\"" + new string('[', 5000) + "\"}]}");
        yield return Inputs.Utf8("{\"games\":[{\"name\":\"\\ud800\",\"platforms\":\"[{\\\"platform\\\":\\\"\\udfff\\\"}]\"}]}");
        yield return Mutator.Grown(Inputs.Utf8("{\"games\":[{\"name\":\"n\"}]}"), (int)GamesLoader.MaxCatalogueBytes);
    }

    public override void Run(byte[] input)
    {
        if (input.Length > GamesLoader.MaxCatalogueBytes)
        {
            return; // the web client refuses longer bodies before anything reads them
        }
        APIGames games;
        try
        {
            games = CatalogueJson.Read(Inputs.Text(input));
        }
        catch (System.Text.Json.JsonException)
        {
            return; // text that is not JSON: the error callback, by design
        }
        foreach (var item in games.games)
        {
            CatalogueJson.TryReadPlatforms(item.platforms, out var platforms, out _);
            _ = GameData.LinkIn(platforms);
            _ = IconAddress.Resolve(item.gameThumb, "https://games.example.com");
            _ = GameItem.ShownName(item.name);
        }
    }
}
