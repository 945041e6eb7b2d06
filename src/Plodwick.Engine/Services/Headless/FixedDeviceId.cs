namespace Plodwick.Engine.Services.Headless;

/// <summary>A device id given by hand (the level tools, tests).</summary>
public sealed class FixedDeviceId : IDeviceId
{
    public FixedDeviceId(string id) => Id = id;

    public string Id { get; }
}
