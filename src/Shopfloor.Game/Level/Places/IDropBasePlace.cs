using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Level.Places;

/// <summary>A drop base as the level manager knows it: a place opened by paying, where staff are loaded.</summary>
public interface IDropBasePlace : IOpenablePlace
{
    Transform Transform { get; }
}
