using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Supply;

/// <summary>
/// Carries a machine-made good along the belt. While riding, the good is a "PickUpItem" with a small collider, so
/// the drop base's trigger volume takes it in; at the belt's end, or as soon as the pile lays it down or hands it
/// on, it becomes an ordinary good again, so carrying it out of the volume and back cannot add it to the pile twice.
/// Between rides it is switched off: goods that once rode a belt go on to racks and trolleys for good, and their
/// riders would otherwise be updated every frame.
/// </summary>
public sealed class BeltRider : Behaviour
{
    public const string RidingTag = "PickUpItem";

    private SphereCollider? body;
    private Vector3 end;
    private float speed;
    private bool riding;
    private string restingTag = "Untagged";

    public void Ride(Vector3 from, Vector3 to, float beltSpeed)
    {
        body ??= CreateBody();
        if (!riding) restingTag = GameObject.Tag;
        GameObject.Tag = RidingTag;
        body.Enabled = true;
        Transform.Position = from;
        end = to;
        speed = beltSpeed;
        riding = true;
        Enabled = true;
    }

    private SphereCollider CreateBody()
    {
        var sphere = GameObject.AddComponent<SphereCollider>();
        sphere.Radius = 0.2f;
        sphere.Center = new Vector3(0f, 0.2f, 0f);
        return sphere;
    }

    protected override void OnUpdate()
    {
        if (!riding) return;
        var position = Transform.Position;
        var next = MathUtil.MoveTowards(position, end, speed * Runtime.Time.DeltaTime);
        Transform.Position = next;
        if (next == end) Arrive();
    }

    protected override void OnDisable()
    {
        if (riding) Arrive();
    }

    /// <summary>
    /// Ends the ride of <paramref name="good"/> where it stands, if it is riding. The pile takes a good in about a
    /// second before the belt's end; one picked or laid down in that time would otherwise ride on from wherever its
    /// new holder put it, and pass through the pile's volume again as a good to take in.
    /// </summary>
    public static void EndRide(GameObject good)
    {
        var rider = good.GetComponent<BeltRider>();
        if (rider is not null && rider.riding) rider.Arrive();
    }

    private void Arrive()
    {
        riding = false;
        GameObject.Tag = restingTag;
        if (body is not null) body.Enabled = false;
        Enabled = false;
    }
}
