using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Level.Places;

/// <summary>A rack as the level manager knows it: a place opened by paying, with the points its clients and staff stand at.</summary>
public interface IRackPlace : IOpenablePlace
{
    Transform Transform { get; }

    /// <summary>The rack's stop points, one per client it serves at a time; staff unload at the seventh.</summary>
    Transform StopPoints { get; }
}
