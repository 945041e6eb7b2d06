using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plodwick.Tools;

/// <summary>What `levels solve --json` prints for one level.</summary>
internal sealed record SolveReport(
    bool Solved, int? Length, int? Swipes, IReadOnlyList<int>? Codes, List<int>? Hint, int States, int? WithoutAllStars, string? Failure);

/// <summary>What `sim` prints: the board at the end, the lessons' actions and the stored values the play changed.</summary>
internal sealed record SimReport(
    int Level, List<SimAnimal> Animals, int CollectedStars, bool Completed, int PickedKind,
    List<SimTutorialAction> TutorialActed, Dictionary<string, string?> Stored, string DataFolder, bool TemporaryDataFolder);

internal sealed record SimAnimal(int Kind, int Row, int Column, bool Finish);

internal sealed record SimTutorialAction(int AfterCodes, string Action);

/// <summary>The tools' reports, generated at build time so the native binary prints them too.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(SolveReport))]
[JsonSerializable(typeof(SimReport))]
internal sealed partial class ToolReportJson : JsonSerializerContext
{
    /// <summary>The same reports, one field a line.</summary>
    public static ToolReportJson Indented { get; } = new(new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true });
}
