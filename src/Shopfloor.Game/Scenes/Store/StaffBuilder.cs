/*
 * Puts the workers and their hiring points into the store, walking the level's drop bases in index
 * order. For each one Build first has BuildEmployee make a worker with its stand spot, then passes
 * that worker to BuildOpener, which equips the hiring point the drop base already owns and links
 * point, base, worker and level. BuildFigure makes the visible body and returns the transforms
 * that the walk animation moves. The drop bases must therefore exist before Build runs, and the
 * staff panels, which make one row per entry in the level's employee list, have to be built after
 * it.
 */
using System.Numerics;
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;
using Shopfloor.Game.Supply;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The staff: one worker per drop base, waiting at its idle spot beside the drop base's hiring point, and the
/// hiring points gathered under one parent with their triggers. Workers and points start switched off; a point
/// comes on when its rack opens and brings its worker with it.
/// </summary>
internal static class StaffBuilder
{
    public const float BaseMoveSpeed = 3.4f;
    /// <summary>
    /// Copied into each worker's employment time, which is counted in minutes.
    /// </summary>
    public const float HireMinutes = 5f;

    /// <summary>
    /// These materials are static, so the workers share them: changing one while the game runs
    /// recolours the whole staff.
    /// </summary>
    private static readonly Material Shirt = MaterialCache.Get(Palette.StaffShirt);
    private static readonly Material Vest = MaterialCache.Get(Palette.StaffVest);
    private static readonly Material Cap = MaterialCache.Get(Palette.StaffCap);
    private static readonly Material Trousers = MaterialCache.Get(Palette.StaffTrousers);
    private static readonly Material Skin = MaterialCache.Get(Palette.PlayerSkin);
    /// <summary>
    /// Needs at least two client hair colours. With fewer, the static initialiser throws and the
    /// first use of this class fails.
    /// </summary>
    private static readonly Material Hair = MaterialCache.Get(Palette.ClientHair[1]);
    private static readonly Material Shoes = MaterialCache.Get(Palette.Shoes);
    private static readonly Material Stripe = MaterialCache.Get(Palette.Steel);
    /// <summary>
    /// An instance of its own, so setting Unlit here leaves the materials from the cache alone.
    /// </summary>
    private static readonly Material Spot = new("staff-spot", Palette.StaffSpot) { Unlit = true };

    /// <summary>
    /// Appends to the employee list without clearing it, so a second call would add a second worker
    /// per drop base. If the list starts empty, worker i belongs to drop base i.
    /// </summary>
    public static void Build(SceneBuild build)
    {
        var level = build.Level;
        var points = Props.Node(null, "HiringPoints", Vector3.Zero).Transform;
        var workers = Props.Node(null, "Employees", Vector3.Zero).Transform;
        var spots = Props.Node(null, "EmployeeSpots", Vector3.Zero).Transform;
        level.employeeOpenParent = points;
        for (var i = 0; i < level.allDropBase.Length; i++)
        {
            var dropBase = (ItemDropBase)level.allDropBase[i];
            var employee = BuildEmployee(workers, spots, i, level);
            level.allEmployees.Add(employee);
            BuildOpener(points, dropBase, employee, level);
        }
    }

    /// <summary>Gives the drop base's hiring point its trigger and its behaviour, under the shared parent.</summary>
    private static void BuildOpener(Transform points, ItemDropBase dropBase, Employee employee, LevelManager level)
    {
        var point = dropBase.EmployeeOpener ?? throw new InvalidOperationException($"{dropBase.GameObject.Name} has no hiring point.");
        // Keeps its world position, so the point stays beside its drop base although its parent is
        // now the shared node at the origin.
        point.Transform.SetParent(points, worldPositionStays: true);
        var trigger = point.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        point.AddComponent<FloorZone>();
        var opener = point.AddComponent<EmployeeOpener>();
        opener.uniqueItem = dropBase.uniqueItem;
        opener.dropBase = dropBase;
        opener.employee = employee;
        opener.levelManager = level;
    }

    /// <summary>
    /// The index chooses the idle position and goes into both names, so worker 2 is "Employee_2" on
    /// "StandPoint_2".
    /// </summary>
    private static Employee BuildEmployee(Transform workers, Transform spots, int index, LevelManager level)
    {
        // The spot's mat shows once the worker is there, with its hiring point.
        var spot = Props.Node(spots, "StandPoint_" + index, EmployeeIdlePosition(index), active: false);
        Props.Centred(spot.Transform, "Mat", MeshShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.9f, 0.02f, 0.9f), Spot);

        var obj = new GameObject("Employee_" + index, workers, active: false) { Tag = "Employee" };
        var t = obj.Transform;
        t.Position = spot.Transform.Position;
        // The figure is modelled facing +Z, where its visor and vest band are, so the half turn
        // makes it look towards −Z.
        t.EulerAngles = new Vector3(0f, 180f, 0f);
        var (body, arms, legs) = BuildFigure(t);
        // Carried goods pile up behind the back: the torso ends at z −0.21, which leaves 0.21 to
        // the middle of the stack.
        var stackBase = Props.Node(t, "StackPoint", new Vector3(0f, 0.8f, -0.42f)).Transform;
        var carried = Props.Node(t, "Carried", Vector3.Zero).Transform;
        var timer = Props.Label(t, "Timer", new Vector3(0f, 2.35f, 0f), "", 20f);
        timer.Background = Palette.StaffTimer;
        timer.Priority = LabelPriority.Notice;
        // The label starts empty and hidden; Employee holds the reference through timerTxt.
        timer.GameObject.SetActive(false);

        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = BaseMoveSpeed;
        agent.AngularSpeed = 420f;
        // The agent and the Employee below are disabled as components on top of the inactive
        // object, so switching the object on is not enough to set the worker going.
        agent.Enabled = false;
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = 0.3f;
        collider.Center = new Vector3(0f, 0.6f, 0f);
        var walk = obj.AddComponent<WalkAnimator>();
        walk.body = body;
        walk.arms = arms;
        walk.legs = legs;
        obj.AddComponent<IdleLife>().walker = walk;

        var employee = obj.AddComponent<Employee>();
        employee.Enabled = false;
        employee.timerTxt = timer;
        employee.StandPoint = spot.Transform;
        employee.itemPlacePoint = stackBase;
        employee.itemsParent = carried;
        // Spacing and carriedScale both use 0.8: goods shrunk to 80% are stacked at 80% of the
        // usual interval. Change the two together, or the stack shows gaps or overlaps.
        employee.itemYInterval = GoodsSetup.StackInterval * 0.8f;
        employee.carriedScale = 0.8f;
        employee.timeOfEmplymentInMin = HireMinutes;
        employee.agent = agent;
        employee.levelManager = level;
        return employee;
    }

    /// <summary>A worker in uniform: green shirt and cap, a bright vest over the shirt, dark trousers.</summary>
    private static (Transform Body, Transform[] Arms, Transform[] Legs) BuildFigure(Transform t)
    {
        // Head, vest and arms hang on this node but the legs hang on the root, so moving the body
        // takes the arms along and leaves the feet where they are.
        var body = Props.Node(t, "Body", Vector3.Zero).Transform;
        var torso = Props.Centred(body, "Torso", MeshShape.Capsule, new Vector3(0f, 1.02f, 0f), new Vector3(0.54f, 0.82f, 0.42f), Shirt);
        torso.BlobShadowRadius = 0.55f;
        // The vest covers the torso but for the shoulders; a reflective band runs across its front.
        Props.Centred(body, "Vest", MeshShape.Box, new Vector3(0f, 1.0f, 0f), new Vector3(0.52f, 0.52f, 0.46f), Vest);
        // Reaches from z 0.18 to 0.26 while the vest's front is at 0.23, so 0.03 of the band
        // stands out and is not swallowed by the vest.
        Props.Centred(body, "VestBand", MeshShape.Box, new Vector3(0f, 0.9f, 0.22f), new Vector3(0.5f, 0.06f, 0.08f), Stripe);
        Props.Centred(body, "Head", MeshShape.Sphere, new Vector3(0f, 1.64f, 0f), new Vector3(0.42f, 0.42f, 0.42f), Skin);
        Props.Centred(body, "Hair", MeshShape.Box, new Vector3(0f, 1.66f, -0.14f), new Vector3(0.36f, 0.26f, 0.16f), Hair);
        Props.Centred(body, "Cap", MeshShape.Cylinder, new Vector3(0f, 1.84f, 0f), new Vector3(0.44f, 0.11f, 0.44f), Cap);
        Props.Centred(body, "Visor", MeshShape.Box, new Vector3(0f, 1.81f, 0.25f), new Vector3(0.3f, 0.04f, 0.2f), Cap);
        var arms = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            // The node sits at the shoulder and the arm hangs below it, so turning the node swings
            // the arm from its top end. Index 0 is the −X side, for the legs too.
            var shoulder = Props.Node(body, i == 0 ? "ArmL" : "ArmR", new Vector3(side * 0.33f, 1.33f, 0f)).Transform;
            Props.Centred(shoulder, "Arm", MeshShape.Box, new Vector3(0f, -0.27f, 0f), new Vector3(0.14f, 0.56f, 0.14f), Shirt);
            Props.Centred(shoulder, "Hand", MeshShape.Sphere, new Vector3(0f, -0.59f, 0f), new Vector3(0.16f, 0.16f, 0.16f), Skin);
            arms[i] = shoulder;
        }
        var legs = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            // The hip height fits the leg: the shoe's underside is 0.6 below the hip, exactly on
            // the floor. Changing one without the other sinks or lifts the worker.
            var hip = Props.Node(t, i == 0 ? "LegL" : "LegR", new Vector3(side * 0.13f, 0.6f, 0f)).Transform;
            Props.Centred(hip, "Leg", MeshShape.Box, new Vector3(0f, -0.27f, 0f), new Vector3(0.16f, 0.54f, 0.18f), Trousers);
            Props.Centred(hip, "Shoe", MeshShape.Box, new Vector3(0f, -0.55f, 0.04f), new Vector3(0.18f, 0.1f, 0.28f), Shoes);
            legs[i] = hip;
        }
        return (body, arms, legs);
    }
}
