using System.Numerics;

namespace Shopfloor.Engine.Rendering;

/// <summary>How large a standing label's box is drawn at a text size, in canvas units: the host knows its font.</summary>
public interface ILabelMeasure
{
    Vector2 Measure(WorldLabel label, float size);
}
