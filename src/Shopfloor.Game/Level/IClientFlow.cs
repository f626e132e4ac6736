namespace Shopfloor.Game.Level;

/// <summary>The clients coming to the store, as the level manager holds them: whether more come, and how many were served.</summary>
public interface IClientFlow
{
    bool generatingClients { get; set; }

    int totalServedClient { get; }
}
