namespace Plodwick.Engine.Services;

/// <summary>Why a store cannot write just now.</summary>
public enum SaveTrouble
{
    None,
    DiskFull,
    FolderReadOnly,
    FileReadOnly,
    Locked,
    DiskError,
    CannotOpen,
}

/// <summary>
/// A store that can fail to write (a full disk, a read-only file, another program's lock) and keeps the values in
/// memory meanwhile. What the player is told while it cannot write: the game shows it in a small banner.
/// </summary>
public interface IStorageHealth
{
    /// <summary>Why values wait in memory; <see cref="SaveTrouble.None"/> when everything is stored.</summary>
    SaveTrouble Trouble { get; }

    /// <summary>The folder the store writes to, for the player to look at.</summary>
    string Folder { get; }
}
