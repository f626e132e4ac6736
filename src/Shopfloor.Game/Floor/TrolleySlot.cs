using System.Numerics;

namespace Shopfloor.Game.Floor;

/// <summary>Where a good taken lies in its client's trolley: position and turn, on the trolley.</summary>
public readonly record struct TrolleySlot(Vector3 Position, Vector3 EulerAngles);
