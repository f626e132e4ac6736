/*
 * Assembles the delivery trucks and the goods machines from simple shapes and wires up the
 * components that run them. BuildTrucksParent comes first and BuildTruck then adds one truck per
 * call, giving its Truck and TruckAnimator the load slots, the renderers and the door hinges.
 * BuildMachines needs the level's drop bases and the scene materials to be ready: it hangs each
 * machine and its belt under the drop base it serves, and collects the machines in a manager,
 * indexed by category. Part positions are relative to their parent, so a truck or a drop base
 * carries its parts along.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using static Shopfloor.Game.Content.StoreLayout;
using Shopfloor.Game.Supply;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>The trucks (one per drop base, siblings in index order under "Trucks") and the three machines.</summary>
internal static class SupplyBuilder
{
    /// <summary>
    /// Two layers of 15. The slot loop has the 15 written out, so a larger number here starts a
    /// third layer on top.
    /// </summary>
    private const int TruckSlots = 30;

    public static Transform BuildTrucksParent() => Props.Node(null, "Trucks", Vector3.Zero).Transform;

    /// <summary>A truck facing +Z with its cargo doors at the back (−Z), waiting at the road's start.</summary>
    public static Truck BuildTruck(Transform trucks, int bay, SceneMaterials m)
    {
        // Trucks start inactive at the same spot whatever their bay; the bay goes only into the
        // name and the animator. New trucks are added as the last sibling, so build the bays in
        // rising order to keep sibling index and bay equal.
        var obj = Props.Node(trucks, "Truck_" + bay, new Vector3(TruckRoadStartX, 0f, TruckRoadZ), active: false);
        var t = obj.Transform;
        var cargo = Props.Node(t, "Cargo", Vector3.Zero).Transform;
        var slots = Props.Node(cargo, "LoadSlots", Vector3.Zero).Transform;
        for (var i = 0; i < TruckSlots; i++)
        {
            // A layer is five rows of three, filled from the doors towards the cab. Slot 22 is in
            // layer 1 at place 7, so column 1 and row 2: x 0, y 1.07, z −0.4. The divisions are
            // whole-number ones and must stay so, or the slots drift off the grid.
            var layer = i / 15;
            var inLayer = i % 15;
            Props.Node(slots, "Slot", new Vector3(-0.55f + inLayer % 3 * 0.55f, 0.62f + layer * 0.45f, -1.6f + inLayer / 3 * 0.6f));
        }

        // Only renderers put in these two lists, and the door arrays below, reach the Truck.
        // Glass, grille, trim and wheels stay out and keep their material.
        var paint = new List<MeshRenderer>();
        var inside = new List<MeshRenderer>();
        paint.Add(Props.Standing(t, "Cab", MeshShape.Box, new Vector3(0f, 0.45f, 1.65f), new Vector3(2.0f, 1.5f, 1.3f), m.TruckBody[0]));
        inside.Add(Props.Standing(t, "CargoFloor", MeshShape.Box, new Vector3(0f, 0.45f, -0.5f), new Vector3(2.0f, 0.12f, 3.0f), m.TruckInside[0]));
        paint.Add(Props.Standing(t, "CargoRoof", MeshShape.Box, new Vector3(0f, 2.25f, -0.5f), new Vector3(2.04f, 0.1f, 3.04f), m.TruckBody[0]));
        paint.Add(Props.Standing(t, "CargoLeft", MeshShape.Box, new Vector3(-0.98f, 0.5f, -0.5f), new Vector3(0.08f, 1.8f, 3.0f), m.TruckBody[0]));
        paint.Add(Props.Standing(t, "CargoRight", MeshShape.Box, new Vector3(0.98f, 0.5f, -0.5f), new Vector3(0.08f, 1.8f, 3.0f), m.TruckBody[0]));
        paint.Add(Props.Standing(t, "CargoFront", MeshShape.Box, new Vector3(0f, 0.5f, 0.96f), new Vector3(2.0f, 1.8f, 0.08f), m.TruckBody[0]));
        // The cab ends at z 2.3 and the pane reaches 2.33, so it stands just proud of the paint.
        Props.Standing(t, "Windscreen", MeshShape.Box, new Vector3(0f, 1.25f, 2.31f), new Vector3(1.7f, 0.55f, 0.04f), m.Glass);
        BuildCabFront(t, m);
        // Runs exactly twice, for −1 (left) and +1 (right); the other loops that step by 2 work
        // the same way.
        for (var side = -1f; side <= 1f; side += 2f)
        {
            Props.Centred(t, "SideWindow", MeshShape.Box, new Vector3(side * 1.01f, 1.55f, 1.8f), new Vector3(0.03f, 0.45f, 0.7f), m.Glass);
            Props.Centred(t, "Mirror", MeshShape.Box, new Vector3(side * 1.1f, 1.5f, 2.25f), new Vector3(0.1f, 0.28f, 0.06f), m.Grille);
            Props.Centred(t, "Stripe", MeshShape.Box, new Vector3(side * 1.025f, 1.85f, -0.5f), new Vector3(0.02f, 0.16f, 2.9f), m.Trim);
        }
        for (var w = 0; w < 4; w++)
        {
            // Even numbers are on the left and the first two at the front: 0 front left, 1 front
            // right, 2 rear left, 3 rear right.
            var x = w % 2 == 0 ? -0.95f : 0.95f;
            var z = w < 2 ? 1.5f : -1.4f;
            var wheel = Props.Centred(t, "Wheel", MeshShape.Cylinder, new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.3f, 0.76f), m.Tyre);
            // A cylinder stands upright by default; the quarter turn about Z lays its axle across
            // the truck.
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            // Slightly longer than the tyre is wide (0.32 against 0.3), so the hub shows by 0.01
            // on both sides.
            var hub = Props.Centred(t, "Hub", MeshShape.Cylinder, new Vector3(x, 0.38f, z), new Vector3(0.34f, 0.32f, 0.34f), m.Steel);
            hub.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }

        // Door 0 hangs on the right-hand hinge, door 1 on the left: the animator swings them outwards.
        // Each door's inner face shows the cargo box's inside colour once it swings open.
        var doors = new Transform[2];
        var doorPaint = new MeshRenderer[2];
        var doorInside = new MeshRenderer[2];
        for (var d = 0; d < 2; d++)
        {
            // The hinge is at the truck's edge and the door is offset half a unit inwards, so
            // turning the hinge swings the door about its outer edge. Door 0 covers x 0.01 to 0.99
            // and door 1 mirrors it, leaving a gap of 0.02 between them.
            var hingeX = d == 0 ? 1f : -1f;
            var hinge = Props.Node(t, d == 0 ? "DoorHingeRight" : "DoorHingeLeft", new Vector3(hingeX, 0.5f, -2.02f)).Transform;
            doorPaint[d] = Props.Centred(hinge, "Door", MeshShape.Box, new Vector3(-hingeX * 0.5f, 0.9f, 0f), new Vector3(0.98f, 1.8f, 0.06f), m.TruckBack[0]);
            // Sits on the door's cargo side: the door is 0.03 thick from its middle, and this
            // panel begins right there.
            doorInside[d] = Props.Centred(hinge, "DoorInside", MeshShape.Box, new Vector3(-hingeX * 0.5f, 0.9f, 0.04f), new Vector3(0.9f, 1.7f, 0.02f), m.TruckInside[0]);
            doors[d] = hinge;
        }

        var truck = obj.AddComponent<Truck>();
        truck.truckObjectsPoints = slots;
        truck.bodyRendrer = paint.ToArray();
        truck.bodyInsideRendrer = inside.ToArray();
        truck.doorRendrer = doorPaint;
        truck.doorInsideRendrer = doorInside;
        // Truck and animator refer to each other, so both must exist before the links are set.
        var animator = obj.AddComponent<TruckAnimator>();
        animator.truck = truck;
        animator.doors = doors;
        animator.bay = bay;
        truck.anim = animator;
        return truck;
    }

    /// <summary>The cab's face below the windscreen: grille, headlights and a steel bumper, so the front reads as a front.</summary>
    private static void BuildCabFront(Transform t, SceneMaterials m)
    {
        Props.Centred(t, "Grille", MeshShape.Box, new Vector3(0f, 0.85f, 2.31f), new Vector3(1.1f, 0.42f, 0.04f), m.Grille);
        for (var side = -1f; side <= 1f; side += 2f)
        {
            Props.Centred(t, "Headlight", MeshShape.Box, new Vector3(side * 0.78f, 0.88f, 2.31f), new Vector3(0.26f, 0.18f, 0.04f), m.Headlight);
        }
        // A little wider than the cab, 0.03 over on each side, and set further forward than the
        // grille and lights.
        Props.Centred(t, "Bumper", MeshShape.Box, new Vector3(0f, 0.52f, 2.36f), new Vector3(2.06f, 0.2f, 0.14f), m.Steel);
    }

    /// <summary>
    /// Each machine stands behind its drop base as part of it, so it is built and starts working only when that
    /// drop base opens (a machine beside a closed base would pile goods where nobody can take them).
    /// </summary>
    public static void BuildMachines(SceneBuild build) => build.Machines = BuildMachines(Array.ConvertAll(build.Level.allDropBase, d => (ItemDropBase)d), build.Materials);

    /// <summary>
    /// The array must be in the level's drop base order, since the layout's Machines table refers
    /// to drop bases by index.
    /// </summary>
    private static MachineManager BuildMachines(ItemDropBase[] dropBases, SceneMaterials m)
    {
        // Sized by the number of table entries but filled by category value, so the categories
        // must be distinct and run from 0 without gaps. A repeated one overwrites a machine and
        // leaves an empty place; a value too large throws.
        var machines = new Machine[Machines.Length];
        for (var i = 0; i < Machines.Length; i++)
        {
            var (category, dropBase) = Machines[i];
            var owner = dropBases[dropBase].Transform;
            // The difference of two store positions serves as a local offset, which is right only
            // while the drop base is neither turned nor scaled.
            var offset = MachinePosition(dropBase) - DropBasePosition(dropBase);
            var spot = Props.Node(owner, "Machine_" + i, offset);
            Props.Obstacle(spot.Transform, "Body", Vector3.Zero, new Vector3(1.1f, 1.5f, 1.1f), m.MachineBody);
            Props.Standing(spot.Transform, "Cap", MeshShape.Box, new Vector3(0f, 1.5f, 0f), new Vector3(1.16f, 0.08f, 1.16f), m.MachineTop);
            Props.Standing(spot.Transform, "Hopper", MeshShape.Cone, new Vector3(0f, 1.58f, 0f), new Vector3(0.8f, 0.5f, 0.8f), m.MachineTop);
            Props.Standing(spot.Transform, "Foot", MeshShape.Box, Vector3.Zero, new Vector3(1.2f, 0.12f, 1.2f), m.MachinePanel);
            // The control panel faces the store, where the camera is.
            Props.Centred(spot.Transform, "Panel", MeshShape.Box, new Vector3(0f, 1.05f, -0.56f), new Vector3(0.6f, 0.4f, 0.03f), m.MachinePanel);
            // Light and button reach z −0.59, in front of the panel's face at −0.575, so they are
            // not hidden in it.
            Props.Centred(spot.Transform, "Light", MeshShape.Box, new Vector3(-0.15f, 1.12f, -0.58f), new Vector3(0.12f, 0.12f, 0.02f), m.MachineLight);
            Props.Centred(spot.Transform, "Button", MeshShape.Box, new Vector3(0.15f, 1.12f, -0.58f), new Vector3(0.12f, 0.12f, 0.02f), m.MachineTop);
            var beltStart = new Vector3(1.0f, 0.32f, 1.85f);
            var beltEnd = new Vector3(0.9f, 0.32f, 0.7f);
            // The middle of the two points, dropped to the floor: (0.95, 0, 1.275). The belt is
            // 1.35 long and covers z 0.6 to 1.95, which takes in both the start at 1.85 and the
            // end at 0.7.
            BuildBelt(owner, (beltStart + beltEnd) * 0.5f - new Vector3(0f, 0.32f, 0f), m);
            var machine = spot.AddComponent<Machine>();
            machine.machineType = category;
            machine.item = PlaceGoods[dropBase].itemIndex;
            // Start and end are children of the drop base, not of the machine, because their
            // coordinates are measured from the base.
            machine.instentiatePoint = Props.Node(owner, "BeltStart", beltStart).Transform;
            machine.beltEnd = Props.Node(owner, "BeltEnd", beltEnd).Transform;
            machine.itemDropBase = dropBases[dropBase];
            machines[(int)category] = machine;
        }
        var manager = Props.Node(null, "MachineManager", Vector3.Zero).AddComponent<MachineManager>();
        manager.Machines = machines;
        return manager;
    }

    /// <summary>A belt from the machine to the pile: the dark band between yellow rails, on a steel roller at each end.</summary>
    private static void BuildBelt(Transform owner, Vector3 foot, SceneMaterials m)
    {
        // Not derived from the belt's start and end points: if those move apart, lengthen this
        // too.
        const float length = 1.35f;
        Props.Standing(owner, "Belt", MeshShape.Box, foot, new Vector3(0.45f, 0.3f, length), m.Belt);
        for (var side = -1f; side <= 1f; side += 2f)
        {
            // The rails touch the belt's edges at 0.225 and rise 0.06 above its surface.
            Props.Standing(owner, "Rail", MeshShape.Box, foot + new Vector3(side * 0.25f, 0f, 0f), new Vector3(0.05f, 0.36f, length), m.MachineTop);
        }
        for (var end = -1f; end <= 1f; end += 2f)
        {
            // Centred on the belt's end, so half the roller sticks out, and its top at 0.31 is
            // just above the band at 0.3.
            var roller = Props.Centred(owner, "Roller", MeshShape.Cylinder, foot + new Vector3(0f, 0.2f, end * length * 0.5f), new Vector3(0.22f, 0.46f, 0.22f), m.Steel);
            roller.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
    }
}
