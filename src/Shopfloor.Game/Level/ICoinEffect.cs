using System.Numerics;

namespace Shopfloor.Game.Level;

/// <summary>How a client's or the ship's payment reaches the coins: through the interface's coin effect.</summary>
public interface ICoinEffect
{
    void ApplyParticle(Vector3 position, int coins);
}
