namespace Shopfloor.Game.Level.Places;

/// <summary>
/// The ten place positions fall into three tiers (0–3, 4–6, 7–9), which are also the store's three sections.
/// Anything beyond the tenth place is priced out of reach.
/// </summary>
public static class PlaceTiers
{
    public const int BeyondLastPrice = 5000000;

    public static int Of(int index) => index < 4 ? 0 : index <= 6 ? 1 : index <= 9 ? 2 : -1;

    public static int Price(int index, int tier1, int tier2, int tier3) => Of(index) switch
    {
        0 => tier1,
        1 => tier2,
        2 => tier3,
        _ => BeyondLastPrice,
    };
}
