using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Services;
using Shopfloor.Host;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests;

/// <summary>
/// The projects form layers, host → {Platform, Game} and Platform → Game → Engine, read from the compiled files: the
/// compiler keeps a reference to an assembly only when a type of it is named, so an engine that names a product
/// service or a game that names a desktop implementation fails here.
/// </summary>
public sealed class ProjectGraphTests
{
    private static readonly Dictionary<string, string> Locations = new()
    {
        ["Shopfloor.Engine"] = typeof(Runtime).Assembly.Location,
        ["Shopfloor.Game"] = typeof(GameApp).Assembly.Location,
        ["Shopfloor.Platform"] = typeof(SqliteKeyValueStore).Assembly.Location,
        ["Shopfloor"] = typeof(DesktopGame).Assembly.Location,
    };

    [Theory]
    [InlineData("Shopfloor.Engine", "")]
    [InlineData("Shopfloor.Game", "Shopfloor.Engine")]
    [InlineData("Shopfloor.Platform", "Shopfloor.Engine Shopfloor.Game")]
    [InlineData("Shopfloor", "Shopfloor.Engine Shopfloor.Game Shopfloor.Platform")]
    public void A_project_references_only_the_ones_below_it(string project, string below)
    {
        var allowed = below.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var ours = ReferencesOf(project).Where(name => name.StartsWith("Shopfloor", StringComparison.Ordinal));
        Assert.Empty(ours.Except(allowed));
    }

    [Fact]
    public void The_game_does_not_reference_the_platform_that_implements_it()
    {
        // The platform's own reference to the game is what this graph is for: it must be there, never the other way.
        Assert.Contains("Shopfloor.Game", ReferencesOf("Shopfloor.Platform"));
        Assert.DoesNotContain("Shopfloor.Platform", ReferencesOf("Shopfloor.Game"));
    }

    [Fact]
    public void The_product_services_live_in_the_game()
    {
        Type[] services =
        [
            typeof(IImagePicker), typeof(IStoreServices), typeof(ReviewFlow), typeof(INotificationScheduler),
            typeof(INotificationTray), typeof(IPlayerSave), typeof(AnalyticsLog), typeof(SimulatedRewardedVideoNetwork),
            typeof(ConnectivityProbe),
        ];
        Assert.All(services, service => Assert.Same(typeof(GameApp).Assembly, service.Assembly));
    }

    private static string[] ReferencesOf(string project)
    {
        using var stream = File.OpenRead(Locations[project]);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        return reader.AssemblyReferences.Select(handle => reader.GetString(reader.GetAssemblyReference(handle).Name)).ToArray();
    }
}
