namespace Plodwick.Engine.Services;

/// <summary>A stable identifier of this installation.</summary>
public interface IDeviceId
{
    string Id { get; }
}

/// <summary>A device id given by hand; for tests.</summary>
public sealed class FixedDeviceId : IDeviceId
{
    public FixedDeviceId(string id) => Id = id;

    public string Id { get; }
}
