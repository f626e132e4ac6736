using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Tweening;

// Scaffolding: the tween system replaces this file.
public sealed class TweenRunner
{
    internal TweenRunner(Runtime runtime) => _ = runtime;

    internal void Advance(float dt, float unscaledDt) { }
}
