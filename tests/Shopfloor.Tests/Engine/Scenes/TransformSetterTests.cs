/*
 * Checks the shortcut in the transform setters through the version numbers and the child's world
 * matrix. Pair builds a parent holding three known values and a child with a filled cache. Each
 * theory row then runs one setter on the parent, and the test looks at what changed on both.
 */
using System.Numerics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Scenes;

/// <summary>
/// Setting a value a transform already holds must leave its version and its children's cached matrices alone, while
/// any other value, down to the sign of a zero, is stored and reaches the children.
/// </summary>
public sealed class TransformSetterTests
{
    /// <summary>
    /// Pair and both tables share these values, which is what makes a row in SameValues a true
    /// repeat.
    /// </summary>
    private static readonly Vector3 Position = new(1, 2, 3);
    private static readonly Quaternion Turn = Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0);
    private static readonly Vector3 Scale = new(2, 1, 0.5f);

    /// <summary>
    /// Turn * 3 is the same rotation at three times the length, so it matches the held value only
    /// once it has been normalised.
    /// </summary>
    public static TheoryData<string, Action<Transform>> SameValues => new()
    {
        { "position", t => t.LocalPosition = Position },
        { "rotation", t => t.LocalRotation = Turn },
        { "rotation not normalised", t => t.LocalRotation = Turn * 3 },
        { "scale", t => t.LocalScale = Scale },
    };

    /// <summary>
    /// The last element checks what was stored. Since -0f == 0f is true, the negative zero row has
    /// to test the sign instead of comparing values.
    /// </summary>
    public static TheoryData<string, Action<Transform>, Func<Transform, bool>> OtherValues => new()
    {
        { "position", t => t.LocalPosition = Position + Vector3.UnitX, t => t.LocalPosition == Position + Vector3.UnitX },
        { "rotation", t => t.LocalRotation = Quaternion.Identity, t => t.LocalRotation == Quaternion.Identity },
        { "scale", t => t.LocalScale = Vector3.One, t => t.LocalScale == Vector3.One },
        { "negative zero", t => t.LocalPosition = Position with { Z = -0f }, t => float.IsNegative(t.LocalPosition.Z) },
    };

    [Theory]
    [MemberData(nameof(SameValues))]
    public void Setting_the_value_held_leaves_the_version_and_the_childrens_matrices_alone(string name, Action<Transform> set)
    {
        // The runtime has to exist before Pair creates its objects.
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var (parent, child) = Pair();
        var parentVersion = parent.Version;
        var childVersion = child.Version;
        var before = child.LocalToWorld;

        set(parent);

        // Passing the name makes a failure say which row it was.
        Assert.True(parentVersion == parent.Version, name);
        Assert.Equal(childVersion, child.Version);
        Assert.Equal(before, child.LocalToWorld);
    }

    [Theory]
    [MemberData(nameof(OtherValues))]
    public void Setting_another_value_stores_it_and_moves_the_children(string name, Action<Transform> set, Func<Transform, bool> stored)
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var (parent, child) = Pair();
        var parentVersion = parent.Version;
        var childVersion = child.Version;

        set(parent);

        Assert.True(stored(parent), name);
        Assert.NotEqual(parentVersion, parent.Version);
        // The child's version moves although just the parent was set, which tells its readers that
        // their matrix is out of date.
        Assert.NotEqual(childVersion, child.Version);
        // Pair gives the child no rotation or scale, so its local matrix is a plain translation.
        var local = Matrix4x4.CreateTranslation(child.LocalPosition);
        Assert.Equal(local * parent.LocalToWorld, child.LocalToWorld);
    }

    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = Position;
        parent.LocalRotation = Turn;
        parent.LocalScale = Scale;
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 1, 0);
        // Fills the cache, so a setter that failed to reach the child would leave a stale matrix
        // to be caught.
        _ = child.LocalToWorld;
        return (parent, child);
    }
}
