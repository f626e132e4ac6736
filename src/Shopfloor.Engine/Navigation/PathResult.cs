namespace Shopfloor.Engine.Navigation;

/// <summary>How a path query ended.</summary>
public enum PathResult
{
    /// <summary>No path: nothing on the grid is walkable.</summary>
    None,

    /// <summary>The path ends at the destination, or at the walkable cell nearest to a blocked destination.</summary>
    Complete,

    /// <summary>The destination could not be reached (walled off, or beyond the search budget); the path ends as near to it as the search got.</summary>
    Partial,
}
