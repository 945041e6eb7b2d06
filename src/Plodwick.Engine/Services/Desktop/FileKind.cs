namespace Plodwick.Engine.Services.Desktop;

/// <summary>What a path names, seen without following a link at its end.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,
    Pipe,
    Device,
    Socket,
    Other,
}
