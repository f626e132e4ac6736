namespace Shopfloor.Game.Core.Keys;

/// <summary>What a stored key holds. A stamp is six integer keys under one base key.</summary>
public enum StoredType { Int, Float, Text, Stamp }

/// <summary>
/// One family of stored keys: a fixed name, or a pattern whose placeholders ({index}, {goods}, {ItemType}, ...) are
/// filled in by the reader. The pattern and default are what the save file holds, so they never change.
/// </summary>
public interface IStoredKey
{
    string Pattern { get; }
    StoredType Type { get; }

    /// <summary>The value a key never written reads as, in invariant text (an empty string for an empty text).</summary>
    string DefaultText { get; }

    /// <summary>The values the game accepts on reading, in invariant text ("0..4", "any").</summary>
    string ValuesText { get; }
}
