/*
 * Assembles the player from primitive shapes, adds its components and wires them to each other by
 * hand. The public Build makes the joystick first, because the private Build needs it for the
 * movement component, and then stores both on the SceneBuild, where later builders such as the
 * next-goal line read the player. One motor is shared by the movement and the upgrades, and one
 * walk animator holds the body, arms and legs that the figure code returns as pivots. The
 * materials must be ready before this runs.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Player;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>The shop assistant: a low-poly figure tagged "Player" with its motor, carried stack and upgrades.</summary>
internal static class PlayerBuilder
{
    public const string MaxLabelText = "MAX";

    /// <summary>The floating joystick lives on its own canvas below the interface, so widgets stay on top of it.</summary>
    private static FloatingJoystick BuildJoystick()
    {
        var canvas = UiBuilder.Canvas("JoystickUi", sortOrder: -1);
        // The corner radius is half the side (75 of 150, and 35 of 70 for the knob), which turns
        // the square panel into a disc. The centred pivot below makes its position mean the disc's
        // middle, although it is anchored to the canvas's top left.
        var baseImage = UiBuilder.Panel(canvas.RectTransform, "JoystickBase", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(150, 150), Palette.JoystickBase, 75);
        baseImage.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        baseImage.RaycastTarget = false;
        var knob = UiBuilder.Panel(baseImage.RectTransform, "Knob", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(70, 70), Palette.JoystickKnob, 35);
        knob.RaycastTarget = false;
        var joystick = canvas.GameObject.AddComponent<FloatingJoystick>();
        joystick.baseRect = baseImage.RectTransform;
        joystick.knob = knob.RectTransform;
        return joystick;
    }

    /// <summary>The player with the floating joystick that steers it.</summary>
    public static void Build(SceneBuild build)
    {
        build.Joystick = BuildJoystick();
        build.Player = Build(build.Materials, build.Joystick);
    }

    private static PlayerInventory Build(SceneMaterials m, FloatingJoystick joystick)
    {
        var player = Props.Node(null, "Player", PlayerSpawn);
        player.Tag = "Player";
        var t = player.Transform;

        var body = Props.Node(t, "Body", Vector3.Zero).Transform;
        var torso = Props.Centred(body, "Torso", MeshShape.Capsule, new Vector3(0f, 1.05f, 0f), new Vector3(0.62f, 0.9f, 0.5f), m.PlayerBody);
        torso.BlobShadowRadius = 0.6f;
        Props.Centred(body, "Apron", MeshShape.Box, new Vector3(0f, 0.95f, 0.2f), new Vector3(0.5f, 0.55f, 0.08f), m.PlayerApron);
        // The figure faces +Z. The apron's front lies at 0.2 + 0.04 = 0.24 and the pocket's at
        // 0.245 + 0.01 = 0.255, so the pocket stands 0.015 proud instead of sharing a surface with
        // it.
        Props.Centred(body, "Pocket", MeshShape.Box, new Vector3(0f, 0.86f, 0.245f), new Vector3(0.26f, 0.14f, 0.02f), m.PlayerCap);
        Props.Centred(body, "Head", MeshShape.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(0.46f, 0.46f, 0.46f), m.PlayerSkin);
        // Hair shows below the cap at the back and over the ears, so the head reads as a head and not a ball.
        Props.Centred(body, "Hair", MeshShape.Sphere, new Vector3(0f, 1.8f, -0.05f), new Vector3(0.48f, 0.34f, 0.46f), m.PlayerHair);
        Props.Centred(body, "Cap", MeshShape.Cylinder, new Vector3(0f, 1.97f, 0f), new Vector3(0.48f, 0.12f, 0.48f), m.PlayerCap);
        Props.Centred(body, "Button", MeshShape.Box, new Vector3(0f, 2.04f, 0f), new Vector3(0.08f, 0.04f, 0.08f), m.PlayerApron);
        Props.Centred(body, "Visor", MeshShape.Box, new Vector3(0f, 1.93f, 0.27f), new Vector3(0.32f, 0.04f, 0.22f), m.PlayerCap);
        var arms = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            // An empty joint at shoulder height with the arm hung below it, so turning the joint
            // swings arm and hand together from the top. Index 0 is the left side, at negative X,
            // in both the arms and legs arrays.
            var shoulder = Props.Node(body, i == 0 ? "ArmL" : "ArmR", new Vector3(side * 0.38f, 1.4f, 0f)).Transform;
            Props.Centred(shoulder, "Arm", MeshShape.Box, new Vector3(0f, -0.28f, 0f), new Vector3(0.16f, 0.6f, 0.16f), m.PlayerBody);
            Props.Centred(shoulder, "Hand", MeshShape.Sphere, new Vector3(0f, -0.62f, 0f), new Vector3(0.17f, 0.17f, 0.17f), m.PlayerSkin);
            arms[i] = shoulder;
        }
        var legs = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            // The hips hang from the player's root and not from the body, so moving the body
            // carries the arms and head but leaves the legs. The height puts the soles on the
            // ground: 0.62 - 0.57 - 0.05 = 0.
            var hip = Props.Node(t, i == 0 ? "LegL" : "LegR", new Vector3(side * 0.15f, 0.62f, 0f)).Transform;
            Props.Centred(hip, "Leg", MeshShape.Box, new Vector3(0f, -0.28f, 0f), new Vector3(0.18f, 0.58f, 0.2f), m.PlayerLegs);
            Props.Centred(hip, "Shoe", MeshShape.Box, new Vector3(0f, -0.57f, 0.04f), new Vector3(0.2f, 0.1f, 0.3f), m.PlayerShoes);
            legs[i] = hip;
        }
        // Behind the torso, whose back is at about -0.25, so the carried stack clears the figure.
        var back = Props.Node(t, "BackPoint", new Vector3(0f, 0.75f, -0.5f)).Transform;

        var maxLabel = Props.Label(t, "MaxText", new Vector3(0f, 2.5f, 0f), MaxLabelText, 22f);
        maxLabel.Background = Palette.PlayerStackFull;
        maxLabel.Priority = LabelPriority.Urgent;
        maxLabel.GameObject.SetActive(false);

        var collider = player.AddComponent<SphereCollider>();
        // The same radius as the motor's below; the two are set separately, so change them
        // together.
        collider.Radius = 0.35f;
        collider.Center = new Vector3(0f, 0.5f, 0f);
        var motor = player.AddComponent<CharacterMotor>();
        motor.Radius = 0.35f;
        motor.Speed = 5f;

        var upgrades = player.AddComponent<PlayerUpgrades>();
        upgrades.motor = motor;
        var inventory = player.AddComponent<PlayerInventory>();
        inventory.playerBackPoint = back;
        inventory.itemYInterval = GoodsSetup.StackInterval;
        inventory.playerUpgrades = upgrades;
        inventory.MaxTextPlayer = maxLabel.GameObject;
        var movement = player.AddComponent<PlayerMovement>();
        movement.motor = motor;
        movement.joystick = joystick;
        var seeThrough = player.AddComponent<ZoneSeeThrough>();
        var figure = new List<MeshRenderer>();
        // Runs after the body parts exist, since the array is a snapshot: a renderer added to the
        // player later would not be in it. Inactive children are included.
        player.GetComponentsInChildren(figure, includeInactive: true);
        seeThrough.figure = figure.ToArray();
        var walk = player.AddComponent<WalkAnimator>();
        walk.body = body;
        walk.arms = arms;
        walk.legs = legs;
        movement.walk = walk;
        return inventory;
    }
}
