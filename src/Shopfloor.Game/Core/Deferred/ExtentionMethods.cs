using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Core.Deferred;

/// <summary>
/// Delayed calls and hides handed to the run's runner (<see cref="ExtentionMethodSport"/>), with the owner first:
/// the call still comes if the owner is switched off meanwhile, and not at all if it is destroyed. Beside them, two
/// small helpers for names and distances.
/// </summary>
public static class ExtentionMethods
{
    private static ExtentionMethodSport Runner =>
        ExtentionMethodSport.Instance ?? throw new InvalidOperationException("No deferred-action runner in the loaded scenes.");

    public static void Invoke(this Component _object, Action _action, float _delay) => Runner.CallByDelay(_object, _action, _delay);

    public static void Invoke(this Component _object, Action<string> _action, string _data, float _delay) =>
        Runner.CallByDelay(_object, _action, _data, _delay);

    public static void Invoke(this Component _object, Action<int> _action, int _data, float _delay) =>
        Runner.CallByDelay(_object, _action, _data, _delay);

    public static void Invoke(this Component _object, Action<int, int> _action, int _data, int _data_1, float _delay) =>
        Runner.CallByDelay(_object, _action, _data, _data_1, _delay);

    public static void Hide(this GameObject _object, float _delay) => Runner.Hide(_object, _delay);

    public static bool isHideRunning(this GameObject _object) => Runner.isHideRunning(_object);

    /// <summary>
    /// "ice_cream" with '_' → "Ice Cream": each piece between separators lower-cased with a capital first letter,
    /// joined by single spaces. Empty pieces (separators side by side, or at an end) are left out. A text without
    /// the separator comes back unchanged.
    /// </summary>
    public static string CapitalizeName(this string _text, char _specialChar)
    {
        if (!_text.Contains(_specialChar)) return _text;
        var pieces = _text.Split(_specialChar, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < pieces.Length; i++)
        {
            var lower = pieces[i].ToLowerInvariant();
            pieces[i] = char.ToUpperInvariant(lower[0]) + lower[1..];
        }
        return string.Join(' ', pieces).Trim();
    }

    /// <summary>How far apart the two objects stand: their local positions when <paramref name="_isLocal"/>.</summary>
    public static float Distance(this GameObject _object, GameObject _objectB, bool _isLocal) =>
        _isLocal
            ? Vector3.Distance(_object.Transform.LocalPosition, _objectB.Transform.LocalPosition)
            : Vector3.Distance(_object.Transform.Position, _objectB.Transform.Position);

    /// <summary>How far the object stands from a point, taken as local to the object's parent when <paramref name="_isLocal"/>.</summary>
    public static float Distance(this GameObject _object, Vector3 _objectB, bool _isLocal) =>
        Vector3.Distance(_isLocal ? _object.Transform.LocalPosition : _object.Transform.Position, _objectB);
}
