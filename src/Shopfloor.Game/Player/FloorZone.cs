using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Player;

/// <summary>
/// Marks a trigger as a patch of floor the player stands on to get something done (an opening circle, a hiring
/// point, a pile's pad, the dustbin's spot): while the player stands on one, <see cref="ZoneSeeThrough"/> thins
/// the figure so that the marking under it stays in sight.
/// </summary>
public sealed class FloorZone : Behaviour
{
}
