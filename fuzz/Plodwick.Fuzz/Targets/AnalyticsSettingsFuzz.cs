using Plodwick.Engine.Services.Doubles;
using Velk.Services.Internal;

namespace Plodwick.Fuzz.Targets;

/// <summary>
/// The analytics settings loader, with the environment's overrides: the input is the file, and after a NUL
/// byte the text of PLODWICK_FIREBASE_CHECK_DELAY. The Firebase check's delay must be a usable time.
/// </summary>
public sealed class AnalyticsSettingsFuzz : FuzzTarget
{
    public override string Name => "analytics-settings";

    public override IReadOnlyList<byte[]> Seeds() =>
    [
        .. Inputs.Files("content", "analytics.json"),
        [.. Inputs.Utf8("{\"firebaseCheckDelaySeconds\":0.5}"), 0, .. Inputs.Utf8("2.5")],
    ];

    public override IEnumerable<byte[]> Structured()
    {
        yield return Mutator.Grown(Seeds()[0], 50 * 1024 * 1024);
        yield return Inputs.Utf8("{\"modulesData\":" + Mutator.Nested(100_000, objects: false) + "}");
        yield return Inputs.Utf8("{\"firebaseCheckDelaySeconds\":1e12}");
        yield return [.. Inputs.Utf8("{}"), 0, .. Inputs.Utf8("1e12")];
        yield return Inputs.Utf8("{\"firebaseCheckDelaySeconds\":4.3e6,\"modulesData\":[null,{\"type\":\"Nope\"}]}");
    }

    public override void Run(byte[] input)
    {
        int nul = Array.IndexOf(input, (byte)0);
        string? file = Inputs.Content(input, 0, nul < 0 ? input.Length : nul);
        // The environment holds short texts: a longer variable is not one the system would pass.
        string? delay = nul < 0 ? null : Inputs.Content(input, nul + 1, Math.Min(input.Length - nul - 1, 4096));
        var store = new DictionaryResourceStore();
        if (file is not null)
        {
            store.Add(AnalyticsSettingsLoader.ResourcePath, file);
        }
        var settings = AnalyticsSettingsLoader.Load(store, name => name == AnalyticsSettingsLoader.EnvFirebaseDelay ? delay : null);
        _ = settings.HasWellFormedDevKey;
        _ = TimeSpan.FromSeconds(settings.firebaseCheckDelaySeconds);
        _ = settings.modulesData?.Count;
    }
}
