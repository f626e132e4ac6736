using Shopfloor.Engine.Input;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>What ends a moment early: the player's wish to get on.</summary>
public static class SkipPress
{
    /// <summary>A click, a typed character or any key but the window's own (full screen, screenshot, statistics).</summary>
    public static bool Wanted(InputSnapshot input)
    {
        if (input.PointerPressed || input.TypedText.Count > 0) return true;
        for (var key = Key.W; key < Key.F1; key++)
        {
            if (input.WasKeyPressed(key)) return true;
        }
        return false;
    }
}
