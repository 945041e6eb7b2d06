namespace Velk.Tools.MoreGames;

/// <summary>The catalogue document: its games in the service's order.</summary>
public sealed class APIGames
{
    public int total;
    public long timestamp;
    public List<APIGameItem> games = new();
}
