using Shopfloor.Engine.Input;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

// Scaffolding: the UI system replaces this file.
public sealed class EventSystem
{
    internal EventSystem(Runtime runtime) => _ = runtime;

    internal void Process(InputSnapshot input) { }
}
