/*
 * Checks that the level validator and the puzzle model agree on what a usable level is. Run reads
 * the input, stops if the validator refuses it, and otherwise builds the model from the record.
 * The models are thrown away, so the only failure signal is an exception. Seeds come from the
 * shipped levels and one two-cell board; Structured adds oversized, deeply nested, inconsistent
 * and generated boards.
 */
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Fuzz.Targets;

/// <summary>The level reader and validator: what it accepts, the puzzle model must build from.</summary>
public sealed class LevelFuzz : FuzzTarget
{
    public override string Name => "levels";

    public override IReadOnlyList<byte[]> Seeds() =>
    [
        .. Inputs.Files("content/Levels", "*.json"),
        Inputs.Utf8("""{"allRow":[0,0],"allColumn":[0,1],"allState":[0,0],"startPos":[true,false],"endPos":[false,true],"isActive":[true,true],"sideLineNumber":[0,0],"startFinID":[0,0],"haveStar":[false,true]}"""),
    ];

    public override IEnumerable<byte[]> Structured()
    {
        var seed = Seeds()[0];
        yield return Mutator.Grown(seed, 50 * 1024 * 1024);
        yield return Mutator.Grown(seed, 300 * 1024);
        yield return Inputs.Utf8("{\"allRow\":" + Mutator.Nested(100_000, objects: false) + "}");
        yield return Inputs.Utf8(Mutator.Nested(100_000, objects: true));
        // The first allRow has one entry and the second has two, like the other arrays, so the
        // lengths agree only for a reader that keeps the second.
        yield return Inputs.Utf8("""{"allRow":[0],"allRow":[0,0],"allColumn":[0,1],"allState":[0,0],"startPos":[true,false],"endPos":[false,true],"isActive":[true,true],"sideLineNumber":[0,0],"startFinID":[0,0],"haveStar":[false,false]}""");
        // Here allState and haveGift have one entry against two elsewhere; a model that indexed
        // them by cell would run past their end if this were accepted.
        yield return Inputs.Utf8("""{"allRow":[0,0],"allColumn":[0,1],"allState":[0],"startPos":[true,false],"endPos":[false,true],"isActive":[true,true],"sideLineNumber":[0,0],"startFinID":[0,0],"haveStar":[false,false],"haveGift":[true]}""");
        // This makes 90,000 cells in each of the nine arrays.
        yield return Inputs.Utf8(Board(300, 300));
        yield return Inputs.Utf8(Board(1, 129));
        yield return Inputs.Utf8(Board(12, 12));
    }

    public override void Run(byte[] input)
    {
        var check = LevelValidator.Read(Inputs.Content(input));
        if (check.IsValid)
        {
            // Level is taken as non-null on the strength of IsValid. The model is built with and
            // without gifts because a record could pass one way and throw the other.
            _ = LevelModel.FromRecord(check.Level!);
            _ = LevelModel.FromRecord(check.Level!, includeGifts: false);
        }
    }

    /// <summary>A well-formed open board of the given size with one animal and its finish.</summary>
    private static string Board(int rows, int columns)
    {
        // Cells are numbered row by row: on a 12 × 12 board n is 144, cell 13 lies in row 1,
        // column 1, and the finish is cell 143 in row 11, column 11.
        int n = rows * columns;
        string Ints(Func<int, int> f) => "[" + string.Join(",", Enumerable.Range(0, n).Select(f)) + "]";
        // The words are spelled out because bool.ToString gives "True" and "False", which JSON
        // does not accept.
        string Bools(Func<int, bool> f) => "[" + string.Join(",", Enumerable.Range(0, n).Select(k => f(k) ? "true" : "false")) + "]";
        return "{\"allRow\":" + Ints(k => k / columns) + ",\"allColumn\":" + Ints(k => k % columns) + ",\"allState\":" + Ints(_ => 0)
            + ",\"startPos\":" + Bools(k => k == 0) + ",\"endPos\":" + Bools(k => k == n - 1) + ",\"isActive\":" + Bools(_ => true)
            + ",\"sideLineNumber\":" + Ints(_ => 0) + ",\"startFinID\":" + Ints(_ => 0) + ",\"haveStar\":" + Bools(k => k % 2 == 1) + "}";
    }
}
