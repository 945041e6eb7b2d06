namespace Plodwick.Engine.Services;

/// <summary>
/// A store that can fail to write (a full disk, a read-only file, another program's lock) and keeps the values in
/// memory meanwhile. What the player is told while it cannot write: the game shows it in a small banner.
/// </summary>
public interface IStorageHealth
{
    /// <summary>"Progress can't be saved: the disk is full" and the like while values wait in memory; null when all is stored.</summary>
    string? SaveProblem { get; }

    /// <summary>The folder the store writes to, for the player to look at.</summary>
    string Folder { get; }
}
