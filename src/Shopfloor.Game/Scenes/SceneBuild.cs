using System.Runtime.CompilerServices;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;
using Shopfloor.Game.Supply;
using Shopfloor.Game.Ui.Profile;

namespace Shopfloor.Game.Scenes;

/// <summary>One part of a scene: builds its objects and wires them to what the parts before it made.</summary>
internal delegate void ScenePart(SceneBuild build);

/// <summary>
/// What the parts of a scene hand on to each other while it is built. A part that asks for something no earlier
/// part made has been put in the wrong place in its scene's list, and says so.
/// </summary>
internal sealed class SceneBuild
{
    private LevelManager? level;
    private Transform? store;
    private MachineManager? machines;
    private FloatingJoystick? joystick;
    private PlayerInventory? player;
    private RectTransform? panels;
    private galaryManager? gallery;

    public SceneBuild(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The shared surfaces, made once per build so that renderers group by material.</summary>
    public SceneMaterials Materials { get; } = new();

    public LevelManager Level { get => Made(level); set => level = value; }

    /// <summary>The node the store's places (racks, drop bases, their circles) sit under.</summary>
    public Transform Store { get => Made(store); set => store = value; }

    public MachineManager Machines { get => Made(machines); set => machines = value; }

    public FloatingJoystick Joystick { get => Made(joystick); set => joystick = value; }

    public PlayerInventory Player { get => Made(player); set => player = value; }

    /// <summary>The layer of the in-game display that holds its panels, kept above the HUD parts added after it.</summary>
    public RectTransform Panels { get => Made(panels); set => panels = value; }

    /// <summary>The profile picture's manager, which the interface shows the picture of.</summary>
    public galaryManager Gallery { get => Made(gallery); set => gallery = value; }

    /// <summary>Builds a scene from its parts, in order.</summary>
    public static void Run(Scene scene, IReadOnlyList<ScenePart> parts)
    {
        var build = new SceneBuild(scene);
        for (var i = 0; i < parts.Count; i++) parts[i](build);
    }

    private static T Made<T>(T? value, [CallerMemberName] string what = "") where T : class =>
        value ?? throw new InvalidOperationException($"No part of the scene before this one made the {what}.");
}
