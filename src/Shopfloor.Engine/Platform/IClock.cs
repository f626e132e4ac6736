namespace Shopfloor.Engine.Platform;

/// <summary>The device's local time; a seam so tests can move time at will.</summary>
public interface IClock
{
    DateTime Now { get; }
}
