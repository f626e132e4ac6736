using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Physics;

// Scaffolding: the physics system replaces this file.
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
