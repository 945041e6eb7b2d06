using Plodwick.Engine.Diagnostics;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>A random identifier made on first use and kept in the data folder.</summary>
public sealed class FileDeviceId : IDeviceId
{
    /// <summary>An id is 36 characters; a little room for a line end or a byte-order mark.</summary>
    private const int MaxBytes = 64;

    private readonly string _path;
    private string? _id;

    public FileDeviceId(string dataFolder) => _path = Path.Combine(dataFolder, "device-id");

    public string Id => _id ??= LoadOrCreate();

    private string LoadOrCreate()
    {
        try
        {
            if (DataFile.KindOf(_path) != FileKind.Missing)
            {
                var text = DataFile.ReadText(_path, MaxBytes, out _)?.Trim();
                if (text is not null && Guid.TryParse(text, out _))
                {
                    return text;
                }
                Log.Warning("[Device] The stored device id is unreadable; making a new one.");
            }
        }
        catch (RefusedFileException ex)
        {
            Log.Warning($"[Device] {ex.Message}; {DataFile.MoveAsideSaying(_path)}; making a new id.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Device] Cannot read the device id: {ex.Message}");
        }
        var id = Guid.NewGuid().ToString("D");
        try
        {
            AtomicFile.WriteAllText(_path, id);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Device] Cannot keep the device id: {ex.Message}");
        }
        return id;
    }
}
