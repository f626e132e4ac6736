using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Physics;

// Scaffolding: the physics system replaces this file.
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Runtime runtime) => _ = runtime;

    internal void Step(float dt) { }

    internal void DropDestroyed() { }
}
