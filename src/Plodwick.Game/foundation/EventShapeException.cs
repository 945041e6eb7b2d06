namespace Core;

/// <summary>A listener or broadcast whose payload shape differs from the callbacks stored under the id.</summary>
public sealed class EventShapeException : InvalidCastException
{
    public EventShapeException()
    {
    }

    public EventShapeException(string message)
        : base(message)
    {
    }

    public EventShapeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
