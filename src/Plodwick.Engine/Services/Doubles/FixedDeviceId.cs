namespace Plodwick.Engine.Services.Doubles;

/// <summary>A device id given by hand; for tests.</summary>
public sealed class FixedDeviceId : IDeviceId
{
    public FixedDeviceId(string id) => Id = id;

    public string Id { get; }
}
