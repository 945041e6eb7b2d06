using System.Text;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Fuzz;

/// <summary>Helpers for targets: the repository's files as seeds, UTF-8 text.</summary>
public static class Inputs
{
    /// <summary>The repository root (the folder holding Plodwick.slnx), found upwards from the program and the working folder.</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    public static string Text(byte[] input) => Encoding.UTF8.GetString(input);

    /// <summary>The input as the game's content store reads a file: null when it is over the store's size cap.</summary>
    public static string? Content(byte[] input) => Content(input, 0, input.Length);

    /// <summary>A part of the input as the content store reads a file (no copy of the part is made).</summary>
    public static string? Content(byte[] input, int offset, int count)
    {
        using var stream = new MemoryStream(input, offset, count, writable: false);
        return BoundedFile.ReadText(stream, FileResourceStore.MaxTextBytes, out _);
    }

    /// <summary>The files matching <paramref name="pattern"/> in a folder of the repository (relative path), as seeds.</summary>
    public static IReadOnlyList<byte[]> Files(string folder, string pattern)
    {
        var full = Path.Combine(RepositoryRoot, folder);
        return Directory.Exists(full)
            ? Directory.EnumerateFiles(full, pattern).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList()
            : [];
    }

    private static string FindRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Plodwick.slnx")))
                {
                    return dir.FullName;
                }
            }
        }
        return Directory.GetCurrentDirectory();
    }
}
