namespace Shopfloor.Engine.Routines;

/// <summary>
/// Names one run of a routine. Routine slots are pooled; the generation number makes an old handle inert once its
/// slot is reused, so stopping through a stale handle never stops somebody else's routine.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly RoutineSlot? slot;
    private readonly int generation;

    internal RoutineHandle(RoutineSlot slot)
    {
        this.slot = slot;
        generation = slot.Generation;
    }

    public bool IsRunning => slot is not null && slot.Generation == generation && slot.Alive;

    public void Stop()
    {
        if (IsRunning) slot!.Kill();
    }

    public bool Equals(RoutineHandle other) => slot == other.slot && generation == other.generation;
    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(slot, generation);
    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);
    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
