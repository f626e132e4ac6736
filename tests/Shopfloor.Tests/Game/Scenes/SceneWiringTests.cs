using System.Reflection;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Supply;

namespace Shopfloor.Tests.Game.Scenes;

public sealed class SceneWiringTests
{
    private static void EveryPlaceOpen(IKeyValueStore store)
    {
        for (var i = 0; i < StoreLayout.PlaceCount; i++)
        {
            StoredKeys.RackOpen.Set(store, i, 1);
            StoredKeys.DropBaseOpen.Set(store, i, 1);
        }
    }

    private static string PathOf(Transform node) => node.Parent is null ? node.GameObject.Name : PathOf(node.Parent) + "/" + node.GameObject.Name;

    /// <summary>
    /// The fields a behaviour leaves unset: a non-nullable reference that is null, an empty array (the scene's arrays
    /// are read by index, or are the parts of a model), or a null entry in an array of non-nullable entries.
    /// </summary>
    private static void CollectUnset(Behaviour behaviour, NullabilityInfoContext nullability, List<string> unset)
    {
        foreach (var field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType) continue;
            var info = nullability.Create(field);
            var where = $"{behaviour.GetType().Name}.{field.Name} on {PathOf(behaviour.Transform)}";
            switch (field.GetValue(behaviour))
            {
                case null when info.ReadState == NullabilityState.NotNull:
                    unset.Add(where + " is null");
                    break;
                case Array { Length: 0 }:
                    unset.Add(where + " is empty");
                    break;
                case Array array when info.ElementType?.ReadState == NullabilityState.NotNull:
                    for (var i = 0; i < array.Length; i++)
                    {
                        if (array.GetValue(i) is null) unset.Add($"{where} has no entry {i}");
                    }
                    break;
            }
        }
    }

    [Fact]
    public void Every_behaviour_of_the_store_has_its_required_fields_set()
    {
        using var game = new GameHarness(EveryPlaceOpen);
        // Some behaviours take their references themselves when created or started: the open places' trucks, for one,
        // are switched on by their drop bases in the first frames.
        game.RunFor(1f);

        var behaviours = new List<Behaviour>();
        game.App.Runtime.ActiveScene.FindAll(behaviours);
        game.App.Runtime.PersistentScene.FindAll(behaviours);
        var nullability = new NullabilityInfoContext();
        var unset = new List<string>();
        foreach (var behaviour in behaviours) CollectUnset(behaviour, nullability, unset);

        Assert.Empty(unset);
        // The walk covers the whole store, the parts still switched off included.
        Assert.Single(behaviours.OfType<LevelManager>());
        Assert.Equal(10, behaviours.OfType<Truck>().Count());
        Assert.Contains(behaviours, b => !b.GameObject.ActiveInHierarchy);
    }
}
