/*
 * Gives the game a lasting device id. The first read of Id loads the file or creates it, and later
 * reads return the cached field without touching the disk. When the file cannot be read or
 * written, a new id is still returned, and it then lasts only as long as this object.
 */
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>A random identifier made on first use and kept in the data folder.</summary>
public sealed class FileDeviceId : IDeviceId
{
    private readonly string _path;
    private string? _id;

    public FileDeviceId(string dataFolder) => _path = Path.Combine(dataFolder, "device-id");

    public string Id => _id ??= LoadOrCreate();

    private string LoadOrCreate()
    {
        try
        {
            if (File.Exists(_path))
            {
                var text = File.ReadAllText(_path).Trim();
                if (Guid.TryParse(text, out _))
                {
                    return text;
                }
                // An unparsable file is not fatal: control falls through and the new id overwrites
                // it.
                Log.Warning("[Device] The stored device id is unreadable; making a new one.");
            }
            var id = Guid.NewGuid().ToString("D");
            AtomicFile.WriteAllText(_path, id);
            return id;
        }
        catch (IOException ex)
        {
            Log.Warning($"[Device] Cannot keep the device id: {ex.Message}");
            return Guid.NewGuid().ToString("D");
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning($"[Device] Cannot keep the device id: {ex.Message}");
            return Guid.NewGuid().ToString("D");
        }
    }
}
