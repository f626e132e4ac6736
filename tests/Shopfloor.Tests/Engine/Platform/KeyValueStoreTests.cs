/*
 * Runs the same read rules against the in-memory and the SQLite store, so that code using
 * IKeyValueStore can rely on either. Each theory receives a store's name from Stores and builds it
 * with Create. The store is disposed at the end of the test method, before the class disposes the
 * folder that holds its file.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Engine.Platform;

/// <summary>The read rules every store shares, checked on both implementations.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TestLog log = new();

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_key_returns_the_readers_default(string kind)
    {
        using var store = Create(kind);
        // Makes the store non-empty, so the defaults below come from the missing keys.
        store.SetInt("present", 5);

        Assert.Equal(1300, store.GetInt("coins", 1300));
        Assert.Equal(0.75f, store.GetFloat("musicVolume", 0.75f));
        Assert.Equal("Player", store.GetString("name", "Player"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Reading_a_key_as_another_type_returns_the_default(string kind)
    {
        using var store = Create(kind);
        store.SetInt("i", 7);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "text");

        // Values are not converted between types: even the int 7 read as a float gives the
        // default.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_rewritten_with_another_type_holds_only_the_new_type(string kind)
    {
        using var store = Create(kind);
        store.SetInt("k", 7);
        store.SetString("k", "seven");

        Assert.Equal("seven", store.GetString("k", ""));
        // Fails if the old int survives beside the new string, as it could with separate storage
        // for each type.
        Assert.Equal(-1, store.GetInt("k", -1));
    }

    /// <summary>
    /// Any name but "memory" opens SQLite, so a new entry in Stores needs its own branch here.
    /// </summary>
    private IKeyValueStore Create(string kind) =>
        kind == "memory" ? new MemoryKeyValueStore() : SqliteKeyValueStore.Open(folder.Path, log.Logger);
}
