/*
 * Assembles the store scene by handing one ordered table of build steps to SceneBuild.Run. The
 * steps share what they make through the SceneBuild they receive: UpgradesBuilder, for one, adds
 * the catalogue to the object of build.Level, so it must stay after the step that sets that level.
 * The upgrade screens come much later, as they need the interface and the player too.
 */
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Scenes.Store;

namespace Shopfloor.Game.Scenes;

/// <summary>"GamePlay": the store, built from the parts each subsystem owns.</summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>The parts in build order: each may use what the parts above it made.</summary>
    internal static readonly ScenePart[] Parts =
    {
        SoundSetup.Build,
        EnvironmentBuilder.Build,
        LevelBuilder.Build,
        RackBuilder.Build,
        DropBaseBuilder.Build,
        PlaceOpenerBuilder.Build,
        OpeningMomentBuilder.Build,
        StaffBuilder.Build,
        ClientPointsBuilder.Build,
        SupplyBuilder.BuildMachines,
        DustbinBuilder.Build,
        UpgradesBuilder.Build,
        GalleryBuilder.Build,
        HudBuilder.Build,
        CarriedItemsBuilder.Build,
        ShipBuilder.Build,
        ClientBuilder.Build,
        LevelBarBuilder.Build,
        StoreReportBuilder.Build,
        LevelUpMomentBuilder.Build,
        StaffPanelsBuilder.Build,
        CoinEffectBuilder.Build,
        PlayerBuilder.Build,
        ControlsHintBuilder.Build,
        DeliveryGuideBuilder.Build,
        UpgradeScreensBuilder.Build,
        NextGoalBuilder.Build,
        ShipNoticesBuilder.Build,
        WelcomeBackBuilder.Build,
        WaypointsBuilder.Build,
        InterfaceLayers.Build,
        CameraBuilder.Build,
        CutSceneBuilder.Build,
    };

    /// <summary>
    /// Unlike the home and consent scenes, this leaves KeysSteerFocus as the scene already has it.
    /// </summary>
    public static void Build(Scene scene) => SceneBuild.Run(scene, Parts);
}
