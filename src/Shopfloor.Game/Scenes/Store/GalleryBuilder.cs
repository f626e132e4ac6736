using System.Numerics;
using Shopfloor.Game.Content;
using Shopfloor.Game.Ui.Profile;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The picture manager. It must come before the interface: the level bar shows its picture as soon as it is
/// created, and the picture is read from the profile file when the manager is.
/// </summary>
internal static class GalleryBuilder
{
    public static void Build(SceneBuild build)
    {
        var gallery = Props.Node(null, "GalleryManager", Vector3.Zero).AddComponent<galaryManager>();
        gallery.Defultsprite = IconFactory.Get(UiIcon.Person);
        build.Gallery = gallery;
    }
}
