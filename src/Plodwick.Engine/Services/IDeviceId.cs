namespace Plodwick.Engine.Services;

/// <summary>A stable identifier of this installation.</summary>
public interface IDeviceId
{
    string Id { get; }
}
