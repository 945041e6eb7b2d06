namespace Plodwick.Engine.Services.Desktop;

/// <summary>A file of the data folder that is not a regular file: a link, a pipe, a device or a directory.</summary>
public sealed class RefusedFileException : IOException
{
    public RefusedFileException(string path, FileKind kind)
        : base($"{path} is {DataFile.Describe(kind)}, not a regular file")
    {
        FilePath = path;
        Kind = kind;
    }

    public RefusedFileException()
    {
        FilePath = string.Empty;
    }

    public RefusedFileException(string message)
        : base(message)
    {
        FilePath = string.Empty;
    }

    public RefusedFileException(string message, Exception innerException)
        : base(message, innerException)
    {
        FilePath = string.Empty;
    }

    public string FilePath { get; }

    public FileKind Kind { get; }
}
