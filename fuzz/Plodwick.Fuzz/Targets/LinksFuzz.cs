/*
 * Loads the links from an in-memory store holding the input, then builds and checks the addresses.
 * The results are dropped, so a run fails only by throwing.
 */
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Fuzz.Targets;

/// <summary>The links settings loader and the addresses the settings popup builds from it.</summary>
public sealed class LinksFuzz : FuzzTarget
{
    private static readonly JsonRecordSerializer s_serializer = new();

    public override string Name => "links";

    public override IReadOnlyList<byte[]> Seeds() => [.. Inputs.Files("content", "links.json")];

    public override IEnumerable<byte[]> Structured()
    {
        yield return Mutator.Grown(Inputs.Utf8("{\"aboutUrl\":\"https://x.example/\"}"), 50 * 1024 * 1024);
        yield return Inputs.Utf8(Mutator.Nested(100_000, objects: true));
        // The same key carries a script address and then a web address, and storeId is null, so
        // the link properties must cope with whichever values the loader keeps.
        yield return Inputs.Utf8("{\"aboutUrl\":\"javascript:alert(1)\",\"aboutUrl\":\"https://a.example\",\"storeId\":null}");
    }

    public override void Run(byte[] input)
    {
        var store = new DictionaryResourceStore();
        // When the input yields no text the store stays empty, and the loader is tested on a
        // missing resource instead.
        if (Inputs.Content(input) is { } text)
        {
            store.Add(MenuLinks.ResourcePath, text);
        }
        var links = MenuLinks.Load(store, s_serializer);
        _ = UrlRules.IsWebAddress(links.aboutUrl);
        _ = UrlRules.IsWebAddress(links.StoreWebLink);
        _ = links.MarketLink;
    }
}
