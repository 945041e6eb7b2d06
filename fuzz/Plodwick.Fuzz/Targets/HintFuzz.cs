/*
 * Runs each input through the hint reader and cuts the codes it accepts into parts. A refused
 * input ends the run quietly; a throw from either step, or parts that join into another sequence,
 * is a failure.
 */
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Fuzz.Targets;

/// <summary>The hint reader and the split into parts: the parts must give back the codes in order.</summary>
public sealed class HintFuzz : FuzzTarget
{
    public override string Name => "hints";

    public override IReadOnlyList<byte[]> Seeds() => [.. Inputs.Files("content/Hint", "*.json"), Inputs.Utf8("{\"hintLogic\":[]}")];

    public override IEnumerable<byte[]> Structured()
    {
        yield return Mutator.Grown(Seeds()[0], 50 * 1024 * 1024);
        yield return Inputs.Utf8("{\"hintLogic\":" + Mutator.Nested(100_000, objects: false) + "}");
        yield return Inputs.Utf8("{\"hintLogic\":[1,2],\"hintLogic\":[7]}");
        // The reader has to refuse a null list or replace it, because Run asks an accepted hint
        // for its Count.
        yield return Inputs.Utf8("{\"hintLogic\":null}");
    }

    public override void Run(byte[] input)
    {
        var hint = LevelJson.ReadHint(Inputs.Content(input), out _);
        if (hint is null)
        {
            return;
        }
        var codes = hint.hintLogic;
        var parts = HintSplit.Split(codes, HintSplit.PartSize(codes.Count));
        // Joining the parts checks content and order, not part sizes: for 1, 2, 3 the parts [1, 2]
        // and [3] pass, while [3] and [1, 2] fail.
        if (!parts.SelectMany(p => p).SequenceEqual(codes))
        {
            throw new InvalidOperationException("The hint parts do not give back the solution.");
        }
    }
}
