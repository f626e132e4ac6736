using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// What the physics step needs to know of an agent to pass it by: a crowd mostly stands in line, and reading this
/// packed copy (and the transform's version) costs far less than visiting every agent.
/// </summary>
internal readonly record struct AgentSlot(Transform Transform, int RestingAtVersion, int PathGridVersion)
{
    /// <summary>
    /// True while the agent still stands where it found itself at its stopping point and its path was planned on
    /// the current grid: its step would do nothing but report no motion, which it already does.
    /// </summary>
    public bool StillResting(NavGrid grid) =>
        RestingAtVersion >= 0 && !grid.IsDirty && grid.Version == PathGridVersion && Transform.Version == RestingAtVersion;
}
