using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Level.Places;

/// <summary>A place that appears when its circle is paid off; its circle registers itself on it.</summary>
public interface IOpenablePlace
{
    GameObject GameObject { get; }

    PlaceOpener? Opener { get; set; }

    /// <summary>The goods kind the circle shows.</summary>
    UniqueItem Goods { get; }
}
