using System.Numerics;
using Shopfloor.Engine.Scenes;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Supply;

/// <summary>
/// The truck's animation controller: clips for driving in, opening and closing the doors and driving off, played
/// at the speed of the float "TruckMoveSpeed" and started by the triggers "UnLoadItems", "OpenDoor" and
/// "CloseDoor". The clips call back into the truck at their moments, as the truck expects of its animation.
/// </summary>
public sealed class TruckAnimator : Behaviour
{
    /// <summary>Clip lengths at speed 1. Closing plus driving off takes 2 s, so a run ends 2 ÷ speed after "CloseDoor".</summary>
    public const float DriveInLength = 3f;
    public const float DoorLength = 0.5f;
    public const float DriveOffLength = 1.5f;

    /// <summary>
    /// Part of the drive in spent on the road: at speed 1, 0.72 × 3 s = 2.16 s, leaving 0.84 s for
    /// turning into the bay.
    /// </summary>
    private const float RoadShare = 0.72f;

    public Truck truck = null!;
    public Transform[] doors = Array.Empty<Transform>();
    public int bay;

    private TruckClip clip = TruckClip.Parked;

    // Summed in double: a float sum of 1/120 s steps falls short of half a second after 60 of them and costs a frame.
    private double clipTime;
    private float moveSpeed = 1f;

    public TruckClip CurrentClip => clip;

    public void SetFloat(string name, float value)
    {
        if (name == "TruckMoveSpeed") moveSpeed = value;
    }

    /// <summary>
    /// A trigger that does not suit the current clip is dropped, not kept for later.
    /// </summary>
    public void SetTrigger(string name)
    {
        switch (name)
        {
            case "UnLoadItems" when clip == TruckClip.Parked:
                Play(TruckClip.DriveIn);
                // Loading spreads its requests over 2 ÷ speed seconds against a drive of 3 ÷
                // speed; at speed 0.5 that is 4 s of 6 s.
                truck.StartGeneratingItems();
                break;
            case "OpenDoor" when clip == TruckClip.DriveIn || clip == TruckClip.AtDock:
                Play(TruckClip.OpenDoors);
                break;
            case "CloseDoor" when clip == TruckClip.DoorsOpen || clip == TruckClip.OpenDoors:
                Play(TruckClip.CloseDoors);
                break;
        }
    }

    protected override void OnEnable() => Pose(TruckClip.Parked, 0f);

    private void Play(TruckClip next)
    {
        clip = next;
        clipTime = 0f;
    }

    protected override void OnUpdate()
    {
        if (clip == TruckClip.Parked || clip == TruckClip.AtDock || clip == TruckClip.DoorsOpen) return;
        clipTime += (double)Runtime.Time.DeltaTime * moveSpeed;
        var length = clip switch
        {
            TruckClip.DriveIn => DriveInLength,
            TruckClip.DriveOff => DriveOffLength,
            _ => DoorLength,
        };
        var t = (float)Math.Min(clipTime / length, 1.0);
        Pose(clip, t);
        if (t < 1f) return;
        var ended = clip;
        var overrun = clipTime - length;
        switch (clip)
        {
            case TruckClip.DriveIn:
                clip = TruckClip.AtDock;
                truck.OpenDoor();
                break;
            case TruckClip.OpenDoors:
                clip = TruckClip.DoorsOpen;
                truck.DoorOPened();
                break;
            case TruckClip.CloseDoors:
                Play(TruckClip.DriveOff);
                break;
            case TruckClip.DriveOff:
                clip = TruckClip.Parked;
                Pose(TruckClip.Parked, 0f);
                truck.DroveOff();
                break;
        }
        // A clip that follows on in the same frame starts with what the last one overran, so that a chain of clips
        // lasts the sum of their lengths rather than gaining part of a frame at every change.
        if (clip != ended && clip is TruckClip.OpenDoors or TruckClip.DriveOff) clipTime = overrun;
    }

    private void Pose(TruckClip which, float t)
    {
        var park = TruckParkPosition(bay);
        var roadStart = new Vector3(TruckRoadStartX, 0f, TruckRoadZ);
        var bayOnRoad = new Vector3(park.X, 0f, TruckRoadZ);
        var roadEnd = new Vector3(TruckRoadEndX, 0f, TruckRoadZ);
        // These defaults are the parked pose. AtDock and DoorsOpen have no case below and would
        // land here too, so they must not be passed in; OnUpdate returns early for them, which
        // holds the last pose.
        var position = roadStart;
        var yaw = 90f;
        var doorOpen = 0f;
        switch (which)
        {
            case TruckClip.DriveIn:
                if (t < RoadShare)
                {
                    position = Vector3.Lerp(roadStart, bayOnRoad, Smooth(t / RoadShare));
                }
                else
                {
                    var back = Smooth((t - RoadShare) / (1f - RoadShare));
                    position = Vector3.Lerp(bayOnRoad, park, back);
                    yaw = 90f - 90f * back;
                }
                break;
            case TruckClip.OpenDoors:
                position = park; yaw = 0f; doorOpen = Smooth(t);
                break;
            case TruckClip.CloseDoors:
                position = park; yaw = 0f; doorOpen = 1f - Smooth(t);
                break;
            case TruckClip.DriveOff:
                // Both branches meet at the bay's road point with yaw 90, so there is no jump at
                // 0.35.
                if (t < 0.35f)
                {
                    var pull = Smooth(t / 0.35f);
                    position = Vector3.Lerp(park, bayOnRoad, pull);
                    yaw = 90f * pull;
                }
                else
                {
                    position = Vector3.Lerp(bayOnRoad, roadEnd, (t - 0.35f) / 0.65f);
                }
                break;
        }
        Transform.Position = position;
        Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        for (var i = 0; i < doors.Length; i++)
        {
            // Even doors swing to -110 degrees and odd ones to +110, so neighbours in the array
            // open opposite ways.
            var side = i % 2 == 0 ? -1f : 1f;
            doors[i].LocalEulerAngles = new Vector3(0f, side * 110f * doorOpen, 0f);
        }
    }

    /// <summary>
    /// Eases in and out for t from 0 to 1, with no speed at either end: 0.25 gives 0.156 and 0.5
    /// gives 0.5.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);
}

public enum TruckClip { Parked, DriveIn, AtDock, OpenDoors, DoorsOpen, CloseDoors, DriveOff }
