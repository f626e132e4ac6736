using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Player;

/// <summary>
/// Thins the player's figure while it stands on a <see cref="FloorZone"/>: from the camera above and behind, the
/// body hides the middle of the circle or point it stands in, which is where its icon and its fill are.
/// </summary>
public sealed class ZoneSeeThrough : Behaviour
{
    /// <summary>How solid the figure is drawn over a zone: enough to see where it stands, clear enough to read the mark.</summary>
    public const float ThinnedOpacity = 0.55f;

    private const float FeetProbeRadius = 0.1f;
    private static readonly Vector3 FeetProbe = new(0f, 0.1f, 0f);

    public MeshRenderer[] figure = Array.Empty<MeshRenderer>();

    private readonly List<Collider> touching = new();
    private bool thinned;

    protected override void OnLateUpdate()
    {
        // Only a look: a run that nothing shows skips the query.
        if (!Runtime.Drawn) return;
        var onZone = StandsOnZone();
        if (onZone == thinned) return;
        thinned = onZone;
        var opacity = onZone ? ThinnedOpacity : 1f;
        for (var i = 0; i < figure.Length; i++) figure[i].Opacity = opacity;
    }

    private bool StandsOnZone()
    {
        var count = Runtime.Physics.OverlapSphere(Transform.Position + FeetProbe, FeetProbeRadius, touching);
        for (var i = 0; i < count; i++)
        {
            var other = touching[i];
            if (other.IsTrigger && other.GameObject.GetComponent<FloorZone>() is not null) return true;
        }
        return false;
    }
}
