using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Keys;

internal static class StoreAccess
{
    public static IKeyValueStore Store => GameServices.Current.Store;
}
